using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along the local axis
/// <see cref="Direction"/>: 0 = x, 1 = y, 2 = z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Serialized, ValidRange(0)] private float radius = 0.5f;
    [Serialized, ValidRange(0)] private float height = 2f;
    [Serialized, ValidRange(0, 2)] private int direction = 1;

    /// <summary>
    /// Radius in metres of the rounded ends and the body; 0.5 by default. The shape is rebuilt on change.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number above 0.</exception>
    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, PhysicsChecks.Positive(value, nameof(Radius)));
    }

    /// <summary>Full height in metres, end caps included; 2 by default. The shape is rebuilt on change.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number above 0.</exception>
    public float Height
    {
        get => height;
        set => SetGeometry(ref height, PhysicsChecks.Positive(value, nameof(Height)));
    }

    /// <summary>The local axis the capsule runs along: 0 (x), 1 (y, the default) or 2 (z).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not 0, 1 or 2.</exception>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(Direction), value, "Direction is 0 (x), 1 (y) or 2 (z).");
            SetGeometry(ref direction, value);
        }
    }

    internal override Quaternion AxisRotation => direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>World radius and half length of the inner segment along the shape frame's y.</summary>
    private void WorldSize(Vector3 s, out float r, out float halfSegment)
    {
        float axial = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radial = direction switch
        {
            0 => MathF.Max(s.Y, s.Z),
            2 => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, s.Z),
        };
        r = Dim(radius * radial);
        halfSegment = MathF.Max(height * axial * 0.5f - r, 0f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale)
    {
        WorldSize(absScale, out float r, out float half);
        return new CapsuleShape(r, 2f * half);
    }

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 absScale, out bool inside)
    {
        WorldSize(absScale, out float r, out float half);
        var onAxis = new Vector3(0f, Math.Clamp(local.Y, -half, half), 0f);
        var d = local - onAxis;
        float len = d.Length();
        inside = len <= r;
        return inside ? local : onAxis + d * (r / len);
    }

    internal override bool RaycastWorld(Vector3 position, Quaternion rotation, Vector3 absScale, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
    {
        WorldSize(absScale, out float r, out float half);
        return RaycastSupport(SupportPrimitives.CreateCapsule(r, half), position, rotation, origin, dir, out lambda, out normal);
    }

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale)
    {
        WorldSize(absScale, out float r, out float half);
        var axis = Vector3.Abs(Vector3.Transform(new Vector3(0f, half, 0f), rotation));
        return axis + new Vector3(r);
    }

    internal override float MinimumSize(Vector3 absScale)
    {
        WorldSize(absScale, out float r, out _);
        return 2f * r;
    }
}
