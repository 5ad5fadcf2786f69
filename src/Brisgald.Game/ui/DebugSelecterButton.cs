using Orvanta.Engine.Core;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>The click of the level field: asks the field to open its level picker (which it does only where allowed).</summary>
public class DebugSelecterButton : AbstractButton
{
    [Serialized]
    internal CurrentLevelField? field;

    /// <summary>Asks the level field to open its level picker.</summary>
    public override void OnButtonClick()
    {
        if (field.IsSet())
            field.CallDebugSelecter();
    }
}
