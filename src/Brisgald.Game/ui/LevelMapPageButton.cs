using Orvanta.Engine.Core;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Turns the level map a page back or on.</summary>
public sealed class LevelMapPageButton : AbstractButton
{
    [Serialized]
    internal LevelMapWindow? map;

    /// <summary>-1 for the page before, +1 for the page after.</summary>
    [Serialized]
    internal int step = 1;

    /// <summary>Turns the page.</summary>
    public override void OnButtonClick()
    {
        if (map.IsSet())
            map.ShowPage(map.Page + step);
    }
}
