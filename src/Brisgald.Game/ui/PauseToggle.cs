using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Timing;
using ToolsAndMechanics.UserInterfaceManager;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Pauses the level through the pause window: Esc or the pause button opens it over the in-game window and stops
/// game time; Esc again or the resume button gives back the time scale that was in force and closes it. Only the
/// in-game window can be paused, so Esc does nothing over the end-of-level windows or while the tutorial is shown. The pause lasts only while
/// its window is shown and never outlives the level. The ambience goes quiet under the pause window (the world
/// stands still) and comes back with the play.
/// </summary>
public sealed class PauseToggle : Component
{
    [Inject]
    internal WindowsController? windowsController;

    /// <summary>The tutorial pauses the game itself and covers the windows; no pause starts over it.</summary>
    [Inject]
    internal TutorialController? tutorial;

    [Serialized]
    internal WindowData? pauseWindow;

    /// <summary>The window that resuming goes back to.</summary>
    [Serialized]
    internal WindowData? gameWindow;

    private float scaleBeforePause = 1f;

    /// <summary>True while the pause window is up and game time stands still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether a pause may start now: the in-game window is shown and no switch is under way.</summary>
    public bool CanPause =>
        !IsPaused && windowsController.IsSet() && !windowsController.IsSwitchPending && windowsController.CurrentWindow is GameWindow
        && !(tutorial.IsSet() && tutorial.IsShown);

    // The windows opened from the pause (the upgrades, the level map) keep it.
    private bool PauseWindowShown => windowsController.IsSet() && windowsController.CurrentWindow is PauseWindow or IKeepsPause;

    /// <summary>Ends a pause whose window was replaced, and toggles the pause on Esc.</summary>
    protected override void Update()
    {
        // Something else replaced the pause window (a level end): the pause goes with it.
        if (IsPaused && !PauseWindowShown)
            EndPause();
        if (!EngineInput.GetKeyDown(Key.Escape))
            return;
        if (IsPaused)
            Resume();
        else
            Pause();
    }

    /// <summary>Stops game time and opens the pause window over the in-game window; does nothing elsewhere.</summary>
    public void Pause() => Pause(pauseWindow);

    /// <summary>Stops game time and opens <paramref name="window"/> (one that keeps the pause) over the in-game window; does nothing elsewhere.</summary>
    public void Pause(WindowData? window)
    {
        if (!CanPause)
            return;
        if (window == null)
        {
            Log.Error($"{this} has no pause window (pauseWindow) to show.");
            return;
        }
        scaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        IsPaused = true;
        SceneObject.Host.GetModule<AudioModule>().Duck(SoundBus.Ambience, 0f);
        windowsController!.SetWindow(window, false);
        if (!PauseWindowShown)
            EndPause();
    }

    /// <summary>Gives back the time scale of before the pause and returns to the in-game window.</summary>
    public void Resume()
    {
        if (!IsPaused)
            return;
        EndPause();
        if (PauseWindowShown)
            windowsController!.SetWindow(gameWindow, true);
    }

    /// <summary>Gives back the time scale when the level goes while paused.</summary>
    protected override void OnDestroy()
    {
        if (IsPaused)
            EndPause();
    }

    private void EndPause()
    {
        IsPaused = false;
        Time.TimeScale = scaleBeforePause;
        SceneObject.Host.GetModule<AudioModule>().Duck(SoundBus.Ambience, 1f);
    }
}
