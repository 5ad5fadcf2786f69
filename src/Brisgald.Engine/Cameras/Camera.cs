using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// A perspective camera looking along its transform's +z. The world is left-handed (y up, +x to the right
/// of a viewer looking along +z), so the view matrix mirrors x; the renderer uses these same matrices and
/// flips its face culling to match. Screen positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Vertical field of view in degrees; 60 by default, clamped to 1..179 by the projection.</summary>
    [Serialized] public float FieldOfView = 60f;
    /// <summary>Distance in metres to the near clipping plane; 0.1 by default; keep it above 0 and below <see cref="FarClip"/>.</summary>
    [Serialized] public float NearClip = 0.1f;
    /// <summary>Distance in metres to the far clipping plane; 1000 by default.</summary>
    [Serialized] public float FarClip = 1000f;
    /// <summary>The colour the frame is cleared to before drawing.</summary>
    [Serialized] public Color BackgroundColor = new(0.55f, 0.7f, 0.85f);

    /// <summary>The camera tagged "MainCamera", or else the first enabled one.</summary>
    public static Camera? Main => GameHost.Current.GetModule<CameraRegistry>().Main;

    /// <summary>Width of the screen in pixels, at least 1.</summary>
    public float ScreenWidth => Math.Max(1, SceneObject.Host.Input.ScreenWidth);

    /// <summary>Height of the screen in pixels, at least 1.</summary>
    public float ScreenHeight => Math.Max(1, SceneObject.Host.Input.ScreenHeight);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenWidth / ScreenHeight;

    /// <summary>
    /// World to view space: the camera at the origin looking along +z, x mirrored for the left-handed world.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            return Matrix4x4.CreateLookAt(pos, pos + forward, up) * MirrorX;
        }
    }

    /// <summary>View to clip space; the field of view is clamped to 1..179 degrees.</summary>
    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfView(
        Math.Clamp(FieldOfView, 1f, 179f) * Mathx.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Screen pixels (origin bottom left) of a world point; z is its depth along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float nx = clip.X / w;
        float ny = clip.Y / w;
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((nx + 1f) * 0.5f * ScreenWidth, (ny + 1f) * 0.5f * ScreenHeight, depth);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (!Matrix4x4.Invert(ViewProjectionMatrix, out var inv))
            return new Ray(Transform.Position, Transform.Forward);
        float nx = screen.X / ScreenWidth * 2f - 1f;
        float ny = screen.Y / ScreenHeight * 2f - 1f;
        var near = Unproject(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inv);
        return new Ray(near, far - near);
    }

    /// <summary>The ray through a screen point given in pixels (origin bottom left); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
    {
        var v = Vector4.Transform(ndc, inv);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    /// <summary>Registers the camera with the host's <see cref="CameraRegistry"/>.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<CameraRegistry>().Add(this);

    /// <summary>Removes the camera from the host's <see cref="CameraRegistry"/>.</summary>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<CameraRegistry>().Remove(this);
}
