using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Projectiles;

public partial class ProjectileStuckable
{
    // The slide's state between frames, so that its kept body starts again on every throw without allocating.
    private EachFrame? slideBody;
    private bool slideStarting;
    private Transform? slideTarget;
    private Vector3 slidePoint;
    private Vector3 slideRel;
    private Vector3 slideWanted;
    private float slideSpeed;
    private float slideLeft;

    /// <summary>
    /// Slides at the flight speed until the collider touches the stuck point, which moves and turns with
    /// <paramref name="target"/>; the first step runs inside the call, while the flight velocity is still there.
    /// At a flight speed of 0 it never arrives: the projectile hangs where it is, without a stuck point, until its
    /// lifetime returns it to the pool. Without a target the point is fixed in the world.
    /// </summary>
    private EachFrame GetToPointAndStuck(Vector3 point, Transform? target)
    {
        slideStarting = true;
        slidePoint = point;
        slideTarget = target;
        return slideBody ??= new EachFrame(SlideStep);
    }

    private bool SlideStep() => slideTarget != null ? SlideToTargetStep(slideTarget) : SlideToPointStep();

    private bool SlideToTargetStep(Transform target)
    {
        if (slideStarting)
        {
            slideStarting = false;
            slideRel = Vector3.Transform(slidePoint - target.Position, Quaternion.Inverse(target.Rotation));
            slideSpeed = TakeFlightSpeed();
            slideWanted = Wanted(slideRel, target, out _);
            slideLeft = Vector3.Distance(slideWanted, Transform.Position);
            return slideLeft > epsilon || StickOnTarget(target);
        }
        slideWanted = Wanted(slideRel, target, out _);
        var position = Transform.Position;
        float d = Vector3.Distance(slideWanted, position);
        float s = Time.DeltaTime * slideSpeed;
        if (d <= s)
            return StickOnTarget(target);
        Transform.Position = position + s * Vector3.Normalize(slideWanted - position);
        slideLeft = d - s;
        return slideLeft > epsilon || StickOnTarget(target);
    }

    /// <summary>Arrived: stands where the collider touches the stuck point and sticks there; ends the slide.</summary>
    private bool StickOnTarget(Transform target)
    {
        Transform.Position = slideWanted;
        Wanted(slideRel, target, out var stuckNow);
        slideTarget = null;
        GetStuckToPoint(stuckNow, target);
        return false;
    }

    /// <summary>Slides until the collider touches the fixed world point; at rest it never arrives.</summary>
    private bool SlideToPointStep()
    {
        var delta = slidePoint - OwnCollider().ClosestPoint(slidePoint);
        float d = delta.Length();
        if (slideStarting)
        {
            slideStarting = false;
            slideSpeed = TakeFlightSpeed();
            return d > epsilon || StickAtPoint();
        }
        float s = Time.DeltaTime * slideSpeed;
        if (d <= s)
        {
            Transform.Position += delta;
            return StickAtPoint();
        }
        Transform.Position += s * Vector3.Normalize(delta);
        return d - s > epsilon || StickAtPoint();
    }

    private bool StickAtPoint()
    {
        GetStuckToPoint(slidePoint, null);
        return false;
    }

    /// <summary>The flight speed of the body the collider is attached to; the body turns kinematic for the slide.</summary>
    private float TakeFlightSpeed()
    {
        var rb = OwnCollider().AttachedRigidbody;
        if (rb == null)
            return 0f;
        float speed = rb.Velocity.Length();
        rb.IsKinematic = true;
        return speed;
    }

    /// <summary>Where the projectile must stand for its collider to touch the moving stuck point F (returned too).</summary>
    private Vector3 Wanted(Vector3 rel, Transform target, out Vector3 stuckPoint)
    {
        stuckPoint = target.Position + Vector3.Transform(rel, target.Rotation);
        var position = Transform.Position;
        return stuckPoint + (position - OwnCollider().ClosestPoint(stuckPoint));
    }
}
