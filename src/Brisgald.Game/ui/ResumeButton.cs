/*
 * Forwards a click to the injected PauseToggle, which restores the earlier time scale and the
 * ambience.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Ends the pause, as Esc does.</summary>
public class ResumeButton : AbstractButton
{
    [Inject]
    internal PauseToggle? pause;

    /// <summary>Ends the pause.</summary>
    public override void OnButtonClick()
    {
        // Resume returns early when nothing is paused, so a repeated click has no effect.
        if (pause.IsSet())
            pause.Resume();
        else
            Log.Error($"{this} has no pause (pause) to end.");
    }
}
