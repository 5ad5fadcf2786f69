using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The road's band on screen, in canvas units: the box over the road (between two x), from a near z to a far z and
/// up to a height, seen through a camera and mapped into a canvas. The box is convex and lies wholly in front of
/// the camera, so its outline on screen is the convex hull of its eight corners.
/// </summary>
public sealed class RoadBand
{
    private readonly Vector2[] hull;

    private RoadBand(Vector2[] hull) => this.hull = hull;

    public IReadOnlyList<Vector2> Outline => hull;

    public static RoadBand Of(Camera camera, Canvas canvas, float halfWidth, float nearZ, float farZ, float height)
    {
        var corners = new List<Vector2>(8);
        foreach (float x in new[] { -halfWidth, halfWidth })
            foreach (float y in new[] { 0f, height })
                foreach (float z in new[] { nearZ, farZ })
                {
                    var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
                    Assert.True(screen.Z > camera.NearClip, $"the band's corner {new Vector3(x, y, z)} lies behind the camera");
                    corners.Add(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
                }
        return new RoadBand(ConvexHull(corners));
    }

    /// <summary>Whether the rectangle and the band share any area (separating axes: the rectangle's two and the outline's edges).</summary>
    public bool Overlaps(Rect r)
    {
        var box = new[] { r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax) };
        if (Separated(Vector2.UnitX, box) || Separated(Vector2.UnitY, box))
            return false;
        for (int i = 0; i < hull.Length; i++)
        {
            var edge = hull[(i + 1) % hull.Length] - hull[i];
            if (Separated(new Vector2(-edge.Y, edge.X), box))
                return false;
        }
        return true;
    }

    /// <summary>The band's lowest point on the canvas.</summary>
    public float Bottom => hull.Min(p => p.Y);

    private bool Separated(Vector2 axis, Vector2[] box)
    {
        var (a0, a1) = Project(axis, hull);
        var (b0, b1) = Project(axis, box);
        return a1 <= b0 || b1 <= a0;
    }

    private static (float Min, float Max) Project(Vector2 axis, Vector2[] points)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector2.Dot(axis, p);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static Vector2[] ConvexHull(List<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var lower = new List<Vector2>();
        var upper = new List<Vector2>();
        foreach (var p in sorted)
        {
            while (lower.Count >= 2 && Cross(lower[^2], lower[^1], p) <= 0f)
                lower.RemoveAt(lower.Count - 1);
            lower.Add(p);
        }
        foreach (var p in sorted.Reverse())
        {
            while (upper.Count >= 2 && Cross(upper[^2], upper[^1], p) <= 0f)
                upper.RemoveAt(upper.Count - 1);
            upper.Add(p);
        }
        lower.RemoveAt(lower.Count - 1);
        upper.RemoveAt(upper.Count - 1);
        return [.. lower, .. upper];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
