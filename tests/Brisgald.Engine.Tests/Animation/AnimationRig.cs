using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tests.Animation;

/// <summary>
/// A body "Body" with bones Spine and Spine/Arm. Clip "Swing" (1 s) raises Spine from y 0 to 2 and turns Arm
/// from 0 to 90 degrees of yaw; "Still" (1 s) holds Spine at y -1 and Arm at 0 degrees.
/// </summary>
internal sealed class AnimationRig
{
    public AnimationRig(bool swingLoops = false)
    {
        Swing = new AnimationClip("Swing", 1f, swingLoops);
        Swing.Bone("Spine").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 2f, 0f));
        Swing.Bone("Arm").Rotation(0f, Quaternion.Identity).Rotation(1f, Mathx.FromEulerDegrees(0f, 90f, 0f));
        Still = new AnimationClip("Still", 1f, isLooping: true);
        Still.Bone("Spine").Position(0f, new Vector3(0f, -1f, 0f));
        Still.Bone("Arm").Rotation(0f, Quaternion.Identity);

        Body = new SceneObject("Body");
        Spine = new SceneObject("Spine", Body.Transform).Transform;
        Arm = new SceneObject("Arm", Spine).Transform;
        Controller = new AnimatorController("Rig");
    }

    public AnimationClip Swing { get; }

    public AnimationClip Still { get; }

    public SceneObject Body { get; }

    public Transform Spine { get; }

    public Transform Arm { get; }

    public AnimatorController Controller { get; }

    public Animator Animator { get; private set; } = null!;

    public float SpineY => Spine.LocalPosition.Y;

    public float ArmYaw => Mathx.WrapAngle(Mathx.ToEulerDegrees(Arm.LocalRotation).Y);

    /// <summary>Adds the animator once the controller is filled in.</summary>
    public Animator Start()
    {
        Animator = Body.AddComponent<Animator>();
        Animator.Controller = Controller;
        return Animator;
    }

    public string State => Animator.GetCurrentStateInfo(0).Name;
}
