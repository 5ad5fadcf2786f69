using System.Numerics;

namespace Orvanta.Engine.Physics;

/// <summary>Argument checks shared by the colliders, the rigidbody and the world's queries.</summary>
internal static class PhysicsChecks
{
    public static void Finite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, got {v}.", name);
    }

    public static void Positive(float v, string name)
    {
        if (!(v > 0f) || !float.IsFinite(v))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be a finite number above zero.");
    }

    public static void NonNegative(float v, string name)
    {
        if (!(v >= 0f) || !float.IsFinite(v))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be a finite number of zero or more.");
    }

    /// <summary>A query's reach: zero or more, and infinity is allowed.</summary>
    public static void Distance(float maxDistance)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be zero or more.");
    }
}
