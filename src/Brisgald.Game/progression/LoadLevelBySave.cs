using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Progression;

/// <summary>The start-up's jump into play: loads the level after the last one completed (position 0 on a fresh install).</summary>
public class LoadLevelBySave : Component
{
    [Inject]
    internal ProgressionController? progressionController;

    [Inject]
    internal LevelsController? levelsController;

    protected override void Start()
    {
        if (!progressionController.IsSet())
        {
            Log.Error($"{this} has no progression (progressionController): no level is loaded.");
            return;
        }
        if (!levelsController.IsSet())
        {
            Log.Error($"{this} has no level sequence (levelsController): no level is loaded.");
            return;
        }
        levelsController.LoadLevel(progressionController.LastCompletedLevel + 1);
    }
}
