/*
 * Checks the geometry behind partly filled images and lines drawn as ribbons. The fill tests call
 * FillGeometry on a unit square with y up and examine the outline or rectangle it returns. The
 * ribbon tests call LineRibbon with points, widths and an eye position, then read the vertices
 * back in pairs, one pair across the line at each place. The caller supplies the output buffers,
 * so their sizes are part of what is tested. PointAlong gives the dash test its expected
 * positions.
 */
using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Tests.Rendering;

public class FillAndRibbonTests
{
    /// <summary>
    /// Only at quarter turns does the area equal the amount. For 0.1 the angle is 36 degrees and
    /// the area 0.5 * 0.5 * 0.5 * tan 36 = 0.091.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 2)]
    public void Radial_QuarterTurns_CoverThatShareOfTheSquare(float amount, int origin)
    {
        // Seven is the most an outline needs: the centre, the start, four corners and the end.
        Span<Vector2> outline = stackalloc Vector2[7];

        int n = FillGeometry.Radial(amount, origin, outline);

        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            // The shoelace formula: the cross products around the closed outline add up to twice
            // the signed area, hence the half below.
            area += a.X * b.Y - b.X * a.Y;
        }
        // Clockwise on a y-up square gives a negative signed area.
        Assert.Equal(-amount, area * 0.5f, 3);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0.6f, 3)]
    [InlineData(0.99f, 2)]
    public void Radial_EndPoint_LiesAtTheFilledAngleClockwiseFromTheOrigin(float amount, int origin)
    {
        Span<Vector2> outline = stackalloc Vector2[7];

        int n = FillGeometry.Radial(amount, origin, outline);

        var end = outline[n - 1] - new Vector2(0.5f, 0.5f);
        // Passing x before y measures the angle from the y axis, growing clockwise. The result
        // lies between -0.5 and 0.5 turns.
        float turns = MathF.Atan2(end.X, end.Y) / MathF.Tau;   // clockwise from straight up
        // Origins count quarter turns clockwise from the top: origin 3 with 0.6 gives 1.35, which
        // wraps to 0.35 of a turn.
        float expected = (origin * 0.25f + amount) % 1f;
        // Compared as a wrapped difference, because a fill of 0.6 is measured as -0.4 turns, the
        // same direction.
        Assert.Equal(0f, Mathx.DeltaAngle(turns * 360f, expected * 360f), 2);
        Assert.Equal(0.5f, MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Y)), 4); // on the square's edge
    }

    [Fact]
    public void Radial_StartsAtTheOriginEdgeAndSweepsClockwise()
    {
        Span<Vector2> outline = stackalloc Vector2[7];

        int n = FillGeometry.Radial(0.25f, 0, outline);

        Assert.Equal(new Vector2(0.5f, 0.5f), outline[0]);
        Assert.Equal(0.5f, outline[1].X, 4);
        Assert.Equal(1f, outline[1].Y, 4);          // top middle
        Assert.Equal(new Vector2(1f, 1f), outline[2]); // top right corner
        Assert.Equal(1f, outline[n - 1].X, 4);
        Assert.Equal(0.5f, outline[n - 1].Y, 4);    // right middle after a quarter turn
        // An empty fill gives no points at all, not a flat outline.
        Assert.Equal(0, FillGeometry.Radial(0f, 0, outline));
    }

    /// <summary>
    /// The amount is 0.3 throughout. Origin 1 keeps the far end, so it starts at 1 - 0.3 = 0.7, and
    /// None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.7f, 1f, 1f)]
    [InlineData(FillMethod.None, 0, 0f, 0f, 1f, 1f)]
    public void Linear_KeepsThePartFromTheOrigin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var (min, max) = FillGeometry.Linear(new ImageFill(method, origin, 0.3f));

        Assert.Equal(x0, min.X, 4);
        Assert.Equal(y0, min.Y, 4);
        Assert.Equal(x1, max.X, 4);
        Assert.Equal(y1, max.Y, 4);
    }

    [Fact]
    public void Ribbon_IsWidthWideAndFacesTheEye()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 2, 10) };
        var eye = new Vector3(0, 10, 0);
        var strip = new Vector3[6];

        int n = LineRibbon.Build(points, 0.4f, eye, strip);

        Assert.Equal(6, n);
        for (int i = 0; i < 3; i++)
        {
            // Point i owns vertices 2i and 2i + 1. The vector between them must be as long as the
            // width and at right angles to the view from that point, and the point must lie
            // midway.
            var side = strip[i * 2 + 1] - strip[i * 2];
            Assert.Equal(0.4f, side.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(side, eye - points[i]), 3);
            Assert.Equal(points[i], (strip[i * 2] + strip[i * 2 + 1]) / 2);
        }
    }

    [Fact]
    public void Ribbon_FewerThanTwoPoints_Nothing()
    {
        Assert.Equal(0, LineRibbon.Build(new[] { Vector3.One }, 1f, Vector3.Zero, new Vector3[2]));
        // Two points need four vertices, so a buffer of three is refused.
        Assert.Throws<ArgumentException>(() => LineRibbon.Build(new[] { Vector3.Zero, Vector3.UnitZ }, 1f, Vector3.UnitY, new Vector3[3]));
    }

    [Fact]
    public void Ribbon_Tapered_WidthFollowsTheDistanceAlongTheLine()
    {
        // Bends at 1 and 4 units along a 9-unit line: the width goes from 1 to 0.1 by distance, not by point count.
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(3, 0, 1), new Vector3(3, 0, 6) };
        // Running sum of the segment lengths 1, 3 and 5.
        float[] along = [0f, 1f, 4f, 9f];
        var eye = new Vector3(1, 20, 3);
        var strip = new Vector3[8];

        int n = LineRibbon.Build(points, 1f, 0.1f, eye, strip);

        Assert.Equal(8, n);
        for (int i = 0; i < points.Length; i++)
        {
            // At distance 4 the width is 1 - 0.9 * 4 / 9 = 0.6. Tapering by point index would give
            // 0.4 there, so the two rules cannot be confused.
            float expected = 1f + (0.1f - 1f) * along[i] / 9f;
            Assert.Equal(expected, Vector3.Distance(strip[i * 2], strip[i * 2 + 1]), 4);
            Assert.True(Vector3.Distance(points[i], (strip[i * 2] + strip[i * 2 + 1]) / 2) < 1e-5f);
        }
    }

    [Theory]
    // A straight 10-unit line, dashes of 1 with gaps of 1: dashes start every 2 units.
    [InlineData(new float[] { 0, 10 }, 1f, 1f, new float[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    // A dash running over the bend at 2.5 is split there; the last dash starts exactly at the end and is dropped.
    [InlineData(new float[] { 0, 2.5f, 4 }, 1f, 1f, new float[] { 0, 1, 2, 2.5f, 2.5f, 3 })]
    // The line ends inside a dash: the dash is cut at the end.
    [InlineData(new float[] { 0, 3.5f }, 1.5f, 0.5f, new float[] { 0, 1.5f, 2, 3.5f })]
    public void Dashes_StartEveryPeriod_AndAreCutAtBendsAndTheEnd(float[] bends, float dash, float gap, float[] pieces)
    {
        // The line zigzags in the ground plane, each bend turning it a quarter; a piece is (from, to) along it.
        var points = new Vector3[bends.Length];
        var position = Vector3.Zero;
        var direction = Vector3.UnitZ;
        for (int i = 0; i < bends.Length; i++)
        {
            if (i > 0)
            {
                // Steps along the old direction before turning, so that the bend falls on the
                // point itself. Bends 0, 2.5, 4 give (0,0,0), (0,0,2.5) and (1.5,0,2.5).
                position += direction * (bends[i] - bends[i - 1]);
                direction = new Vector3(direction.Z, 0f, -direction.X);
            }
            points[i] = position;
        }
        var eye = new Vector3(0, 30, 0);
        // The bound counts pieces, including those split at bends, and each piece takes four
        // vertices.
        var quads = new Vector3[LineRibbon.DashPieceBound(points, dash, gap) * 4];

        int written = LineRibbon.BuildDashes(points, 0.3f, 0.3f, dash, gap, eye, quads);

        // Expected pieces are pairs of distances, so six numbers mean three pieces and 12
        // vertices.
        Assert.Equal(pieces.Length / 2 * 4, written);
        for (int k = 0; k < pieces.Length / 2; k++)
        {
            // Vertices 0 and 1 lie across the start of a piece, 2 and 3 across its end; their
            // midpoints lie on the line.
            var start = (quads[k * 4] + quads[k * 4 + 1]) / 2;
            var end = (quads[k * 4 + 2] + quads[k * 4 + 3]) / 2;
            Assert.True(Vector3.Distance(PointAlong(points, bends, pieces[k * 2]), start) < 1e-4f, $"piece {k} starts at {start}");
            Assert.True(Vector3.Distance(PointAlong(points, bends, pieces[k * 2 + 1]), end) < 1e-4f, $"piece {k} ends at {end}");
            var side = quads[k * 4 + 1] - quads[k * 4];
            Assert.Equal(0.3f, side.Length(), 4);
            // The ends are cut square to the piece.
            Assert.Equal(0f, Vector3.Dot(side, end - start), 4);
        }
    }

    [Fact]
    public void Dashes_Tapered_EachEndTakesTheWidthAtItsDistance()
    {
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 10) };
        var quads = new Vector3[LineRibbon.DashPieceBound(points, 2f, 3f) * 4];

        int written = LineRibbon.BuildDashes(points, 1f, 0f, 2f, 3f, new Vector3(5, 5, 5), quads);

        // Dashes over 0..2 and 5..7 of a width going from 1 to 0 over 10 units.
        Assert.Equal(8, written);
        // One width for each dash end, at distances 0, 2, 5 and 7. A third dash would start at 10,
        // the end of the line, and is left out.
        float[] widths = [1f, 0.8f, 0.5f, 0.3f];
        for (int i = 0; i < widths.Length; i++)
            Assert.Equal(widths[i], Vector3.Distance(quads[i * 2], quads[i * 2 + 1]), 4);
        // A gap of zero is refused, not drawn as a solid line.
        Assert.Throws<ArgumentOutOfRangeException>(() => LineRibbon.BuildDashes(points, 1f, 1f, 1f, 0f, Vector3.UnitY, quads));
    }

    /// <summary>
    /// Takes the first segment that ends at or after s and interpolates in it. With bends 0, 2.5,
    /// 4, s = 3 lies (3 - 2.5) / 1.5 = a third along the second segment. The small margin absorbs
    /// rounding at a bend, where both segments give the same point, and an s past the end gives the
    /// last point.
    /// </summary>
    private static Vector3 PointAlong(Vector3[] points, float[] bends, float s)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (s <= bends[i] + 1e-6f)
                return Vector3.Lerp(points[i - 1], points[i], (s - bends[i - 1]) / (bends[i] - bends[i - 1]));
        }
        return points[^1];
    }
}
