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

    /// <summary>Loads the position after the last completed level through the level sequence.</summary>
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
        levelsController.LoadLevel(NextPosition(progressionController.LastCompletedLevel, levelsController.MaxPosition));
    }

    /// <summary>
    /// The position after <paramref name="lastCompleted"/>. A save edited or damaged into a level before -1, or
    /// further on than a run can reach, still starts play: at the first level, or at the last reachable one.
    /// </summary>
    internal int NextPosition(int lastCompleted, int maxPosition)
    {
        if (lastCompleted < -1)
        {
            Log.Warning($"{this}: the save's last completed level {lastCompleted} is before the first; play starts at the first level.");
            return 0;
        }
        if (lastCompleted >= maxPosition)
        {
            Log.Warning($"{this}: the save's last completed level {lastCompleted} is past the last one a run can reach; play goes on at {maxPosition}.");
            return maxPosition;
        }
        return lastCompleted + 1;
    }
}
