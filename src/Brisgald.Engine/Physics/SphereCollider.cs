using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Physics;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized, ValidRange(0)] private float radius = 0.5f;

    /// <summary>Radius in metres; 0.5 by default. The shape is rebuilt on change.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a finite number above 0.</exception>
    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, PhysicsChecks.Positive(value, nameof(Radius)));
    }

    private float WorldRadius(Vector3 s) => Dim(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale) => new SphereShape(WorldRadius(absScale));

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 absScale, out bool inside)
    {
        float r = WorldRadius(absScale);
        float len = local.Length();
        inside = len <= r;
        return inside ? local : local * (r / len);
    }

    internal override bool RaycastWorld(Vector3 position, Quaternion rotation, Vector3 absScale, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
        => RaycastSupport(SupportPrimitives.CreateSphere(WorldRadius(absScale)), position, rotation, origin, dir, out lambda, out normal);

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 absScale) => new(WorldRadius(absScale));

    internal override float MinimumSize(Vector3 absScale) => 2f * WorldRadius(absScale);
}
