namespace Orvanta.Brisgald.Dev;

/// <summary>The ballista's upgrades a campaign can buy, in the order a tie of price is settled: damage first.</summary>
public enum UpgradeKind
{
    /// <summary>More damage per hit.</summary>
    Damage,
    /// <summary>More health at the level's start.</summary>
    Health,
    /// <summary>A quicker reload.</summary>
    Reload,
}
