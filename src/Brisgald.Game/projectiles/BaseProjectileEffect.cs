using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Content;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>Something a projectile does to every enemy it damages. Holds no state, so kinds may share one.</summary>
public abstract class BaseProjectileEffect : DataAsset
{
    /// <summary>Applies the effect to <paramref name="enemy"/>, which the projectile has just damaged.</summary>
    public abstract void ApplyEffect(EnemyUnit enemy);
}
