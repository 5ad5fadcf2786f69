using System.Numerics;

namespace Orvanta.Engine.Physics;

/// <summary>Argument checks shared by the colliders, the rigidbody and the world's queries.</summary>
internal static class PhysicsChecks
{
    public static Vector3 Finite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, got {v}.", name);
        return v;
    }

    public static float Positive(float v, string name)
    {
        if (!(v > 0f) || !float.IsFinite(v))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be a finite number above zero.");
        return v;
    }

    /// <summary>Each axis above zero; a failing axis is named as <c>name.X</c>, <c>name.Y</c> or <c>name.Z</c>.</summary>
    public static Vector3 Positive(Vector3 v, string name)
    {
        Positive(v.X, name + ".X");
        Positive(v.Y, name + ".Y");
        Positive(v.Z, name + ".Z");
        return v;
    }

    public static float NonNegative(float v, string name)
    {
        if (!(v >= 0f) || !float.IsFinite(v))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be a finite number of zero or more.");
        return v;
    }

    /// <summary>A query's reach: zero or more, and infinity is allowed.</summary>
    public static void Distance(float maxDistance)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be zero or more.");
    }
}
