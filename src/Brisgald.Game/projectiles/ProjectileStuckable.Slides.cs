using System.Collections;
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Projectiles;

public partial class ProjectileStuckable
{
    /// <summary>
    /// Slides at the flight speed until the collider touches the stuck point, which moves and turns with
    /// <paramref name="target"/>; the first step runs inside the call, while the flight velocity is still there.
    /// At a flight speed of 0 it never arrives: the projectile hangs where it is, without a stuck point, until its
    /// lifetime returns it to the pool.
    /// </summary>
    private IEnumerator GetToPointAndStuck(Vector3 point, Transform target)
    {
        var rel = Vector3.Transform(point - target.Position, Quaternion.Inverse(target.Rotation));
        float speed = TakeFlightSpeed();
        var wanted = Wanted(rel, target, out _);
        float d = Vector3.Distance(wanted, Transform.Position);
        while (d > epsilon)
        {
            yield return null;
            wanted = Wanted(rel, target, out _);
            var position = Transform.Position;
            d = Vector3.Distance(wanted, position);
            float s = Time.DeltaTime * speed;
            if (d <= s)
                break;
            Transform.Position = position + s * Vector3.Normalize(wanted - position);
            d -= s;
        }
        Transform.Position = wanted;
        Wanted(rel, target, out var stuckNow);
        GetStuckToPoint(stuckNow, target);
    }

    /// <summary>Slides until the collider touches the fixed world point <paramref name="point"/>; at rest it never arrives.</summary>
    private IEnumerator GetToPointAndStuck(Vector3 point)
    {
        float speed = TakeFlightSpeed();
        var delta = point - OwnCollider().ClosestPoint(point);
        float d = delta.Length();
        while (d > epsilon)
        {
            yield return null;
            delta = point - OwnCollider().ClosestPoint(point);
            d = delta.Length();
            float s = Time.DeltaTime * speed;
            if (d <= s)
            {
                Transform.Position += delta;
                break;
            }
            Transform.Position += s * Vector3.Normalize(delta);
            d -= s;
        }
        GetStuckToPoint(point, null);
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
