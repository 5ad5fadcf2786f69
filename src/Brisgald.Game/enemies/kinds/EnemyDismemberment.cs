namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>How an enemy's body comes apart.</summary>
public enum EnemyDismemberment
{
    /// <summary>It does not: the body just goes.</summary>
    None = 0,

    /// <summary>It bursts into its parts on death.</summary>
    Burst = 1,

    /// <summary>It bursts on death, and a projectile stuck in an arm tears that arm off while it lives.</summary>
    TearArms = 2,
}
