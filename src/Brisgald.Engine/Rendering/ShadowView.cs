using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// The light's view of the part of the world near the camera: an orthographic box fitted around the slice of the
/// camera's frustum from its near plane to <see cref="DirectionalLight.ShadowDistance"/> metres ahead, cut to the
/// heights where surfaces can receive a shadow (from a little under the ground to the tallest scenery). A narrow
/// portrait view looking down at the road gets a narrow box, so the map's texels are spent where the camera
/// looks; casters above or beside the box still cast into it, as they lie along the light. The box's sides are
/// rounded up to whole metres and it moves in whole texels, so shadow edges do not crawl as the camera moves.
/// </summary>
public readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, float TexelSize, Vector3 Direction)
{
    /// <summary>The box's sides are rounded up to a multiple of this, so small turns of the camera keep its texel size.</summary>
    public const float SideStep = 1f;

    /// <summary>Lowest height that receives shadows: a little under the ground, so dips still catch them.</summary>
    public const float DefaultFloor = -1f;

    /// <summary>Highest height that receives shadows: above the tallest scenery.</summary>
    public const float DefaultCeiling = 16f;

    private static readonly int[] SliceEdges = { 0, 1, 1, 3, 3, 2, 2, 0, 4, 5, 5, 7, 7, 6, 6, 4, 0, 4, 1, 5, 2, 6, 3, 7 };

    /// <summary>World to the light's clip space: <see cref="View"/> then <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Width and height of the box across the light, in metres.</summary>
    public Vector2 Extent => new(2f / Projection.M11, 2f / Projection.M22);

    /// <summary>
    /// The light's box around the camera's view (<paramref name="cameraView"/>, <paramref name="cameraProjection"/>)
    /// out to the light's shadow distance, cut to heights <paramref name="floor"/>..<paramref name="ceiling"/> metres;
    /// throws <see cref="ArgumentOutOfRangeException"/> when the floor is not below the ceiling.
    /// </summary>
    public static ShadowView Fit(in Matrix4x4 cameraView, in Matrix4x4 cameraProjection, DirectionalLight light,
        float floor = DefaultFloor, float ceiling = DefaultCeiling)
    {
        if (!(ceiling > floor) || !float.IsFinite(floor) || !float.IsFinite(ceiling))
            throw new ArgumentOutOfRangeException(nameof(ceiling), $"Shadows need a floor below the ceiling, not {floor} and {ceiling}.");
        Span<Vector3> corners = stackalloc Vector3[8];
        FrustumSlice(cameraView, cameraProjection, light.ShadowDistance, corners);
        var dir = light.Direction;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightRot = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The slice cut to the band of heights: its corners inside the band and where its edges cross the band's planes.
        foreach (var c in corners)
        {
            if (c.Y >= floor && c.Y <= ceiling)
                Grow(Vector3.Transform(c, lightRot), ref min, ref max);
        }
        for (int e = 0; e < SliceEdges.Length; e += 2)
        {
            var a = corners[SliceEdges[e]];
            var b = corners[SliceEdges[e + 1]];
            Cross(a, b, floor, lightRot, ref min, ref max);
            Cross(a, b, ceiling, lightRot, ref min, ref max);
        }
        if (min.X > max.X)
        {
            // The view misses the band altogether (looking at the sky): nothing receives a shadow, any box will do.
            foreach (var c in corners)
                Grow(Vector3.Transform(c, lightRot), ref min, ref max);
        }

        // Whole-metre sides, then the corner snapped to the texel grid: the texels stay put while the camera moves.
        float width = MathF.Ceiling((max.X - min.X) / SideStep) * SideStep;
        float height = MathF.Ceiling((max.Y - min.Y) / SideStep) * SideStep;
        float texelX = width / light.ShadowMapSize;
        float texelY = height / light.ShadowMapSize;
        float left = MathF.Floor(min.X / texelX) * texelX;
        float bottom = MathF.Floor(min.Y / texelY) * texelY;
        if (left + width < max.X)
            width += texelX;
        if (bottom + height < max.Y)
            height += texelY;

        // The view looks down -z: depth runs from the slice's nearest point to the light, reaching well behind it so
        // that tall casters outside the view still cast into it. The span is kept a fixed multiple of the shadow
        // distance so that the depth bias means the same length of world however the camera turns.
        float back = light.ShadowDistance * 2f;
        float zNear = -max.Z - back;
        float zFar = MathF.Max(-min.Z, zNear + light.ShadowDistance * 3f);
        var proj = Matrix4x4.CreateOrthographicOffCenter(left, left + width, bottom, bottom + height, zNear, zFar);
        return new ShadowView(lightRot, proj, MathF.Max(texelX, texelY), dir);
    }

    /// <summary>The box's sides across the light and its depth range along it, in the light's view space (metres).</summary>
    public (float Left, float Right, float Bottom, float Top, float Near, float Far) Bounds()
    {
        var p = Projection;
        float near = p.M43 / p.M33;
        return ((-1f - p.M41) / p.M11, (1f - p.M41) / p.M11, (-1f - p.M42) / p.M22, (1f - p.M42) / p.M22, near, near - 1f / p.M33);
    }

    /// <summary>
    /// This box grown by <paramref name="margin"/> texels of a <paramref name="mapSize"/>-texel map on every side
    /// (and as many texel lengths at each end of its depth), for a map of <paramref name="mapSize"/> + 2 ×
    /// <paramref name="margin"/> texels: the same texels in the same places, with room for the view to move.
    /// </summary>
    public ShadowView Widen(int margin, int mapSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        ArgumentOutOfRangeException.ThrowIfLessThan(mapSize, 1);
        var (l, r, b, t, n, f) = Bounds();
        float tx = (r - l) / mapSize, ty = (t - b) / mapSize;
        float dz = margin * MathF.Max(tx, ty);
        var proj = Matrix4x4.CreateOrthographicOffCenter(l - margin * tx, r + margin * tx, b - margin * ty, t + margin * ty, n - dz, f + dz);
        return this with { Projection = proj };
    }

    /// <summary>
    /// Whether this box, drawn into <paramref name="size"/> texels, holds all of <paramref name="inner"/> (drawn into
    /// <paramref name="innerSize"/>) on the same texels: the same light, the same texel lengths, its sides and depth inside.
    /// </summary>
    public bool Covers(in ShadowView inner, int size, int innerSize)
    {
        if (inner.View != View)
            return false;
        var (l, r, b, t, n, f) = Bounds();
        var (il, ir, ib, it, inear, ifar) = inner.Bounds();
        float tx = (r - l) / size, ty = (t - b) / size;
        float itx = (ir - il) / innerSize, ity = (it - ib) / innerSize;
        // A hundredth of a texel is rounding, not a step. Fit's sides go up in whole metres and a texel, and flick
        // between neighbours as the view bobs: a side up to that much longer or shorter is taken as the same grid
        // (its texels differ by under 2 % on a map across tens of metres).
        float slack = 0.01f * MathF.Max(tx, ty);
        if (MathF.Abs(tx - itx) * innerSize > SideStep + 1.5f * tx || MathF.Abs(ty - ity) * innerSize > SideStep + 1.5f * ty)
            return false;
        return il >= l - slack && ir <= r + slack && ib >= b - slack && it <= t + slack && inear >= n - slack && ifar <= f + slack;
    }

    private static void Grow(Vector3 p, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    private static void Cross(Vector3 a, Vector3 b, float height, in Matrix4x4 lightRot, ref Vector3 min, ref Vector3 max)
    {
        if ((a.Y - height) * (b.Y - height) >= 0f || a.Y == b.Y)
            return;
        float t = (height - a.Y) / (b.Y - a.Y);
        Grow(Vector3.Transform(a + (b - a) * t, lightRot), ref min, ref max);
    }

    /// <summary>
    /// The eight corners of the camera's frustum cut at <paramref name="distance"/> metres ahead (or at its far
    /// plane when that is nearer): near plane first, in the order bottom-left, bottom-right, top-left, top-right.
    /// </summary>
    public static void FrustumSlice(in Matrix4x4 cameraView, in Matrix4x4 cameraProjection, float distance, Span<Vector3> corners)
    {
        if (corners.Length < 8)
            throw new ArgumentException("The slice has eight corners.", nameof(corners));
        if (!Matrix4x4.Invert(cameraView * cameraProjection, out var inverse) || !Matrix4x4.Invert(cameraView, out var cameraToWorld))
            throw new ArgumentException("The camera's view and projection cannot be inverted.", nameof(cameraView));
        var eye = cameraToWorld.Translation;
        var forward = Vector3.Normalize(Unproject(inverse, 0f, 0f, 1f) - Unproject(inverse, 0f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1f : 1f;
            float y = (i & 2) == 0 ? -1f : 1f;
            var near = Unproject(inverse, x, y, 0f);
            var far = Unproject(inverse, x, y, 1f);
            float dn = Vector3.Dot(near - eye, forward);
            float df = Vector3.Dot(far - eye, forward);
            float t = df > dn ? Math.Clamp((distance - dn) / (df - dn), 0f, 1f) : 1f;
            corners[i] = near;
            corners[i + 4] = near + (far - near) * t;
        }
    }

    private static Vector3 Unproject(in Matrix4x4 inverseViewProjection, float x, float y, float z)
    {
        var v = Vector4.Transform(new Vector4(x, y, z, 1f), inverseViewProjection);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
