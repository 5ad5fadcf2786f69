using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>A target that swallows sticking projectiles: it announces each one and sends it straight back to the pool.</summary>
public class StuckableDespawn : Component, IStuckable
{
    /// <summary>Raised with the projectile when it would stick here.</summary>
    public event Action<ProjectileStuckable> OnStuckImitation = static _ => { };

    /// <summary>Announces <paramref name="projectile"/> and sends it back to its pool.</summary>
    public void GetStuck(ProjectileStuckable projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        OnStuckImitation(projectile);
        var thrown = projectile.GetComponent<BaseProjectile>();
        if (thrown == null)
        {
            Log.Error($"{this}: {projectile} has no projectile (BaseProjectile) on its object to send back to the pool.");
            return;
        }
        thrown.ReturnToPool();
    }
}
