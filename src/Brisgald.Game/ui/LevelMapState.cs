namespace Orvanta.Brisgald.UI;

/// <summary>How a level stands on the level map.</summary>
public enum LevelMapState
{
    /// <summary>Won before: it shows its best stars and plays again.</summary>
    Completed,

    /// <summary>The first level not yet completed: the one to play next.</summary>
    Next,

    /// <summary>Not reached yet.</summary>
    Locked,
}
