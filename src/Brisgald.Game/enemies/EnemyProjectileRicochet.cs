using System.Numerics;
using Orvanta.Brisgald.Helpers;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// An enemy projectile that bounces off side walls instead of ending there: its speed is kept and the sideways
/// part of its velocity turned round. The ballista, the player or its lifetime end it, never a wall.
/// </summary>
public class EnemyProjectileRicochet : EnemyProjectile
{
    private static readonly Vector3 LeftWallNormal = new(1f, 0f, 0f);
    private static readonly Vector3 RightWallNormal = new(-1f, 0f, 0f);

    /// <summary>Set by a bounce, cleared when the projectile leaves a trigger: until then solid contacts are ignored.</summary>
    internal bool isIgnoreBluntCollisions;

    [Serialized]
    internal SphereCollider? _collider;

    /// <summary>The object of the last bounce: touching it again does nothing until the projectile is back in the pool.</summary>
    internal SceneObject? prevCollizion;

    /// <summary>The collider's radius in the world: its radius times the smallest part of its world scale.</summary>
    public float GetRadius()
    {
        if (!_collider.IsSet())
            throw new InvalidOperationException($"{this} has no sphere collider (_collider) set.");
        var s = _collider.Transform.LossyScale;
        return _collider.Radius * MathF.Min(MathF.Min(s.X, s.Y), s.Z);
    }

    /// <summary>Bounces off a side wall instead of ending there; the wall it last bounced off does not turn it again.</summary>
    protected override void BluntCollision(Collider other)
    {
        if (isIgnoreBluntCollisions)
            return;
        var wall = other.SceneObject;
        if (ReferenceEquals(wall, prevCollizion))
            return;
        if (!_collider.IsSet())
        {
            Log.Error($"{this} has no sphere collider (_collider): it cannot tell which side the wall is on, so it does not bounce.");
            return;
        }
        isIgnoreBluntCollisions = true;
        prevCollizion = wall;
        var p = other.ClosestPoint(_collider);
        var normal = p.X < Transform.Position.X ? LeftWallNormal : RightWallNormal;
        var rb = Body();
        rb.Velocity = Vector3.Reflect(rb.Velocity, normal);
    }

    /// <summary>Leaving a collider ends the bounce off it.</summary>
    protected override void OnTriggerExit(Collider other) => isIgnoreBluntCollisions = false;

    /// <summary>Forgets the last wall and any bounce in progress, then goes back to the pool.</summary>
    public override void ReturnToPool()
    {
        prevCollizion = null;
        // A bounce still in progress must not carry over: the next throw would pass through the first wall it meets.
        isIgnoreBluntCollisions = false;
        base.ReturnToPool();
    }
}
