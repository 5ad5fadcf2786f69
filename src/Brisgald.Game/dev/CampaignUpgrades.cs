namespace Orvanta.Brisgald.Dev;

/// <summary>The upgrade levels a campaign's player owns (0 each at the start).</summary>
public readonly record struct CampaignUpgrades(int Reload, int Damage, int Health)
{
    /// <summary>Levels owned over all upgrades.</summary>
    public int Total => Reload + Damage + Health;

    /// <summary>The level owned of <paramref name="kind"/>.</summary>
    public int Level(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Damage => Damage,
        UpgradeKind.Health => Health,
        _ => Reload,
    };

    /// <summary>These upgrades with one more level of <paramref name="kind"/>.</summary>
    public CampaignUpgrades With(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Damage => this with { Damage = Damage + 1 },
        UpgradeKind.Health => this with { Health = Health + 1 },
        _ => this with { Reload = Reload + 1 },
    };
}
