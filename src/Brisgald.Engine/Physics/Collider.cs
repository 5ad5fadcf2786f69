using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. An enabled collider on an active object is in the world:
/// a shape of its attached rigidbody, or a static body of its own that follows its transform.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool isTrigger;
    [Serialized] private Vector3 center;

    internal ColliderShape? Shape;

    /// <summary>
    /// The shape the collider had on a rigidbody's body before it left the world; it goes back in unchanged
    /// when the collider returns to that body with the same settings, so that a pooled object makes none anew.
    /// </summary>
    internal ColliderShape? KeptShape;

    /// <summary>Counts the changes to the settings a shape is made from, so that a kept shape can tell it is stale.</summary>
    internal int GeometryVersion { get; private set; }

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
                SetGeometry(ref isTrigger, value);
        }
    }

    /// <summary>Centre of the shape in the collider's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetGeometry(ref center, PhysicsChecks.Finite(value, nameof(Center)));
    }

    /// <summary>The rigidbody on this object or its nearest ancestor; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Shape?.Body.Rigidbody ?? (IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody>());

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsInWorld => Shape != null;

    /// <summary>The object's layer (0..31), which queries and layer collisions test.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>World-space box around the collider as its transform places it now.</summary>
    public Bounds Bounds
    {
        get
        {
            GetWorldFrame(out var pos, out var rot);
            return new Bounds(pos, 2f * WorldExtents(rot, AbsScale()));
        }
    }

    /// <summary>Puts the collider into the world: a shape of its rigidbody, or a static body of its own.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<PhysicsWorld>().AddCollider(this);

    /// <summary>Takes the collider out of the world; trigger exits and queries no longer see it.</summary>
    protected internal override void OnDisable() => SceneObject.Host.FindModule<PhysicsWorld>()?.RemoveCollider(this);

    /// <summary>Forgets the collider's ignored pairs, so that they do not outlive it.</summary>
    protected internal override void OnDestroy()
    {
        KeptShape?.Release();
        KeptShape = null;
        SceneObject.Host.FindModule<PhysicsWorld>()?.ForgetIgnores(this);
    }

    /// <summary>
    /// The point of this collider nearest to <paramref name="point"/>: the point itself when it is inside.
    /// Works on the transform's current pose, also for a disabled collider.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        GetWorldFrame(out var pos, out var rot);
        var local = Vector3.Transform(point - pos, Quaternion.Inverse(rot));
        var closest = ClosestPointLocal(local, AbsScale(), out bool inside);
        return inside ? point : pos + Vector3.Transform(closest, rot);
    }

    /// <summary>Casts <paramref name="ray"/> against this collider alone; a ray that starts inside it misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        PhysicsChecks.Distance(maxDistance);
        if (ray.Direction == Vector3.Zero || maxDistance == 0f || IsDestroyed)
            return false;
        GetWorldFrame(out var pos, out var rot);
        if (!RaycastWorld(pos, rot, AbsScale(), ray.Origin, ray.Direction, out float lambda, out var normal))
            return false;
        if (normal == Vector3.Zero || lambda > maxDistance)
            return false;
        hit = new RaycastHit { Collider = this, Point = ray.Origin + lambda * ray.Direction, Normal = normal, Distance = lambda };
        return true;
    }

    // ---- Geometry, implemented by each kind ----

    /// <summary>Extra rotation from the collider's frame to the shape's own frame (a capsule's axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The shape in its own frame, sized by the absolute world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale);

    /// <summary>Closest point in the shape frame (origin at the centre).</summary>
    internal abstract Vector3 ClosestPointLocal(Vector3 local, Vector3 absScale, out bool inside);

    internal abstract bool RaycastWorld(Vector3 position, Quaternion rotation, Vector3 absScale, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal);

    /// <summary>Half size of the world-aligned box around the shape.</summary>
    internal abstract Vector3 WorldExtents(Quaternion rotation, Vector3 absScale);

    /// <summary>The smallest size of the shape, for deciding when a body moves fast for its size.</summary>
    internal abstract float MinimumSize(Vector3 absScale);

    /// <summary>World centre and rotation of the shape frame as the transform places it now.</summary>
    internal void GetWorldFrame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.TransformPoint(center);
        rotation = t.Rotation * AxisRotation;
    }

    /// <summary>Casts a ray against a support shape posed in the world; the kinds' <see cref="RaycastWorld"/>.</summary>
    internal static bool RaycastSupport<T>(in T support, Vector3 position, Quaternion rotation, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
        where T : ISupportMappable
    {
        JQuaternion q = rotation;
        JVector p = position, o = origin, d = dir;
        bool hit = NarrowPhase.RayCast(support, q, p, o, d, out lambda, out JVector n);
        normal = n;
        return hit;
    }

    internal Vector3 AbsScale() => Vector3.Abs(Transform.LossyScale);

    /// <summary>Sizes below this are raised to it so that a zero scale does not break the world.</summary>
    internal const float MinDimension = 1e-4f;

    internal static float Dim(float value) => MathF.Max(value, MinDimension);

    /// <summary>Stores a setting the shape is made from and rebuilds the shape.</summary>
    protected void SetGeometry<T>(ref T field, T value)
    {
        field = value;
        GeometryVersion++;
        GeometryChanged();
    }

    private void GeometryChanged()
    {
        if (Shape != null)
            SceneObject.Host.FindModule<PhysicsWorld>()?.RebuildCollider(this);
    }

    internal static Vector3 Abs(Matrix4x4 m, Vector3 h) => new(
        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
}
