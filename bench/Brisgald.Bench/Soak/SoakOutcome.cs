namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>How one visit of a level ended: the game's own flow took it on in each case.</summary>
public enum SoakOutcome
{
    /// <summary>Still being played when the soak stopped.</summary>
    Open,

    /// <summary>Won; the win window's button loaded the next level.</summary>
    Won,

    /// <summary>The ballista fell; the lose window's button played the level again.</summary>
    Lost,

    /// <summary>The restart button of the pause window played the level again.</summary>
    Restarted,
}
