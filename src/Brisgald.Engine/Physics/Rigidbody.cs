using System.Numerics;
using Jitter2.Dynamics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>
/// Puts its object under physics: dynamic bodies move by forces and write their pose to the transform after
/// each step; kinematic bodies follow their transform (or <see cref="MovePosition"/>) and push dynamic ones.
/// The colliders on this object and its descendants (down to the next rigidbody) are its shapes.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [Serialized, ValidRange(0, AboveMin = true)] private float mass = 1f;
    [Serialized, ValidRange(0)] private float drag;
    [Serialized, ValidRange(0)] private float angularDrag = 0.05f;
    [Serialized] private bool useGravity = true;
    [Serialized] private bool isKinematic;
    [Serialized] private RigidbodyConstraints constraints;
    [Serialized] private CollisionDetectionMode collisionDetection;
    [Serialized, ValidRange(0)] private float friction = 0.2f;
    [Serialized, ValidRange(0, 1)] private float restitution;

    internal PhysicsBody? Body;

    /// <summary>The body while the rigidbody is out of the world, kept so that coming back makes none anew.</summary>
    internal PhysicsBody? KeptBody;
    private float dampingStep = -1f;

    /// <summary>Mass in kilograms; 1 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number above 0.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            mass = PhysicsChecks.Positive(value, nameof(Mass));
            ApplyMass();
        }
    }

    /// <summary>Linear drag: the velocity loses drag × step time of itself every step.</summary>
    public float Drag
    {
        get => drag;
        set => SetDrag(ref drag, value, nameof(Drag));
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for the spin; 0.05 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float AngularDrag
    {
        get => angularDrag;
        set => SetDrag(ref angularDrag, value, nameof(AngularDrag));
    }

    /// <summary>Whether gravity pulls the body; true by default.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
                Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body != null)
                PhysicsWorld.ApplyMotionType(this);
        }
    }

    /// <summary>The world axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null)
                Body.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Freezes or frees all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>When the body uses continuous collision detection; automatic by default.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set => collisionDetection = value;
    }

    /// <summary>Friction coefficient of the body's shapes, 0 (none) and up; 0.2 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Friction
    {
        get => friction;
        set
        {
            friction = PhysicsChecks.NonNegative(value, nameof(Friction));
            if (Body != null)
                Body.Body.Friction = value;
        }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(Restitution), value, "Restitution is 0..1.");
            restitution = value;
            if (Body != null)
                Body.Body.Restitution = value;
        }
    }

    /// <summary>World velocity. Setting it on a kinematic body has no effect: its transform's motion decides.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Body.Velocity : Vector3.Zero;
        set
        {
            PhysicsChecks.Finite(value, nameof(Velocity));
            if (CanTakeForces)
                Body!.Body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second about the vector's axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Body.AngularVelocity : Vector3.Zero;
        set
        {
            PhysicsChecks.Finite(value, nameof(AngularVelocity));
            if (CanTakeForces)
                Body!.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose in the world (its transform's after each step).</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Body.Position : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation in the world; setting it sets the transform's.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? Body.Body.Orientation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The body's origin, which the world treats as its centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Position;

    /// <summary>Whether the body is in the world: enabled on an active object.</summary>
    public bool IsInWorld => Body != null;

    /// <summary>Whether the body is in the world and asleep (at rest, not simulated until woken).</summary>
    public bool IsSleeping => Body != null && !Body.Body.IsActive && !Body.Waking;

    /// <summary>Stops the body and sends it to sleep at the next step; contacts, forces or WakeUp wake it.</summary>
    public void Sleep()
    {
        if (Body == null || isKinematic)
            return;
        Body.Body.Velocity = Jitter2.LinearMath.JVector.Zero;
        Body.Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        Body.Body.SetActivationState(false);
        Body.Waking = false;
    }

    /// <summary>Wakes a sleeping body; nothing when it is awake or not in the world.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Puts the body into the world with its colliders as shapes.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<PhysicsWorld>().AddRigidbody(this);

    /// <summary>
    /// Drops pending forces and moves and takes the body out of the world, keeping it for the next enable;
    /// colliders that stay enabled become static.
    /// </summary>
    protected internal override void OnDisable()
    {
        ClearPending();
        SceneObject.Host.FindModule<PhysicsWorld>()?.RemoveRigidbody(this);
    }

    /// <summary>Frees the body kept for the next enable.</summary>
    protected internal override void OnDestroy() => SceneObject.Host.FindModule<PhysicsWorld>()?.ReleaseKeptBody(this);

    internal PhysicsWorld Owner() => SceneObject.Host.GetModule<PhysicsWorld>();

    /// <summary>Copies the settings onto a freshly made body.</summary>
    internal void ApplySettings(RigidBody body)
    {
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.Friction = friction;
        body.Restitution = restitution;
        dampingStep = -1f;
    }

    internal void ApplyMass()
    {
        if (Body != null)
            Body.Body.SetMassInertia(mass);
    }

    /// <summary>Takes a drag setting; the damping factors are worked out again at the next step.</summary>
    private void SetDrag(ref float field, float value, string name)
    {
        field = PhysicsChecks.NonNegative(value, name);
        dampingStep = -1f;
    }

    /// <summary>Drag is per second; the world damps per step, so the factor follows the step length.</summary>
    internal void UpdateDamping(float step)
    {
        if (Body == null || step == dampingStep)
            return;
        dampingStep = step;
        Body.Body.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
