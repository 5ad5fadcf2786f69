using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvanta.Engine.Physics;

public sealed partial class Rigidbody
{
    // Forces and accelerations act over the next step; impulses and velocity changes act at once.
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 pendingAcceleration;
    private Vector3 pendingAngularAcceleration;
    private bool hasPending;
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector3 movePosition;
    private Quaternion moveRotation;

    private bool CanTakeForces => Body != null && !isKinematic;

    /// <summary>
    /// Adds a force in world axes, applied at the next step: a force or acceleration over the step, an impulse or
    /// velocity change at once. Ignored on a kinematic body or one not in the world.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="force"/> is not finite.</exception>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (QueuedOrIgnored(force, mode, nameof(force), ref pendingForce, ref pendingAcceleration))
            return;
        Body!.Body.ApplyImpulse((JVector)(mode == ForceMode.VelocityChange ? force * mass : force));
    }

    /// <summary>A torque in world axes; <see cref="ForceMode.VelocityChange"/> adds to the angular velocity directly.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (QueuedOrIgnored(torque, mode, nameof(torque), ref pendingTorque, ref pendingAngularAcceleration))
            return;
        if (mode == ForceMode.Impulse)
            AddAngularImpulse(torque);
        else
            Body!.Body.AngularVelocity = Body.Body.AngularVelocity + (JVector)torque;
    }

    /// <summary>
    /// Checks <paramref name="amount"/> and adds a <see cref="ForceMode.Force"/> or <see cref="ForceMode.Acceleration"/>
    /// to its pending sum for the next step. False leaves an impulse or velocity change for the caller to apply at once;
    /// true means it is queued, or that the body takes no forces.
    /// </summary>
    private bool QueuedOrIgnored(Vector3 amount, ForceMode mode, string name, ref Vector3 force, ref Vector3 acceleration)
    {
        PhysicsChecks.Finite(amount, name);
        if (!CanTakeForces)
            return true;
        switch (mode)
        {
            case ForceMode.Force:
                force += amount;
                break;
            case ForceMode.Acceleration:
                acceleration += amount;
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                return false;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
        hasPending = true;
        return true;
    }

    /// <summary>A force at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsChecks.Finite(position, nameof(position));
        var arm = position - Position;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the force acts at the point of the body's colliders nearest
    /// the centre, away from the centre, falling off linearly to zero at <paramref name="explosionRadius"/>
    /// (a radius of 0 gives the full force at any distance). <paramref name="upwardsModifier"/> lowers the
    /// apparent centre by that much, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce))
            throw new ArgumentOutOfRangeException(nameof(explosionForce), explosionForce, "The force must be finite.");
        if (!(explosionRadius >= 0f))
            throw new ArgumentOutOfRangeException(nameof(explosionRadius), explosionRadius, "The radius must be zero or more.");
        PhysicsChecks.Finite(explosionPosition, nameof(explosionPosition));
        if (!CanTakeForces)
            return;

        var at = ClosestSurfacePoint(explosionPosition);
        float distance = Vector3.Distance(at, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
            return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var apparentCentre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = at - apparentCentre;
        if (dir.LengthSquared() < 1e-12f)
            dir = Position - apparentCentre;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), at, mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step (a kinematic one sweeps there and pushes).</summary>
    public void MovePosition(Vector3 position)
    {
        PhysicsChecks.Finite(position, nameof(position));
        movePosition = position;
        hasMovePosition = true;
        if (Body != null)
            Body.PendingMove = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> (normalised) during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
        if (Body != null)
            Body.PendingMove = true;
    }

    internal bool TakeMove(ref Vector3 position, ref Quaternion rotation)
    {
        bool any = hasMovePosition || hasMoveRotation;
        if (hasMovePosition)
            position = movePosition;
        if (hasMoveRotation)
            rotation = moveRotation;
        hasMovePosition = hasMoveRotation = false;
        return any;
    }

    internal bool HasMove => hasMovePosition || hasMoveRotation;

    /// <summary>Turns the step's accumulated forces into velocity changes.</summary>
    internal void ApplyPending(float step)
    {
        if (!hasPending || Body == null)
            return;
        var body = Body.Body;
        var linear = (pendingForce + pendingAcceleration * mass) * step;
        if (linear != Vector3.Zero)
            body.ApplyImpulse((JVector)linear);
        if (pendingTorque != Vector3.Zero)
            AddAngularImpulse(pendingTorque * step);
        if (pendingAngularAcceleration != Vector3.Zero)
            body.AngularVelocity = body.AngularVelocity + (JVector)(pendingAngularAcceleration * step);
        ClearPending();
    }

    internal void ClearPending()
    {
        pendingForce = pendingTorque = pendingAcceleration = pendingAngularAcceleration = Vector3.Zero;
        hasPending = false;
    }

    private void AddAngularImpulse(Vector3 impulse)
    {
        var body = Body!.Body;
        ref RigidBodyData data = ref body.Data;
        JVector l = impulse;
        var dw = JVector.Transform(l, data.InverseInertiaWorld);
        body.AngularVelocity = body.AngularVelocity + dw;
        body.SetActivationState(true);
    }

    private Vector3 ClosestSurfacePoint(Vector3 point)
    {
        var shapes = Body!.Shapes;
        if (shapes.Count == 0)
            return Position;
        Vector3 best = Position;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < shapes.Count; i++)
        {
            var p = shapes[i].Collider.ClosestPoint(point);
            float d = Vector3.DistanceSquared(p, point);
            if (d < bestSq)
            {
                bestSq = d;
                best = p;
            }
        }
        return best;
    }
}
