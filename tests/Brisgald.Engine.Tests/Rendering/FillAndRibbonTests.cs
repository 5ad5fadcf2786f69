using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.Rendering;

public class FillAndRibbonTests
{
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 2)]
    public void Radial_QuarterTurns_CoverThatShareOfTheSquare(float amount, int origin)
    {
        Span<Vector2> outline = stackalloc Vector2[7];

        int n = FillGeometry.Radial(amount, origin, outline);

        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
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
        float turns = MathF.Atan2(end.X, end.Y) / MathF.Tau;   // clockwise from straight up
        float expected = (origin * 0.25f + amount) % 1f;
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
        Assert.Equal(0, FillGeometry.Radial(0f, 0, outline));
    }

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
        Assert.Throws<ArgumentException>(() => LineRibbon.Build(new[] { Vector3.Zero, Vector3.UnitZ }, 1f, Vector3.UnitY, new Vector3[3]));
    }
}
