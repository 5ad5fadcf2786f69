namespace Orvanta.Brisgald.Dev;

/// <summary>What a campaign plays: the levels in order, who plays them, how often a lost level is tried, and where upgrades are bought.</summary>
public sealed record CampaignSetup
{
    /// <summary>The levels in the order played.</summary>
    public required IReadOnlyList<BalanceLevel> Levels { get; init; }

    /// <summary>How well the autopilot plays.</summary>
    public AutopilotSkill Skill { get; init; } = AutopilotSkill.Expert;

    /// <summary>Attempts at a level before the campaign gives up there, as a player would stop playing.</summary>
    public int MaxAttempts { get; init; } = BalanceOptions.DefaultAttempts;

    /// <summary>Game seconds after which an attempt that has not ended is cut off and counted as lost.</summary>
    public float TimeLimit { get; init; } = 600f;

    /// <summary>Where upgrades are bought; by default nothing is on sale.</summary>
    public ICampaignShop Shop { get; init; } = NoCampaignShop.Instance;
}
