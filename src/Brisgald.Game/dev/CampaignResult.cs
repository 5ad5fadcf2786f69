namespace Orvanta.Brisgald.Dev;

/// <summary>One campaign: a player of one skill going through the levels in order from one seed, until the end or a level given up.</summary>
public sealed record CampaignResult
{
    /// <summary>The profile's name.</summary>
    public required string Skill { get; init; }

    /// <summary>The campaign's seed.</summary>
    public int Seed { get; init; }

    /// <summary>Levels the campaign sets out to play.</summary>
    public int LevelCount { get; init; }

    /// <summary>The levels played, in order; the last is the one given up on unless the run was completed.</summary>
    public required IReadOnlyList<CampaignLevelResult> Levels { get; init; }

    /// <summary>Whether every level was won.</summary>
    public bool Completed => Levels.Count == LevelCount && Levels.All(l => l.Won);
}
