namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A target that takes over what happens when a sticking projectile ends its flight on one of its colliders.
/// It sits on that collider's own scene object.
/// </summary>
public interface IStuckable
{
    /// <summary>Deals with <paramref name="projectile"/>, which has just ended its flight on this target.</summary>
    void GetStuck(ProjectileStuckable projectile);
}
