namespace Orvanta.Brisgald.Dev;

/// <summary>One campaign to play: who plays and from which seed.</summary>
public readonly record struct CampaignJob(AutopilotSkill Skill, int Seed);
