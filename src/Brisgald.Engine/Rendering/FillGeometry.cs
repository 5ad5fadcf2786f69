using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// The part of a unit square (0..1, y up) that an image fill shows. Horizontal and vertical fills are a
/// sub-rectangle; a radial fill is a fan from the centre, sweeping clockwise from the origin's edge midpoint.
/// </summary>
public static class FillGeometry
{
    /// <summary>The sub-rectangle a horizontal or vertical fill keeps; the whole square for no fill.</summary>
    public static (Vector2 Min, Vector2 Max) Linear(ImageFill fill)
    {
        float a = Math.Clamp(fill.Amount, 0f, 1f);
        return fill.Method switch
        {
            FillMethod.Horizontal => fill.Origin == 1 ? (new Vector2(1f - a, 0f), Vector2.One) : (Vector2.Zero, new Vector2(a, 1f)),
            FillMethod.Vertical => fill.Origin == 1 ? (new Vector2(0f, 1f - a), Vector2.One) : (Vector2.Zero, new Vector2(1f, a)),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    /// <summary>
    /// Writes the fan's outline for a radial fill into <paramref name="outline"/>: the centre first, then points
    /// on the square's edge in clockwise order. Returns the point count (0 when nothing shows). Origin 0 starts
    /// at the top, 1 right, 2 bottom, 3 left. Needs room for 7 points.
    /// </summary>
    public static int Radial(float amount, int origin, Span<Vector2> outline)
    {
        if (outline.Length < 7)
            throw new ArgumentException("A radial fill outline needs room for 7 points.", nameof(outline));
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f)
            return 0;
        float start = (((origin % 4) + 4) % 4) * 0.25f;
        int n = 0;
        outline[n++] = new Vector2(0.5f, 0.5f);
        outline[n++] = EdgePoint(start);
        // Corners lie at 1/8, 3/8, 5/8 and 7/8 of a turn from the top; add those the sweep passes.
        float first = 0.125f;
        while (first <= start)
            first += 0.25f;
        for (float c = first; c - start < a && n < 6; c += 0.25f)
            outline[n++] = EdgePoint(c);
        outline[n++] = EdgePoint(start + a);
        return n;
    }

    /// <summary>The point on the square's edge seen from the centre at <paramref name="turns"/> clockwise from straight up.</summary>
    public static Vector2 EdgePoint(float turns)
    {
        float ang = turns * MathF.Tau;
        var d = new Vector2(MathF.Sin(ang), MathF.Cos(ang));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / m * 0.5f;
    }
}
