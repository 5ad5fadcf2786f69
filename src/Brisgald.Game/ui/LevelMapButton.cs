using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>The click of the in-game level field: pauses the level and shows the level map instead of the pause window.</summary>
public sealed class LevelMapButton : AbstractButton
{
    [Inject]
    internal PauseToggle? pause;

    [Serialized]
    internal WindowData? map;

    /// <summary>Pauses with the level map shown.</summary>
    public override void OnButtonClick()
    {
        if (pause.IsSet())
            pause.Pause(map);
        else
            Log.Error($"{this} has no pause (pause) to open the level map in.");
    }
}
