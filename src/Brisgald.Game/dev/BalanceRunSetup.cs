namespace Orvanta.Brisgald.Dev;

/// <summary>How one play of a level starts besides its level and seed: who plays it, the gold held and the upgrades owned.</summary>
public sealed record BalanceRunSetup
{
    /// <summary>A fresh install played by the expert: no gold, no upgrades, nothing on sale.</summary>
    public static readonly BalanceRunSetup Default = new();

    /// <summary>How well the autopilot plays.</summary>
    public AutopilotSkill Skill { get; init; } = AutopilotSkill.Expert;

    /// <summary>The gold held at the level's start; null keeps what the save holds (none on a fresh install).</summary>
    public int? Gold { get; init; }

    /// <summary>The upgrades owned at the level's start, given to the game through <see cref="Shop"/>.</summary>
    public CampaignUpgrades Upgrades { get; init; }

    /// <summary>How the upgrades reach the game.</summary>
    public ICampaignShop Shop { get; init; } = NoCampaignShop.Instance;
}
