using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Plays the current level again, as a new attempt.</summary>
public class ReloadSceneButton : AbstractButton
{
    [Inject]
    internal LevelsController? levelsController;

    /// <summary>Restarts the current level as a new attempt.</summary>
    public override void OnButtonClick()
    {
        // During a pause, game time is still stopped here; PauseToggle restores the time scale
        // when it is destroyed or finds its window replaced.
        if (levelsController.IsSet())
            levelsController.RestartLevel();
        else
            Log.Error($"{this} has no level sequence (levelsController) to restart the level with.");
    }
}
