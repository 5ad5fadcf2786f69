using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A target that makes a sticking projectile stick into one of its limb colliders instead: the one that a short
/// ray along the flight meets first, else the nearest. It may tear that limb off, and the projectile goes with it.
/// </summary>
public class StuckableRedirector : Component, IStuckable
{
    [Serialized]
    internal bool isRippingLimbs;

    /// <summary>The limb colliders that sticking is redirected to.</summary>
    [Serialized]
    internal List<Collider> colliders = new();

    [Serialized]
    internal EnemyExplosion? dismemberable;

    /// <summary>Moves <paramref name="projectile"/> into the chosen limb and sticks it there, tearing the limb off when set to; with no limb it sticks where it is.</summary>
    public void GetStuck(ProjectileStuckable projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        var own = projectile.Collider
            ?? throw new InvalidOperationException($"{this}: {projectile} has no collider (_collider) to stick with.");
        var chosen = ChooseByRay(own, out var point) ?? ChooseNearest(own, out point);
        if (chosen == null)
        {
            // No limb to go to: stick where it is and follow this target.
            projectile.GetStuckToPoint(own.ClosestPoint(Transform.Position), Transform);
            return;
        }
        projectile.MoveToAndStuck(point, chosen.Transform);
        // The slide has taken its stuck point in the limb's frame already, so it follows the torn-off limb.
        if (isRippingLimbs && dismemberable.IsSet())
            dismemberable.RipLimb(chosen.SceneObject, true);
    }

    /// <summary>
    /// A one-unit ray along the flight from the projectile's side facing each active limb; the nearest hit wins,
    /// the earlier limb on a tie. A projectile at rest casts no ray.
    /// </summary>
    private Collider? ChooseByRay(Collider own, out Vector3 point)
    {
        point = default;
        var body = own.AttachedRigidbody;
        var dir = body != null ? Mathx.SafeNormalize(body.Velocity) : Vector3.Zero;
        float length = dir.Length();
        Collider? kept = null;
        float keptDistance = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsSet() || !c.SceneObject.ActiveInHierarchy)
                continue;
            var origin = own.ClosestPoint(c);
            if (!c.Raycast(new Ray(origin, dir), out var hit, length))
                continue;
            if (kept == null || hit.Distance < keptDistance)
            {
                kept = c;
                keptDistance = hit.Distance;
                point = hit.Point;
            }
        }
        return kept;
    }

    /// <summary>The limb nearest the projectile, active or not (the earlier on a tie), and its point facing it.</summary>
    private Collider? ChooseNearest(Collider own, out Vector3 point)
    {
        point = default;
        Collider? best = null;
        float bestDistance = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsSet())
                continue;
            float d = own.DistanceBetweenSqr(c);
            if (best == null || d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        if (best != null)
            point = best.ClosestPoint(own);
        return best;
    }
}
