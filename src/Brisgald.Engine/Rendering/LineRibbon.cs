using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Turns a polyline into a camera-facing triangle strip: two vertices per point, pushed sideways by half the
/// width, perpendicular to both the line and the direction to the eye. Joints use the mean of the two segments'
/// directions so that the ribbon does not tear at bends. The width may change evenly along the line's length,
/// and the line may be cut into dashes, each a quad of its own.
/// </summary>
public static class LineRibbon
{
    /// <summary>
    /// Writes 2 vertices per point into <paramref name="strip"/> (left then right of the line as seen from
    /// <paramref name="eye"/>); returns the number written (0 for fewer than two distinct points).
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float width, Vector3 eye, Span<Vector3> strip) =>
        Build(points, width, width, eye, strip);

    /// <summary>
    /// As <see cref="Build(ReadOnlySpan{Vector3}, float, Vector3, Span{Vector3})"/>, the width going from
    /// <paramref name="startWidth"/> at the first point to <paramref name="endWidth"/> at the last in proportion to
    /// the distance along the line.
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Vector3 eye, Span<Vector3> strip)
    {
        int n = points.Length;
        if (n < 2)
            return 0;
        if (strip.Length < n * 2)
            throw new ArgumentException($"The strip needs room for {n * 2} vertices, it has {strip.Length}.", nameof(strip));
        float total = Length(points);
        float along = 0f;
        Vector3 lastSide = Vector3.Zero;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
                along += Vector3.Distance(points[i - 1], points[i]);
            Vector3 dIn = i > 0 ? points[i] - points[i - 1] : Vector3.Zero;
            Vector3 dOut = i < n - 1 ? points[i + 1] - points[i] : Vector3.Zero;
            Vector3 dir = SafeNormal(dIn) + SafeNormal(dOut);
            if (Side(dir, eye - points[i], out var side))
            {
                lastSide = side;
                any = true;
            }
            else
            {
                // Degenerate here (looking straight down the line or a repeated point): keep the previous side.
                side = lastSide;
            }
            float half = 0.5f * WidthAt(startWidth, endWidth, along, total);
            strip[i * 2] = points[i] - side * half;
            strip[i * 2 + 1] = points[i] + side * half;
        }
        return any ? n * 2 : 0;
    }

    /// <summary>The most dash pieces <see cref="BuildDashes"/> can write for these points: size its buffer with it.</summary>
    public static int DashPieceBound(ReadOnlySpan<Vector3> points, float dash, float gap)
    {
        CheckPattern(dash, gap);
        float period = dash + gap;
        int bound = 0;
        for (int i = 1; i < points.Length; i++)
            bound += (int)MathF.Min(Vector3.Distance(points[i - 1], points[i]) / period, int.MaxValue / 4) + 2;
        return bound;
    }

    /// <summary>
    /// Cuts the line into dashes of <paramref name="dash"/> metres with <paramref name="gap"/> metres between them,
    /// counted from the first point; a dash that runs over a bend is split there. Writes 4 vertices per piece
    /// (start left, start right, end left, end right, as seen from <paramref name="eye"/>) into
    /// <paramref name="quads"/>, the width tapering as in <see cref="Build(ReadOnlySpan{Vector3}, float, float, Vector3, Span{Vector3})"/>;
    /// returns the number of vertices written.
    /// </summary>
    public static int BuildDashes(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, float dash, float gap, Vector3 eye, Span<Vector3> quads)
    {
        CheckPattern(dash, gap);
        float period = dash + gap;
        float total = Length(points);
        float along = 0f;
        int written = 0;
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector3.Distance(a, b);
            if (length <= 1e-6f)
                continue;
            var dir = (b - a) / length;
            float s0 = along;
            float s1 = along + length;
            for (float start = MathF.Floor(s0 / period) * period; start < s1; start += period)
            {
                float from = MathF.Max(s0, start);
                float to = MathF.Min(s1, start + dash);
                if (to - from <= 1e-6f)
                    continue;
                if (written + 4 > quads.Length)
                    throw new ArgumentException($"The quads need room for more than {quads.Length} vertices; size them with DashPieceBound.", nameof(quads));
                var p = a + dir * (from - s0);
                var q = a + dir * (to - s0);
                if (!Side(dir, eye - (p + q) * 0.5f, out var side))
                    continue;
                float hp = 0.5f * WidthAt(startWidth, endWidth, from, total);
                float hq = 0.5f * WidthAt(startWidth, endWidth, to, total);
                quads[written++] = p - side * hp;
                quads[written++] = p + side * hp;
                quads[written++] = q - side * hq;
                quads[written++] = q + side * hq;
            }
            along = s1;
        }
        return written;
    }

    private static void CheckPattern(float dash, float gap)
    {
        if (!(dash > 0f) || !(gap > 0f) || !float.IsFinite(dash) || !float.IsFinite(gap))
            throw new ArgumentOutOfRangeException(nameof(dash), $"Dashes need a positive dash and gap length, got {dash} and {gap}.");
    }

    private static float Length(ReadOnlySpan<Vector3> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Length; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    private static float WidthAt(float startWidth, float endWidth, float along, float total) =>
        total > 1e-6f ? startWidth + (endWidth - startWidth) * (along / total) : startWidth;

    /// <summary>The unit sideways direction of a line along <paramref name="dir"/> seen along <paramref name="toEye"/>.</summary>
    private static bool Side(Vector3 dir, Vector3 toEye, out Vector3 side)
    {
        side = Vector3.Cross(dir, toEye);
        if (side.LengthSquared() <= 1e-12f)
            return false;
        side = Vector3.Normalize(side);
        return true;
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }
}
