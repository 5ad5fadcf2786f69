using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized, ValidRange(0)] private Vector3 size = Vector3.One;

    /// <summary>Full extents in metres in local space; (1, 1, 1) by default. The shape is rebuilt on change.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not a finite number above 0.</exception>
    public Vector3 Size
    {
        get => size;
        set => SetGeometry(ref size, PhysicsChecks.Positive(value, nameof(Size)));
    }

    private Vector3 HalfExtents(Vector3 absScale)
    {
        var h = size * absScale * 0.5f;
        return new Vector3(Dim(h.X), Dim(h.Y), Dim(h.Z));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale) => new BoxShape(HalfExtents(absScale) * 2f);

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 absScale, out bool inside)
    {
        var h = HalfExtents(absScale);
        var c = Vector3.Clamp(local, -h, h);
        inside = c == local;
        return c;
    }

    internal override bool RaycastWorld(Vector3 position, Quaternion rotation, Vector3 absScale, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
        => RaycastSupport(SupportPrimitives.CreateBox(HalfExtents(absScale)), position, rotation, origin, dir, out lambda, out normal);

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale) =>
        Abs(Matrix4x4.CreateFromQuaternion(rotation), HalfExtents(absScale));

    internal override float MinimumSize(Vector3 absScale)
    {
        var h = HalfExtents(absScale) * 2f;
        return MathF.Min(h.X, MathF.Min(h.Y, h.Z));
    }
}
