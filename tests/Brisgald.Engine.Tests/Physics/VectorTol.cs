/*
 * Lets Assert.Equal accept vectors that differ by at most the tolerance on each axis, the bound
 * included; a NaN component matches nothing.
 */
using System.Numerics;

namespace Orvanta.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class VectorTol : IEqualityComparer<Vector3>
{
    private readonly float tolerance;

    public VectorTol(float tolerance)
    {
        this.tolerance = tolerance;
    }

    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and nearness gives no buckets that guarantee
    /// it, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
