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
        levelsController.LoadLevel(NextPosition(progressionController.LastCompletedLevel));
    }

    /// <summary>
    /// The position after <paramref name="lastCompleted"/>. A save edited or damaged into a level before -1, or
    /// so far on that the next number would not fit, still starts play: at the first level, or at the last one
    /// whose number can be shown.
    /// </summary>
    internal int NextPosition(int lastCompleted)
    {
        if (lastCompleted < -1)
        {
            Log.Warning($"{this}: the save's last completed level {lastCompleted} is before the first; play starts at the first level.");
            return 0;
        }
        if (lastCompleted >= int.MaxValue - 1)
        {
            Log.Warning($"{this}: the save's last completed level {lastCompleted} is past the last one that can be counted; play goes on at {int.MaxValue - 1}.");
            return int.MaxValue - 1;
        }
        return lastCompleted + 1;
    }
}
