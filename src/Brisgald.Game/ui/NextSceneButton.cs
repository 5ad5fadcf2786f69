using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Loads the next level of the sequence.</summary>
public class NextSceneButton : AbstractButton
{
    [Inject]
    internal LevelsController? levelsController;

    /// <summary>Loads the next level of the sequence.</summary>
    public override void OnButtonClick()
    {
        // Without a controller the click only logs an error.
        if (levelsController.IsSet())
            levelsController.NextLevel();
        else
            Log.Error($"{this} has no level sequence (levelsController) to go on with.");
    }
}
