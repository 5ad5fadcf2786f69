using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// Drives the camera on its own object from the virtual cameras. Once a frame, after LateUpdate and before
/// drawing, it takes the enabled virtual camera of highest priority, blends from the previous one with an
/// ease in-out, adds the live camera shakes and writes the result to the transform and field of view.
/// With no virtual camera enabled it leaves the camera where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds a change of virtual camera takes when that camera gives no blend time of its own.</summary>
    [Serialized] public float DefaultBlendTime = 2f;

    /// <summary>Blend in real time, so a paused game (time scale 0) still finishes its camera moves.</summary>
    [Serialized] public bool IgnoreTimeScale;

    private Camera? outputCamera;
    private bool missingCameraReported;
    private bool hasOutput;
    private VirtualCamera? blendFromCamera;
    private CameraPose blendFromPose;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>The virtual camera being followed (or blended into); null before the first one is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Whether a blend from the previous virtual camera is under way.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>Share of the current blend done, 0 to 1 before easing; 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? Mathx.Clamp01(blendElapsed / blendDuration) : 1f;

    /// <summary>The blended pose before shaking, as written last frame.</summary>
    public CameraPose BasePose { get; private set; }

    /// <summary>The camera on this object that the brain moves; null (logged once) when the object has none.</summary>
    public Camera? OutputCamera => outputCamera.IsSet() ? outputCamera : outputCamera = GetComponent<Camera>();

    /// <summary>
    /// Registers the brain with the host's <see cref="CameraRegistry"/>, which resolves it every frame.
    /// </summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<CameraRegistry>().AddBrain(this);

    /// <summary>Removes the brain from the host's <see cref="CameraRegistry"/>.</summary>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<CameraRegistry>().RemoveBrain(this);

    internal void Resolve(CameraRegistry registry)
    {
        var camera = OutputCamera;
        if (camera == null)
        {
            if (!missingCameraReported)
                SceneObject.Host.Log.Write(LogLevel.Error, $"{this} has no Camera on its object to drive.");
            missingCameraReported = true;
            return;
        }

        var chosen = registry.PickVirtualCamera();
        if (chosen != ActiveVirtualCamera)
            Switch(chosen);
        if (ActiveVirtualCamera == null)
            return;

        var time = SceneObject.Host.Time;
        float dt = IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        var pose = ActiveVirtualCamera.ComputePose();
        if (IsBlending)
        {
            blendElapsed += dt;
            if (blendElapsed >= blendDuration)
            {
                IsBlending = false;
                blendFromCamera = null;
            }
            else
            {
                if (blendFromCamera.IsSet())
                    blendFromPose = blendFromCamera.ComputePose();
                pose = CameraPose.Lerp(blendFromPose, pose, Mathx.EaseInOut(blendElapsed / blendDuration));
            }
        }
        BasePose = pose;
        hasOutput = true;

        var impulses = registry.Impulses;
        var rotation = pose.Rotation;
        var turn = impulses.RotationOffset;
        if (turn != default)
            rotation = System.Numerics.Quaternion.Normalize(rotation * Mathx.FromEulerDegrees(turn));
        camera.Transform.SetPositionAndRotation(pose.Position + impulses.PositionOffset, rotation);
        camera.FieldOfView = pose.FieldOfView;
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = next;
        if (next == null || !hasOutput)
        {
            // Nothing to blend from (first camera) or nothing to blend to: cut.
            IsBlending = false;
            blendFromCamera = null;
            return;
        }
        float duration = next.BlendTime >= 0f ? next.BlendTime : DefaultBlendTime;
        if (!(duration > 0f))
        {
            IsBlending = false;
            blendFromCamera = null;
            return;
        }
        // Interrupting a blend starts from where the camera is now, not from either end of the old blend.
        blendFromCamera = IsBlending || !previous.IsSet() ? null : previous;
        blendFromPose = BasePose;
        blendElapsed = 0f;
        blendDuration = duration;
        IsBlending = true;
    }
}
