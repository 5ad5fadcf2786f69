using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Cameras;

/// <summary>
/// A candidate pose for the main camera. The brain follows the enabled one of highest priority; among equals
/// the one enabled last wins. Without targets the pose is this object's own world pose, so a virtual camera
/// placed as a child of a moving object simply rides along.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Higher wins. Read by the brain every frame, so a change takes effect in the same frame.</summary>
    [Serialized] public int Priority = 10;

    /// <summary>Optional: the camera keeps <see cref="FollowOffset"/> (world axes) from this target's position.</summary>
    [Serialized] public Transform? Follow;

    /// <summary>Optional: the camera turns to face this target (world up as the up hint).</summary>
    [Serialized] public Transform? LookAt;

    /// <summary>
    /// Offset in metres, on world axes, from <see cref="Follow"/>'s position; ignored without a target to follow.
    /// </summary>
    [Serialized] public Vector3 FollowOffset;

    /// <summary>Vertical field of view in degrees, given to the main camera while this one is live.</summary>
    [Serialized] public float FieldOfView = 60f;

    /// <summary>Seconds the brain takes to blend into this camera; negative means the brain's default.</summary>
    [Serialized] public float BlendTime = -1f;

    /// <summary>Enable order stamp: ties in priority go to the most recently enabled camera.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>The pose this camera asks for now.</summary>
    public CameraPose ComputePose()
    {
        var position = Follow.IsSet() ? Follow!.Position + FollowOffset : Transform.Position;
        var rotation = Transform.Rotation;
        if (LookAt.IsSet())
        {
            var toTarget = LookAt!.Position - position;
            if (toTarget.LengthSquared() > 1e-12f)
                rotation = Mathx.LookRotation(toTarget, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }


    /// <summary>
    /// Registers the virtual camera as a candidate; it becomes the newest among those of equal priority.
    /// </summary>
    protected internal override void OnEnable()
    {
        var registry = SceneObject.Host.GetModule<CameraRegistry>();
        ActivationStamp = registry.NextActivationStamp();
        registry.AddVirtualCamera(this);
    }

    /// <summary>Withdraws the virtual camera; the brain blends to the next candidate.</summary>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<CameraRegistry>().RemoveVirtualCamera(this);
}
