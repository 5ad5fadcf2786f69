using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// The light's view of the part of the world near the camera: an orthographic box around a sphere that holds
/// the first <see cref="DirectionalLight.ShadowDistance"/> metres in front of the camera. The box moves in whole
/// shadow-map texels so that shadow edges do not crawl as the camera moves.
/// </summary>
/// <param name="View">World to the light's view space.</param>
/// <param name="Projection">The light's orthographic projection.</param>
/// <param name="TexelSize">World size in metres of one shadow-map texel; the renderer offsets along normals by it against shadow acne.</param>
public readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, float TexelSize)
{
    /// <summary>World to the light's clip space: <see cref="View"/> then <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// The light's view around a sphere of <see cref="DirectionalLight.ShadowDistance"/> metres across, set in front of
    /// the camera along its forward.
    /// </summary>
    public static ShadowView Fit(Vector3 cameraPosition, Vector3 cameraForward, DirectionalLight light)
    {
        float radius = light.ShadowDistance * 0.5f;
        var forward = cameraForward.LengthSquared() > 1e-12f ? Vector3.Normalize(cameraForward) : Vector3.UnitZ;
        var centre = cameraPosition + forward * radius;
        var dir = light.Direction;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

        // Snap the centre to the texel grid in light space.
        var lightRot = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        float texel = 2f * radius / light.ShadowMapSize;
        var ls = Vector3.Transform(centre, lightRot);
        ls.X = MathF.Floor(ls.X / texel) * texel;
        ls.Y = MathF.Floor(ls.Y / texel) * texel;
        Matrix4x4.Invert(lightRot, out var inv);
        centre = Vector3.Transform(ls, inv);

        // Depth reaches well behind the box so that tall casters outside the view still cast into it.
        float back = radius * 4f;
        var view = Matrix4x4.CreateLookAt(centre - dir * back, centre, up);
        var proj = Matrix4x4.CreateOrthographicOffCenter(-radius, radius, -radius, radius, 0.05f, back + radius * 2f);
        return new ShadowView(view, proj, texel);
    }
}
