namespace Orvanta.Brisgald.Dev;

/// <summary>One attempt of a campaign at a level: the level, which attempt it is, its seed, who plays and what they hold.</summary>
public sealed record CampaignAttempt(BalanceLevel Level, int Attempt, int Seed, AutopilotSkill Skill, int Gold, CampaignUpgrades Upgrades, float TimeLimit);
