using System.Numerics;

namespace Orvanta.Engine.Mathematics;

/// <summary>Vector and rotation helpers over System.Numerics, in degrees where angles are concerned.</summary>
public static class Mathx
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <paramref name="v"/> clamped to 0..1.
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, with t clamped to 0..1.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, extrapolating outside 0..1.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Where <paramref name="v"/> lies between <paramref name="a"/> and <paramref name="b"/>, clamped to 0..1; 0 when a
    /// and b are (nearly) equal.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Smooth start and stop over [0, 1] (3t² − 2t³); <paramref name="t"/> is clamped.</summary>
    public static float EaseInOut(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>,
    /// without overshooting.
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDistance"/>,
    /// without overshooting.
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len < 1e-12f ? target : current + d / len * maxDistance;
    }

    /// <summary>Whether two floats are equal within a relative tolerance of 1e-6 (absolute 1e-6 near zero).</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>Unsigned angle between two vectors in degrees, 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        AngleFromDot(Vector3.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    /// <summary>Unsigned angle between two vectors in degrees, 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to) =>
        AngleFromDot(Vector2.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    private static float AngleFromDot(float dot, float lengthsSquared)
    {
        float denom = MathF.Sqrt(lengthsSquared);
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(System.Math.Clamp(dot / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Signed angle in degrees, positive when (from.x * to.y - from.y * to.x) is zero or more.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float sign = from.X * to.Y - from.Y * to.X >= 0f ? 1f : -1f;
        return Angle(from, to) * sign;
    }

    /// <summary>Signed angle about <paramref name="axis"/> in degrees.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float sign = Vector3.Dot(axis, Vector3.Cross(from, to)) >= 0f ? 1f : -1f;
        return angle * sign;
    }

    /// <paramref name="direction"/> mirrored about the plane of <paramref name="normal"/> (which should be unit
    /// length).
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    /// <paramref name="v"/> less its part along <paramref name="planeNormal"/>; <paramref name="v"/> itself when the
    /// normal is (nearly) zero.
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        return sq < 1e-15f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    /// <summary>
    /// The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero when the normal is (nearly) zero.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>The point of the plane through <paramref name="planePoint"/> with the given normal nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPointOnPlane(Vector3 planePoint, Vector3 planeNormal, Vector3 point)
    {
        if (!(planeNormal.LengthSquared() > 1e-15f))
            throw new ArgumentException($"A plane needs a non-zero normal, got {planeNormal}.", nameof(planeNormal));
        var n = Vector3.Normalize(planeNormal);
        return point - n * Vector3.Dot(point - planePoint, n);
    }

    /// <paramref name="v"/> at unit length, or zero when it is (nearly) zero instead of NaN.
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len < 1e-12f ? Vector3.Zero : v / len;
    }

    /// <summary>Rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any perpendicular.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/>, with world up kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler degrees, applied about z, then x, then y.</summary>
    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    /// <summary>Rotation from Euler degrees, applied about z, then x, then y.</summary>
    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>Euler degrees (each in [0, 360)) of a rotation, in the same z-x-y order.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Elements of R = Ry * Rx * Rz (column-vector form) through the quaternion:
        // R12 = -sin x and (R10, R11) = cos x * (sin z, cos z).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float r10 = 2f * (q.X * q.Y + q.W * q.Z);
        float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        // atan2 rather than asin: asin loses most of its precision near ±90°.
        float cosX = MathF.Sqrt(r10 * r10 + r11 * r11);
        float x = MathF.Atan2(sinX, cosX);
        // Looking straight up or down, z and y turn about the same axis: put it all in y.
        float z = cosX < 1e-6f ? 0f : MathF.Atan2(r10, r11);
        // y from what is left once x and z are undone, so that errors in z near ±90° pitch are absorbed
        // instead of compounding.
        var rest = q * Quaternion.Conjugate(Quaternion.CreateFromYawPitchRoll(0f, x, z));
        float y = 2f * MathF.Atan2(rest.Y, rest.W);
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>Degrees wrapped into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        return r >= 359.9999f ? 0f : r;
    }

    /// <summary>Degrees wrapped into (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>
    /// The shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (-180,
    /// 180].
    /// </summary>
    public static float DeltaAngle(float current, float target) => WrapAngle(target - current);

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/> (normalised here).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Smallest turn in degrees (0 to 180) that takes rotation <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the relative rotation's halves: acos of a dot product near 1 reads tiny turns as 0.
        var d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float s = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(s, MathF.Abs(d.W)) * Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>;
    /// a negative step turns away, but never past the opposite rotation.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        if (float.IsNaN(maxDegrees))
            throw new ArgumentException("The step must be a number.", nameof(maxDegrees));
        float angle = Angle(from, to);
        if (angle < 1e-4f)
            return maxDegrees >= 0f ? to : from;
        float t = System.Math.Clamp(maxDegrees / angle, (angle - 180f) / angle, 1f);
        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    /// <summary>Rotation turning direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = SafeNormalize(from);
        var b = SafeNormalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f)
            return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
