/*
 * Forwards a click to the injected PauseToggle, which holds the pause state and decides whether a
 * pause may start.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Pauses the level, as Esc does.</summary>
public class PauseButton : AbstractButton
{
    [Inject]
    internal PauseToggle? pause;

    /// <summary>Pauses the level.</summary>
    public override void OnButtonClick()
    {
        // Pause checks CanPause first, so a click while already paused changes nothing.
        if (pause.IsSet())
            pause.Pause();
        else
            Log.Error($"{this} has no pause (pause) to start.");
    }
}
