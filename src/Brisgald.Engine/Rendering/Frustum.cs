using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// The six planes of a view-projection (System.Numerics row-vector convention, depth 0..1), pointing inwards.
/// Used to skip shapes that cannot be seen by the camera or by the light.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>The planes of the view-projection matrix <paramref name="m"/>.</summary>
    public Frustum(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c3 + c0);
        right = Make(c3 - c0);
        bottom = Make(c3 + c1);
        top = Make(c3 - c1);
        near = Make(c2);
        far = Make(c3 - c2);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius) &&
        Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    /// <summary>
    /// False only when a sphere swept from <paramref name="from"/> to <paramref name="to"/> lies wholly outside one
    /// plane: the space a caster's shadow can fall in.
    /// </summary>
    public bool IntersectsSwept(Vector3 from, Vector3 to, float radius) =>
        Swept(left, from, to, radius) && Swept(right, from, to, radius) && Swept(bottom, from, to, radius) &&
        Swept(top, from, to, radius) && Swept(near, from, to, radius) && Swept(far, from, to, radius);

    private static bool Swept(in Plane p, Vector3 a, Vector3 b, float r) =>
        MathF.Max(Plane.DotCoordinate(p, a), Plane.DotCoordinate(p, b)) >= -r;

    private static bool Inside(in Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) >= -r;
}
