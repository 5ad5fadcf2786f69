namespace Orvanta.Brisgald.Dev;

/// <summary>How one autopiloted play of a level went.</summary>
public sealed record RunResult
{
    /// <summary>Whether the level was won.</summary>
    public bool Won { get; init; }

    /// <summary>Neither won nor lost within the time limit: cut off and counted as a loss.</summary>
    public bool Stalemate { get; init; }

    /// <summary>Stars earned; 0 unless won.</summary>
    public int Stars { get; init; }

    /// <summary>The ballista's health at the end.</summary>
    public int HealthLeft { get; init; }

    /// <summary>Game seconds from the level's first frame to its end (or the cut-off).</summary>
    public float Seconds { get; init; }

    /// <summary>Projectiles that left the nock.</summary>
    public int Throws { get; init; }

    /// <summary>Throws that struck an enemy, an enemy shot or a barrel.</summary>
    public int Hits { get; init; }

    /// <summary>Errors the game logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>The gold held at the end: what the level started with and what it paid.</summary>
    public int Gold { get; init; }

    /// <summary>The upgrades owned at the end, as the shop reads them back.</summary>
    public CampaignUpgrades Upgrades { get; init; }

    /// <summary>The projectile kinds the level offered, by identifier.</summary>
    public IReadOnlyList<string> KindsOffered { get; init; } = [];
}
