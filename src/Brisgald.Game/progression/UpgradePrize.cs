namespace Orvanta.Brisgald.Progression;

/// <summary>A first-pass prize: its name as the reward window shows it, and the upgrade it gives one free level of.</summary>
public sealed record UpgradePrize(string Name, UpgradeKind Upgrade);
