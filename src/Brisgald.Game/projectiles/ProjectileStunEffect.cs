using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>Stops the enemy for <see cref="duration"/> seconds; the enemy ignores 0 or less.</summary>
public class ProjectileStunEffect : BaseProjectileEffect
{
    [Serialized]
    internal float duration = 1f;

    /// <summary>Stuns <paramref name="enemy"/>.</summary>
    public override void ApplyEffect(EnemyUnit enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.Stun(duration);
    }
}
