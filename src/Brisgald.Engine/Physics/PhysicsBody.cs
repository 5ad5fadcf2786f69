using System.Numerics;
using Jitter2.Dynamics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>
/// One body in the world: a rigidbody with the shapes of its colliders, or a static collider on its own.
/// Keeps the poses that tell whether the transform moved since the world last saw it.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, RigidBody body, Rigidbody? rigidbody, Collider? staticCollider, Transform transform)
    {
        this.world = world;
        Sequence = world.NextSequence();
        Body = body;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        Transform = transform;
        body.Tag = this;
        body.BeginCollide += OnBeginCollide;
    }

    public RigidBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public Collider? StaticCollider { get; }

    public Transform Transform { get; }

    public readonly List<ColliderShape> Shapes = new();

    public int Index = -1;

    /// <summary>
    /// The body's place in the order its world made bodies: the same in every run of the same play, unlike the
    /// library's ids, which count across every world of the process.
    /// </summary>
    public long Sequence { get; }

    /// <summary>The next number in the world's order of making bodies and shapes.</summary>
    public long NextSequence() => world.NextSequence();

    /// <summary>The transform pose that the body was last set from or wrote back.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public Vector3 SyncedScale;

    /// <summary>A kinematic body's pose at the end of the last step: where the next step's motion starts.</summary>
    public Vector3 StepPosition;
    public Quaternion StepRotation;

    /// <summary>The rigidbody's motion type as the world has it, kept here so the step need not ask the component.</summary>
    public bool Kinematic;

    /// <summary>MovePosition or MoveRotation was called since the last step.</summary>
    public bool PendingMove;

    /// <summary>This step's kinematic target came from MovePosition/MoveRotation, so the transform must follow it.</summary>
    public bool MovedByCall;

    /// <summary>A kinematic body was given a velocity for the current step.</summary>
    public bool KinematicMoving;

    /// <summary>A kinematic body was put at its transform's pose for a query between steps.</summary>
    public bool Teleported;

    /// <summary>
    /// A kept body came back into the world: the world wakes it only at the next step, so until then it does
    /// not count as asleep.
    /// </summary>
    public bool Waking;

    public bool IsStatic => Rigidbody == null;

    public bool IsKinematic => Kinematic;

    // BeginCollide is raised on both bodies of a pair: handle it once, from the first.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
            world.RecordContactBegin(arbiter);
    }

    /// <summary>
    /// Cuts the links from the removed world body back to this engine's objects. The world's tree may still list
    /// the body's shapes as moved for a few steps after they left it, and through these links they kept the
    /// body's whole scene reachable: the level before the one just loaded survived into the next.
    /// </summary>
    public void Release()
    {
        Body.BeginCollide -= OnBeginCollide;
        Body.Tag = null;
    }

    /// <summary>Forgets what the body's last stay in the world left behind: moves, kinematic motion, teleports.</summary>
    public void ResetStepState()
    {
        PendingMove = false;
        MovedByCall = false;
        KinematicMoving = false;
        Teleported = false;
        Waking = false;
    }

    public void RecordPose(Vector3 position, Quaternion rotation)
    {
        SyncedPosition = position;
        SyncedRotation = rotation;
        StepPosition = position;
        StepRotation = rotation;
    }
}
