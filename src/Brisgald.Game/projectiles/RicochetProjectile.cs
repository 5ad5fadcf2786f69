using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Routines;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// The bouncing kind: it flies and hits like every projectile and passes through enemies while its durability
/// lasts, but where a plain one stops on a solid obstacle it mirrors its flight velocity about the obstacle's
/// surface and spins on. Every bounce restores the speed of the throw, so it never slows down; its durability and
/// its lifetime end it, and each obstacle collider turns it at most once per throw.
/// </summary>
public class RicochetProjectile : BaseProjectile
{
    private const float StillSqr = 1e-10f;

    /// <summary>The flight velocity that bounces mirror: taken shortly after the throw, then replaced at every bounce.</summary>
    internal Vector3 velocity;

    /// <summary>The object bounced off last; cleared at every throw.</summary>
    internal SceneObject? prevCollizion;

    /// <summary>Spin given at the throw and at each bounce, as a change of angular velocity in radians per second.</summary>
    [Serialized]
    internal float rotationTorq = 10f;

    private Routine? velocityRoutine;
    private bool velocityTaken;

    // Kept across throws: a pooled projectile is thrown again and again.
    private EachFrame? velocityBody;
    private bool velocityFirstLook;

    /// <summary>Throws like every projectile, forgetting the last obstacle, taking the throw's speed afresh and spinning.</summary>
    public override void Throw(float ballistaForce, float input)
    {
        prevCollizion = null;
        velocityTaken = false;
        StopRoutine(velocityRoutine);
        velocityRoutine = StartRoutine(GetVelocity());
        base.Throw(ballistaForce, input);
        Spin(Transform.Right);
    }

    /// <summary>The bounce off <paramref name="collider"/>: mirrors the stored velocity about the surface ahead and flies on.</summary>
    protected override void BluntCollision(Collider collider)
    {
        var obstacle = collider.SceneObject;
        if (ReferenceEquals(obstacle, prevCollizion))
            return;
        prevCollizion = obstacle;
        var rb = body;
        if (!rb.IsSet() || !rb.IsInWorld)
            return;
        if (!velocityTaken)
        {
            // Bounced before the first look after the throw (the obstacle was within the first step): mirror this
            // throw's own launch velocity, not what an earlier flight left here.
            TakeVelocity(rb);
        }
        var current = rb.Velocity;
        bool hit = false;
        RaycastHit info = default;
        if (current.LengthSquared() >= StillSqr)
            hit = rb.SweepTest(current, out info);
        velocity = RicochetPath.Reflect(velocity, hit, info);
        rb.Velocity = velocity;
        Spin(Mathx.SafeNormalize(velocity));
    }

    /// <summary>Adds <see cref="rotationTorq"/> of angular velocity about the world axis <paramref name="axis"/>, whatever the mass.</summary>
    private void Spin(Vector3 axis)
    {
        var rb = body;
        if (rb.IsSet() && axis != Vector3.Zero)
            rb.AddTorque(axis * rotationTorq, ForceMode.VelocityChange);
    }

    /// <summary>The look for the flight velocity, readied to start.</summary>
    private EachFrame GetVelocity()
    {
        velocityFirstLook = true;
        return velocityBody ??= new EachFrame(VelocityStep);
    }

    /// <summary>Takes the flight velocity at the first look after the throw's frame that finds the body moving.</summary>
    private bool VelocityStep()
    {
        // Not inside the throw: the body still rides the nock then, and its velocity is the ballista's.
        if (velocityFirstLook)
        {
            velocityFirstLook = false;
            return true;
        }
        if (!body.IsSet() || body.Velocity.LengthSquared() < StillSqr)
            return true;
        velocityRoutine = null;
        TakeVelocity(body);
        return false;
    }

    private void TakeVelocity(Rigidbody rb)
    {
        velocity = rb.Velocity;
        velocityTaken = true;
        if (velocityRoutine != null)
        {
            StopRoutine(velocityRoutine);
            velocityRoutine = null;
        }
    }
}
