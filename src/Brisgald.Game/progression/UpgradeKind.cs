namespace Orvanta.Brisgald.Progression;

/// <summary>What the ballista can be upgraded in; each is one field of <see cref="BallistaUpgrades"/>.</summary>
public enum UpgradeKind
{
    /// <summary>A shorter wait before the next projectile is on the nock.</summary>
    Reload,

    /// <summary>More damage dealt to enemies by every blow the ballista deals.</summary>
    Damage,

    /// <summary>A higher maximum health of the ballista.</summary>
    Health,
}
