using System.Numerics;

namespace Orvanta.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees: what virtual cameras hand to the brain.</summary>
/// <param name="Position">World position in metres.</param>
/// <param name="Rotation">World rotation; the camera looks along its +z.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position and field of view interpolated linearly, rotation spherically; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t)
    {
        t = Mathematics.Mathx.Clamp01(t);
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
