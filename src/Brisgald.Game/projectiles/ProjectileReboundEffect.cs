using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>Knocks the enemy back, then stuns it.</summary>
public class ProjectileReboundEffect : BaseProjectileEffect
{
    [Serialized]
    internal float reboundStrength = 0.5f;

    [Serialized]
    internal float reboundTime = 0.2f;

    [Serialized]
    internal float stunAfterReboundTime = 0.3f;

    /// <summary>Knocks <paramref name="enemy"/> back, then stuns it.</summary>
    public override void ApplyEffect(EnemyUnit enemy)
    {
        // A null enemy throws here, before any rebound starts.
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.Rebound(reboundStrength, reboundTime, stunAfterReboundTime);
    }
}
