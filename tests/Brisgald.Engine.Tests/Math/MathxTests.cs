/*
 * Checks the vector, rotation and easing helpers against values worked out by hand or against
 * properties the result must have. Angles are in degrees throughout. Rotations are compared by the
 * angle between them, since their components or Euler triples may differ for the same turn. Many
 * rows sit on edges where a plain formula breaks down: zero vectors, opposite directions, tiny
 * turns and pitches near 90 degrees.
 */
using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tests.Math;

public class MathxTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Lengths must not matter, so (1, 0, 0) against (-2, 0, 0) is 180. A zero vector has no
    /// direction and gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 5f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f, 0f)]
    public void Angle3D_IsUnsignedDegrees_AndZeroForZeroVectors(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, Mathx.Angle(V(ax, ay, az), V(bx, by, bz)), 3);
        // Swapping the arguments must not change the result, because the angle carries no sign.
        Assert.Equal(expected, Mathx.Angle(V(bx, by, bz), V(ax, ay, az)), 3);
    }

    /// <summary>
    /// The sign is that of fx * ty - fy * tx. In the last row this is 3 * 2 - (-4) * 0 = 6, so
    /// positive, and the cosine is -8 / (5 * 2) = -0.8, which gives 143.1301.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, 1f, -90f)]
    [InlineData(1f, 1f, 0f, 1f, 45f)]
    [InlineData(0f, -1f, 0f, 1f, 180f)]   // cross term 0 counts as positive
    [InlineData(0f, 1f, 0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, -4f, 0f, 2f, 143.1301f)]
    public void SignedAngle2D_TakesSignOfCrossTerm_ZeroCountsPositive(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, Mathx.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    /// <summary>
    /// The target is 90 degrees away, so a negative step can back off by at most 180 - 90 = 90
    /// before it reaches the point opposite the target.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]    // a partial step
    [InlineData(90f, 90f)]    // exactly reaches
    [InlineData(500f, 90f)]   // never overshoots
    [InlineData(0f, 0f)]
    [InlineData(-30f, -30f)]  // a negative step turns away
    [InlineData(-500f, -90f)] // but no further than the opposite of the target
    public void RotateTowards_StepsByAtMostMaxDegrees(float maxDegrees, float expectedYaw)
    {
        var to = Mathx.AngleAxis(90f, Vector3.UnitY);

        var result = Mathx.RotateTowards(Quaternion.Identity, to, maxDegrees);

        var expected = Mathx.AngleAxis(expectedYaw, Vector3.UnitY);
        Assert.True(Mathx.Angle(expected, result) < 1e-2f, $"expected yaw {expectedYaw}, got {Mathx.ToEulerDegrees(result)}");
    }

    [Fact]
    public void RotateTowards_TinyRemainingTurn_IsStillMeasuredAndCapped()
    {
        // The cosine of half of 0.01 degrees rounds to 1 in a float, so an angle taken from it by
        // arc cosine would come out as 0 and the cap would be missed.
        var to = Mathx.AngleAxis(0.01f, Vector3.UnitX);

        var result = Mathx.RotateTowards(Quaternion.Identity, to, 0.004f);

        Assert.Equal(0.004f, Mathx.Angle(Quaternion.Identity, result), 4);
        Assert.Equal(0.006f, Mathx.Angle(result, to), 4);
    }

    /// <summary>
    /// The part along the normal is dot(v, n) / dot(n, n) * n. In the third row that is 2 / 2 * (1,
    /// 1, 0), leaving (1, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 0f, 1f, 0f, 1f, 0f, 3f)]
    [InlineData(1f, 2f, 3f, 0f, -7f, 0f, 1f, 0f, 3f)]   // normal length and sign do not matter
    [InlineData(2f, 0f, 0f, 1f, 1f, 0f, 1f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f, 1f, 2f, 3f)]    // no plane: unchanged
    public void ProjectOnPlane_RemovesTheNormalPart(float vx, float vy, float vz, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        AssertNear(V(ex, ey, ez), Mathx.ProjectOnPlane(V(vx, vy, vz), V(nx, ny, nz)));
    }

    /// <summary>
    /// Rows give a point on the plane, the normal, the point to drop and the result. In the third
    /// row the offset (2, 0, 2) lies wholly along the normal (1, 0, 1), so the point falls onto (1,
    /// 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 1f, 0f, 5f, 9f, -1f, 5f, 2f, -1f)]
    [InlineData(0f, 2f, 0f, 0f, -3f, 0f, 5f, -9f, -1f, 5f, 2f, -1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 1f, 3f, 0f, 2f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 4f, 4f, 0f, 4f, 4f, 0f)]   // already on the plane
    public void ClosestPointOnPlane_DropsPointOntoPlane(float px, float py, float pz, float nx, float ny, float nz, float qx, float qy, float qz, float ex, float ey, float ez)
    {
        AssertNear(V(ex, ey, ez), Mathx.ClosestPointOnPlane(V(px, py, pz), V(nx, ny, nz), V(qx, qy, qz)));
    }

    [Fact]
    public void ClosestPointOnPlane_ZeroNormal_ThrowsNamingTheNormal()
    {
        // Unlike ProjectOnPlane, which returns its input for a zero normal, this method throws.
        // The parameter name is part of the check, so renaming the parameter breaks the test.
        var ex = Assert.Throws<ArgumentException>(() => Mathx.ClosestPointOnPlane(Vector3.Zero, Vector3.Zero, Vector3.One));
        Assert.Equal("planeNormal", ex.ParamName);
    }

    /// <summary>
    /// For opposite vectors the cross product is zero and gives no axis, and any perpendicular one
    /// will do. The test therefore checks where the vector lands and how far it turned, not the
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 3f, 3f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]     // same direction
    [InlineData(1f, 0f, 0f, -4f, 0f, 0f)]    // opposite, along x
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]    // opposite, along y
    [InlineData(1f, 1f, 1f, -1f, -1f, -1f)]  // opposite, diagonal
    public void FromToRotation_TurnsFromOntoTo_ByTheAngleBetweenThem(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = V(ax, ay, az);
        var to = V(bx, by, bz);

        var q = Mathx.FromToRotation(from, to);

        // Both sides are normalized because the rotation keeps the length of from, which may
        // differ from that of to.
        AssertNear(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
        Assert.Equal(Mathx.Angle(from, to), Mathx.Angle(Quaternion.Identity, q), 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, 200f, -20f)]
    [InlineData(89.5f, 10f, 20f)]
    [InlineData(89.9f, 10f, 20f)]     // near the pole, where asin alone loses a fraction of a degree
    [InlineData(-89.99f, 123f, -45f)]
    [InlineData(90f, 30f, 0f)]        // at the pole
    [InlineData(10f, 359f, 1f)]
    public void EulerDegrees_RoundTripToTheSameRotation_EachIn0To360(float x, float y, float z)
    {
        var q = Mathx.FromEulerDegrees(x, y, z);

        var e = Mathx.ToEulerDegrees(q);

        Assert.True(Mathx.Angle(q, Mathx.FromEulerDegrees(e)) < 2e-3f, $"({x}, {y}, {z}) came back as {e}");
        foreach (float c in new[] { e.X, e.Y, e.Z })
            Assert.InRange(c, 0f, 360f - 1e-6f);
        // Near a pitch of 90 degrees yaw and roll turn about almost the same axis and can be
        // traded for each other, so there only the rotation is compared. Elsewhere the angles must
        // match too: (-30, 200, -20) reads back as (330, 200, 340).
        if (MathF.Abs(x) < 89f)
            AssertNear(V(Mathx.Wrap360(x), Mathx.Wrap360(y), Mathx.Wrap360(z)), e, 2e-3f);
    }

    [Fact]
    public void FromEulerDegrees_AppliesZThenXThenY()
    {
        var q = Mathx.FromEulerDegrees(30f, 40f, 50f);
        // In a quaternion product the rightmost factor acts first, so z stands last. The reversed
        // product must differ clearly, or the first check would not prove the order.
        var composed = Mathx.AngleAxis(40f, Vector3.UnitY) * Mathx.AngleAxis(30f, Vector3.UnitX) * Mathx.AngleAxis(50f, Vector3.UnitZ);
        var otherOrder = Mathx.AngleAxis(50f, Vector3.UnitZ) * Mathx.AngleAxis(30f, Vector3.UnitX) * Mathx.AngleAxis(40f, Vector3.UnitY);

        Assert.True(Mathx.Angle(q, composed) < 1e-3f);
        Assert.True(Mathx.Angle(q, otherOrder) > 1f);
    }

    /// <summary>
    /// The curve is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Without the clamp, 2 would
    /// give -4 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void EaseInOut_IsSmoothStepClamped(float t, float expected)
    {
        Assert.Equal(expected, Mathx.EaseInOut(t), 5);
    }
}
