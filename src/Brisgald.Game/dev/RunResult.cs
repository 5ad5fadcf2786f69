namespace Orvanta.Brisgald.Dev;

/// <summary>How one autopiloted play of a level went.</summary>
public sealed record RunResult
{
    public bool Won { get; init; }

    /// <summary>Neither won nor lost within the time limit: cut off and counted as a loss.</summary>
    public bool Stalemate { get; init; }

    public int Stars { get; init; }

    public int HealthLeft { get; init; }

    /// <summary>Game seconds from the level's first frame to its end (or the cut-off).</summary>
    public float Seconds { get; init; }

    public int Throws { get; init; }

    public int Hits { get; init; }

    /// <summary>Errors the game logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>The projectile kinds the level offered, by identifier.</summary>
    public IReadOnlyList<string> KindsOffered { get; init; } = [];
}
