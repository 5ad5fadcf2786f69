/*
 * Tests how the shadow map's box is fitted to what the camera sees. Camera builds view and
 * projection matrices like the engine's own, ShadowView.FrustumSlice gives the eight corners of
 * the view up to the shadow distance, and ShadowView.Fit turns the view and a light into the box's
 * matrices. The tests check that the box covers the slice where shadows can fall, that it wastes
 * little area, and that it stays steady while the camera moves.
 */
using System.Numerics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Tests.Rendering;

public class ShadowViewTests
{
    // The engine's cameras mirror x (see Camera.ViewMatrix); the fit must not depend on it.
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// Positive pitch looks down, and yaw 0 looks along +z: pitch 22 and yaw 0 give the forward
    /// vector (0, -0.37, 0.93). A pitch of 90 degrees would make forward parallel to the up vector
    /// and break the look-at matrix.
    /// </summary>
    private static (Matrix4x4 View, Matrix4x4 Projection) Camera(Vector3 eye, float pitchDegrees, float yawDegrees, float aspect, float fov = 55f)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        float yaw = yawDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        // With row vectors the left matrix applies first, so x is mirrored in view space, after
        // the look-at.
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY) * MirrorX;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, 0.1f, 1000f);
        return (view, projection);
    }

    public static TheoryData<Vector3, float, float, Vector3> PortraitViews => new()
    {
        // eye, pitch down, yaw, light direction
        { new Vector3(0f, 7f, -9f), 22f, 0f, new Vector3(-0.45f, -1f, 0.6f) },
        { new Vector3(3f, 5f, 120f), 15f, 10f, new Vector3(0.3f, -1f, -0.2f) },
        { new Vector3(0f, 12f, 40f), 40f, -20f, new Vector3(-0.6f, -0.8f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(PortraitViews))]
    public void Fit_PortraitView_HoldsTheSliceAndIsSmallerThanTheOldSquare(Vector3 eye, float pitch, float yaw, Vector3 lightDirection)
    {
        var (view, projection) = Camera(eye, pitch, yaw, 540f / 960f);
        var light = new DirectionalLight { Direction = lightDirection, ShadowDistance = 60f, ShadowMapSize = 2048 };

        var shadow = ShadowView.Fit(view, projection, light);

        // Points through the whole slice: those at heights that receive shadows must fall inside the box.
        Span<Vector3> corners = stackalloc Vector3[8];
        // Corners 0 to 3 are the near end and 4 to 7 the far end, in matching order; the blends
        // below rely on this.
        ShadowView.FrustumSlice(view, projection, light.ShadowDistance, corners);
        int inBand = 0;
        for (int i = 0; i <= 10; i++)
            for (int j = 0; j <= 10; j++)
                for (int k = 0; k <= 10; k++)
                {
                    // i runs along the edges 0-1 and 2-3, j from one of these edges to the other,
                    // and k from the near end to the far end, which makes 11 × 11 × 11 = 1331
                    // points.
                    var near = Vector3.Lerp(Vector3.Lerp(corners[0], corners[1], i / 10f), Vector3.Lerp(corners[2], corners[3], i / 10f), j / 10f);
                    var far = Vector3.Lerp(Vector3.Lerp(corners[4], corners[5], i / 10f), Vector3.Lerp(corners[6], corners[7], i / 10f), j / 10f);
                    var point = Vector3.Lerp(near, far, k / 10f);
                    // The box needs to hold just the heights between floor and ceiling; points
                    // outside them may fall beyond it.
                    if (point.Y < ShadowView.DefaultFloor || point.Y > ShadowView.DefaultCeiling)
                        continue;
                    inBand++;
                    var clip = Vector4.Transform(new Vector4(point, 1f), shadow.ViewProjection);
                    var p = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
                    Assert.InRange(p.X, -1.0001f, 1.0001f);
                    Assert.InRange(p.Y, -1.0001f, 1.0001f);
                    // Depth runs from 0 to 1 in System.Numerics projections, unlike x and y, which
                    // run from -1 to 1.
                    Assert.InRange(p.Z, 0f, 1f);
                }
        // Guards against an empty test: if nearly all points were skipped, the range checks above
        // would prove nothing.
        Assert.True(inBand > 100, $"only {inBand} points of the slice lie where shadows fall");
        // The old box was a square as wide as the shadow distance around a sphere ahead of the camera.
        float area = shadow.Extent.X * shadow.Extent.Y;
        Assert.True(area < light.ShadowDistance * light.ShadowDistance, $"{shadow.Extent} covers {area} m²");
        Assert.Equal(lightDirection.Length() > 0 ? Vector3.Normalize(lightDirection) : lightDirection, shadow.Direction);
    }

    [Fact]
    public void FrustumSlice_EndsAtTheShadowDistanceAhead()
    {
        var eye = new Vector3(1f, 6f, -4f);
        var (view, projection) = Camera(eye, 25f, 0f, 0.5625f);
        Matrix4x4.Invert(view, out var toWorld);
        // MirrorX times the inverse view cancels the mirror and leaves the inverse of the look-at,
        // in which the camera faces -z.
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, MirrorX * toWorld));

        Span<Vector3> corners = stackalloc Vector3[8];
        ShadowView.FrustumSlice(view, projection, 40f, corners);

        for (int i = 0; i < 4; i++)
        {
            // Distances are measured along the view axis, not along the slanted edges. The slice
            // starts at the near plane, 0.1, and ends at the 40 asked for, not at the camera's far
            // plane of 1000.
            Assert.Equal(0.1f, Vector3.Dot(corners[i] - eye, forward), 3);
            Assert.Equal(40f, Vector3.Dot(corners[i + 4] - eye, forward), 2);
        }
    }

    [Fact]
    public void Fit_SmallCameraMoves_KeepTheTexelSizeAndMoveInWholeTexels()
    {
        var light = new DirectionalLight { Direction = new Vector3(-0.45f, -1f, 0.6f), ShadowDistance = 60f, ShadowMapSize = 2048 };
        var (view0, projection) = Camera(new Vector3(0f, 7f, 0f), 22f, 0f, 0.5625f);
        // Same angles, but moved by amounts that are no neat multiple of a texel, so an unsnapped
        // box would show up.
        var (view1, _) = Camera(new Vector3(0.013f, 7f, 0.37f), 22f, 0f, 0.5625f);

        var a = ShadowView.Fit(view0, projection, light);
        var b = ShadowView.Fit(view1, projection, light);

        // A box that changed size with each move would resample the shadows and make their edges
        // crawl.
        Assert.Equal(a.Extent, b.Extent);
        Assert.Equal(a.TexelSize, b.TexelSize);
        // The box's left edge (-(1 + M41) / M11 in light space) stays on the texel grid.
        float texelX = a.Extent.X / light.ShadowMapSize;
        foreach (var s in new[] { a, b })
        {
            // Solves x * M11 + M41 = -1 for x, the light-space position of the box's left side.
            // Divided by the texel width it must come out whole: 10.5 steps, say, would shift the
            // shadows by half a texel and fail.
            float left = -(1f + s.Projection.M41) / s.Projection.M11;
            float steps = left / texelX;
            Assert.Equal(MathF.Round(steps), steps, 2);
        }
    }
}
