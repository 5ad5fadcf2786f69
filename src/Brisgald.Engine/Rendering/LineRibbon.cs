using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Turns a polyline into a camera-facing triangle strip: two vertices per point, pushed sideways by half the
/// width, perpendicular to both the line and the direction to the eye. Joints use the mean of the two segments'
/// directions so that the ribbon does not tear at bends.
/// </summary>
public static class LineRibbon
{
    /// <summary>
    /// Writes 2 vertices per point into <paramref name="strip"/> (left then right of the line as seen from
    /// <paramref name="eye"/>); returns the number written (0 for fewer than two distinct points).
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float width, Vector3 eye, Span<Vector3> strip)
    {
        int n = points.Length;
        if (n < 2)
            return 0;
        if (strip.Length < n * 2)
            throw new ArgumentException($"The strip needs room for {n * 2} vertices, it has {strip.Length}.", nameof(strip));
        float half = width * 0.5f;
        Vector3 lastSide = Vector3.Zero;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            Vector3 dIn = i > 0 ? points[i] - points[i - 1] : Vector3.Zero;
            Vector3 dOut = i < n - 1 ? points[i + 1] - points[i] : Vector3.Zero;
            Vector3 dir = SafeNormal(dIn) + SafeNormal(dOut);
            Vector3 toEye = eye - points[i];
            Vector3 side = Vector3.Cross(dir, toEye);
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side);
                lastSide = side;
                any = true;
            }
            else
            {
                // Degenerate here (looking straight down the line or a repeated point): keep the previous side.
                side = lastSide;
            }
            strip[i * 2] = points[i] - side * half;
            strip[i * 2 + 1] = points[i] + side * half;
        }
        return any ? n * 2 : 0;
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }
}
