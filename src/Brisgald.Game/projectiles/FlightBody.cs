using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// What of a projectile's body its flight depends on: whether gravity pulls it, its drag, the size and place of its
/// collider (a sphere, or a capsule along the throw), how long it flies and how it grows with distance.
/// </summary>
public readonly struct FlightBody
{
    private FlightBody(bool falls, float drag, float radius, Vector3 center, float halfSegment, float lifeTime, Curve? growth)
    {
        Falls = falls;
        Drag = drag;
        Radius = radius;
        Center = center;
        HalfSegment = halfSegment;
        LifeTime = lifeTime;
        Growth = growth;
    }

    /// <summary>Whether gravity pulls it once thrown.</summary>
    public bool Falls { get; }

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; }

    /// <summary>The collider's radius, world units at scale 1.</summary>
    public float Radius { get; }

    /// <summary>The collider's centre on the projectile, in its own axes.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the length of a capsule's inner segment along the projectile's forward axis; 0 for a sphere.</summary>
    public float HalfSegment { get; }

    /// <summary>Seconds a throw flies before it goes back to the pool.</summary>
    public float LifeTime { get; }

    /// <summary>Its scale by (distance to the camera ÷ distance at the throw) in flight; null: it keeps its size.</summary>
    public Curve? Growth { get; }

    /// <summary>Whether a body was found: false for an object without a rigid body and collider.</summary>
    public bool IsValid => Radius > 0f;

    /// <summary>
    /// Reads the body of <paramref name="projectile"/> (a loaded projectile or a kind's template): its rigid body,
    /// its own first collider, its kind's lifetime and its distance rescaler.
    /// </summary>
    public static FlightBody Of(SceneObject projectile)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        var body = projectile.GetComponent<Rigidbody>();
        var collider = projectile.GetComponent<Collider>();
        if (body == null || collider == null)
            return default;
        float radius = 0f, halfSegment = 0f;
        if (collider is SphereCollider sphere)
        {
            radius = sphere.Radius;
        }
        else if (collider is CapsuleCollider capsule)
        {
            radius = capsule.Radius;
            // Only a capsule along the throw (z) keeps its ends ahead of and behind the centre; any other lies across it.
            if (capsule.Direction == 2)
                halfSegment = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
        }
        else if (collider is BoxCollider box)
        {
            radius = MathF.Min(box.Size.X, box.Size.Y) * 0.5f;
            halfSegment = MathF.Max(0f, box.Size.Z * 0.5f - radius);
        }
        var data = projectile.GetComponent<BaseProjectile>()?.projectileData;
        var rescaler = projectile.GetComponent<ProjectileDistanceRescaler>();
        return new FlightBody(body.UseGravity, body.Drag, radius, collider.Center, halfSegment,
            data != null ? data.LifeTime : 0f, rescaler != null ? rescaler.scaleByDistRelative : null);
    }
}
