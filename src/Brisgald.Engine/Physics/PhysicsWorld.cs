using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>
/// The host's physics world. Inside each physics step of the frame it pushes moved transforms to the world,
/// steps it single-threaded, writes dynamic poses back to their transforms and raises triggers and contacts.
/// </summary>
public sealed partial class PhysicsWorld : HostModule
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<ColliderShape> shapeScratch = new();
    private readonly uint[] collidesWith = new uint[Layers.Count];
    private int seenHierarchyVersion = -1;
    private bool disposed;

    /// <summary>
    /// A world with gravity (0, -9.81, 0), every layer colliding with every other, and a repeatable contact order.
    /// </summary>
    public PhysicsWorld()
    {
        // Contacts are solved in a repeatable order: the default order changes from process to process, so a seeded
        // run would not play the same game twice.
        World = new World { SolveMode = SolveMode.Deterministic };
        World.BroadPhaseFilter = new PairFilter(this);
        Array.Fill(collidesWith, uint.MaxValue);
        rayPre = AcceptRay;
        rayPost = RejectInsideRay;
        rayAllPost = CollectRay;
        sweepPre = AcceptSweep;
        sweepPost = RejectInitialOverlap;
        sweepAllPost = CollectSweep;
        sweepKeepOverlapPost = KeepInitialOverlap;
    }

    /// <summary>The underlying simulation, for what this module does not wrap.</summary>
    public World World { get; }

    /// <summary>Gravity in metres per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they are told to follow the global setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>When set, every query first pushes all moved transforms; otherwise that happens once per frame phase.</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Bodies in the world, static colliders included.</summary>
    public int BodyCount => bodies.Count;

    // ---- Layer matrix ----

    /// <summary>Whether colliders on the two layers pass through each other (ignore) or collide again.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Layers.CheckLayer(layer1, nameof(layer1));
        Layers.CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            collidesWith[layer1] &= ~(1u << layer2);
            collidesWith[layer2] &= ~(1u << layer1);
        }
        else
        {
            collidesWith[layer1] |= 1u << layer2;
            collidesWith[layer2] |= 1u << layer1;
        }
    }

    /// <summary>Whether collisions between the two layers are ignored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        Layers.CheckLayer(layer1, nameof(layer1));
        Layers.CheckLayer(layer2, nameof(layer2));
        return (collidesWith[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetCollisionMask(int layer)
    {
        Layers.CheckLayer(layer, nameof(layer));
        return (int)collidesWith[layer];
    }

    internal bool LayersCollide(int a, int b) => (collidesWith[a] & (1u << b)) != 0;

    // ---- Registration ----

    internal void AddCollider(Collider c)
    {
        if (c.Shape != null)
            return;
        var rb = FindRigidbody(c);
        // A rigidbody later on the same object enables moments from now, in this same activation, and takes the
        // collider in then: a static body for the moment between would be made only to be dropped.
        if (rb == null && RigidbodyAboutToEnable(c))
            return;
        var host = rb?.Body ?? CreateStaticBody(c);
        AttachShape(c, host);
        if (host.IsStatic)
            host.Body.MotionType = MotionType.Static;
    }

    internal void RemoveCollider(Collider c) => DetachShape(c);

    internal void RebuildCollider(Collider c)
    {
        if (c.Shape == null)
            return;
        DetachShape(c);
        AddCollider(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null)
            return;
        var t = rb.Transform;
        var host = TakeKeptBody(rb);
        if (host == null)
        {
            var made = World.CreateRigidBody();
            made.Position = t.Position;
            made.Orientation = t.Rotation;
            host = new PhysicsBody(this, made, rb, null, t);
        }
        var body = host.Body;
        host.RecordPose(t.Position, t.Rotation);
        Register(host);
        rb.Body = host;
        host.PendingMove = rb.HasMove;
        rb.ApplySettings(body);
        ApplyMotionType(rb);

        // Take over the colliders below that were static, belonged to a rigidbody further up or waited for this one.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            bool waiting = c.Shape == null && c.EnabledState && c.IsActiveAndEnabled;
            if ((waiting || (c.Shape != null && c.Shape.Body != host)) && FindRigidbody(c) == rb)
            {
                DetachShape(c);
                AttachShape(c, host);
            }
        }
        colliderScratch.Clear();
        rb.ApplyMass();
    }

    /// <summary>
    /// The body the rigidbody had before it left the world, put at its transform's pose with nothing left of its
    /// last stay; null when it has none.
    /// </summary>
    private static PhysicsBody? TakeKeptBody(Rigidbody rb)
    {
        var host = rb.KeptBody;
        if (host == null)
            return null;
        rb.KeptBody = null;
        var body = host.Body;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.EnableCcd = false;
        host.ResetStepState();
        host.Waking = true;
        return host;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var host = rb.Body;
        if (host == null)
            return;
        shapeScratch.Clear();
        shapeScratch.AddRange(host.Shapes);
        for (int i = 0; i < shapeScratch.Count; i++)
            DetachShape(shapeScratch[i].Collider);
        Park(host);
        rb.Body = null;
        rb.KeptBody = host;
        // Colliders that stay enabled fall back to a rigidbody further up, or become static.
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var c = shapeScratch[i].Collider;
            if (c.IsActiveAndEnabled)
                AddCollider(c);
        }
        shapeScratch.Clear();
    }

    /// <summary>
    /// Takes a rigidbody's body, already stripped of its shapes, out of the simulation without destroying it:
    /// a static body with no shapes meets nothing, and the switch drops its velocity and pending forces.
    /// </summary>
    private void Park(PhysicsBody host)
    {
        Unlist(host);
        host.Body.MotionType = MotionType.Static;
        host.ResetStepState();
    }

    /// <summary>Frees the body a destroyed rigidbody kept while it was out of the world.</summary>
    internal void ReleaseKeptBody(Rigidbody rb)
    {
        var host = rb.KeptBody;
        if (host == null)
            return;
        rb.KeptBody = null;
        if (!disposed)
            World.Remove(host.Body);
        host.Release();
    }

    internal static void ApplyMotionType(Rigidbody rb)
    {
        var host = rb.Body;
        if (host == null)
            return;
        var body = host.Body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        host.KinematicMoving = false;
        host.Kinematic = rb.IsKinematic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ClearPending();
        }
        host.StepPosition = body.Position;
        host.StepRotation = body.Orientation;
        body.SetActivationState(true);
    }

    /// <summary>The nearest rigidbody in the world on the collider's object or its ancestors.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.Body != null)
                    return rb;
            }
        }
        return null;
    }

    /// <summary>Whether a rigidbody above the collider is enabled on an active object but not yet in the world.</summary>
    private static bool RigidbodyAboutToEnable(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.Body == null && rb.Enabled && !rb.EnabledState && !rb.IsDestroyed
                    && rb.SceneObject.ActiveInHierarchy)
                    return true;
            }
        }
        return false;
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var t = c.Transform;
        var body = World.CreateRigidBody();
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        var host = new PhysicsBody(this, body, null, c, t);
        host.RecordPose(t.Position, t.Rotation);
        host.SyncedScale = t.LossyScale;
        Register(host);
        return host;
    }

    private void AttachShape(Collider c, PhysicsBody host)
    {
        var absScale = c.AbsScale();
        bool direct = SitsAtBodyOrigin(c, host);
        var offset = Vector3.Zero;
        var relative = Quaternion.Identity;
        if (!direct)
        {
            var t = host.Transform;
            var inverse = Quaternion.Inverse(t.Rotation);
            c.GetWorldFrame(out var position, out var rotation);
            offset = Vector3.Transform(position - t.Position, inverse);
            relative = inverse * rotation;
        }
        var kept = c.KeptShape;
        c.KeptShape = null;
        ColliderShape shape;
        if (kept != null && kept.Fits(host, direct, absScale, offset, relative))
        {
            shape = kept;
        }
        else
        {
            // A kept shape that no longer fits is dropped: unhooked, so the tree cannot reach the collider through it.
            kept?.Release();
            shape = direct
                // No wrapper: the world bounds, sweeps and collides the primitive itself, which is cheaper.
                ? new ColliderShape(c.CreatePrimitive(absScale), c, host, absScale)
                : new ColliderShape(c.CreatePrimitive(absScale), offset, relative, c, host, absScale);
        }
        host.Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        host.Shapes.Add(shape);
        shapesById[shape.ShapeId] = shape;
        c.Shape = shape;
        if (!host.IsStatic)
            host.Rigidbody!.ApplyMass();
    }

    /// <summary>A collider on the body's own object, centred and unturned, needs no offset from the body.</summary>
    private static bool SitsAtBodyOrigin(Collider c, PhysicsBody host) =>
        c.Transform == host.Transform && c.Center == Vector3.Zero && c.AxisRotation == Quaternion.Identity;

    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        if (shape == null)
            return;
        var host = shape.Body;
        ShapeLeaving(shape);
        shapesById.Remove(shape.ShapeId);
        host.Shapes.Remove(shape);
        c.Shape = null;
        if (host.IsStatic)
        {
            Unregister(host);
            shape.Release();
            return;
        }
        host.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        // Kept for the collider's return; released when it is replaced or the collider is destroyed.
        c.KeptShape = shape;
        host.Rigidbody!.ApplyMass();
    }

    private void Register(PhysicsBody host)
    {
        host.Index = bodies.Count;
        bodies.Add(host);
    }

    private void Unregister(PhysicsBody host)
    {
        if (host.Index < 0)
            return;
        Unlist(host);
        World.Remove(host.Body);
        host.Release();
    }

    private void Unlist(PhysicsBody host)
    {
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[host.Index] = moved;
        moved.Index = host.Index;
        bodies.RemoveAt(last);
        host.Index = -1;
    }

    /// <summary>Releases the underlying world.</summary>
    protected internal override void OnHostDisposed()
    {
        disposed = true;
        World.Dispose();
    }
}
