using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Mathematics;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>The melee enemy's animation: idle, a looping run and an overhead strike whose event calls <c>Attack</c>.</summary>
public static class MeleeEnemyAnimation
{
    /// <summary>The controller's resource name.</summary>
    public const string ControllerName = "MeleeEnemyAnimator";
    /// <summary>The state it stands in.</summary>
    public const string IdleState = "Idle";
    /// <summary>The looping run.</summary>
    public const string RunState = "Run";
    /// <summary>The strike.</summary>
    public const string AttackState = "Attack";
    /// <summary>The bool that is true while it walks.</summary>
    public const string RunKey = "IsRun";
    /// <summary>The trigger that starts the strike.</summary>
    public const string AttackKey = "Attack";
    /// <summary>The float that sets the run's speed.</summary>
    public const string MoveSpeedKey = "multiMoveSpeed";
    /// <summary>The float that sets the strike's speed.</summary>
    public const string AttackSpeedKey = "multiAttackSpeed";

    /// <summary>Where in the strike clip the club lands, as a fraction of the clip.</summary>
    public const float StrikeTime = 0.6f;

    /// <summary>Makes the controller: idle and run by the walk bool, the strike from any state on its trigger.</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController(ControllerName);
        c.AddBool(RunKey).AddTrigger(AttackKey).AddFloat(MoveSpeedKey, 1f).AddFloat(AttackSpeedKey, 1f);
        c.AddState(IdleState, Idle());
        c.AddState(RunState, Run(), 1f, MoveSpeedKey);
        c.AddState(AttackState, Strike(), 1f, AttackSpeedKey);
        c.DefaultState = IdleState;
        c.AddTransition(IdleState, RunState).When(AnimatorCondition.IsTrue(RunKey)).Blend(0.15f);
        c.AddTransition(RunState, IdleState).When(AnimatorCondition.IsFalse(RunKey)).Blend(0.2f);
        c.AddAnyStateTransition(AttackState).When(AnimatorCondition.Triggered(AttackKey)).Blend(0.1f);
        c.AddTransition(AttackState, RunState).AfterExitTime().When(AnimatorCondition.IsTrue(RunKey)).Blend(0.15f);
        c.AddTransition(AttackState, IdleState).AfterExitTime().When(AnimatorCondition.IsFalse(RunKey)).Blend(0.2f);
        return c;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("enemy idle", 1.6f, isLooping: true);
        clip.Bone(R.Hips).Position(0f, Hip(0f)).Position(0.8f, Hip(-0.02f)).Position(1.6f, Hip(0f));
        clip.Bone(R.Torso).Rotation(0f, X(4f)).Rotation(0.8f, X(7f)).Rotation(1.6f, X(4f));
        Pose(clip, 0f, arm: 6f, fore: -12f, leg: 0f, knee: 0f);
        return clip;
    }

    /// <summary>A 0.66 s stride: legs and arms swing in opposition, knees fold on the back swing, the hips bob twice.</summary>
    private static AnimationClip Run()
    {
        const float T = 0.66f;
        var clip = new AnimationClip("enemy run", T, isLooping: true);
        var hips = clip.Bone(R.Hips);
        for (int i = 0; i <= 4; i++)
            hips.Position(T * i / 4f, Hip(i % 2 == 0 ? 0f : 0.07f));
        clip.Bone(R.Torso).Rotation(0f, X(14f)).Rotation(T, X(14f));
        Stride(clip, R.UpperLegL, R.LowerLegL, R.UpperArmR, R.LowerArmR, T, 0f);
        Stride(clip, R.UpperLegR, R.LowerLegR, R.UpperArmL, R.LowerArmL, T, 0.5f);
        return clip;
    }

    private static void Stride(AnimationClip clip, string upperLeg, string lowerLeg, string upperArm, string lowerArm, float length, float phase)
    {
        var ul = clip.Bone(upperLeg);
        var ll = clip.Bone(lowerLeg);
        var ua = clip.Bone(upperArm);
        var la = clip.Bone(lowerArm);
        for (int i = 0; i <= 8; i++)
        {
            float t = length * i / 8f;
            float s = MathF.Sin((i / 8f + phase) * MathF.Tau);
            // Negative x swings a hanging limb forward (towards +z of the body).
            ul.Rotation(t, X(-38f * s));
            ll.Rotation(t, X(s > 0f ? 10f : 10f - 60f * s));
            ua.Rotation(t, X(32f * s));
            la.Rotation(t, X(-30f - 15f * s));
        }
    }

    /// <summary>Raise both arms overhead, bring the club down at <see cref="StrikeTime"/>, recover.</summary>
    private static AnimationClip Strike()
    {
        const float T = 0.9f;
        var clip = new AnimationClip("enemy strike", T);
        clip.Bone(R.Hips).Position(0f, Hip(0f)).Position(T * 0.5f, Hip(-0.06f)).Position(T, Hip(0f));
        clip.Bone(R.Torso).Rotation(0f, X(6f)).Rotation(T * 0.45f, X(-12f)).Rotation(T * StrikeTime, X(28f)).Rotation(T, X(8f));
        foreach (var arm in new[] { R.UpperArmL, R.UpperArmR })
            clip.Bone(arm).Rotation(0f, X(0f)).Rotation(T * 0.45f, X(-160f)).Rotation(T * StrikeTime, X(-55f)).Rotation(T, X(0f));
        foreach (var fore in new[] { R.LowerArmL, R.LowerArmR })
            clip.Bone(fore).Rotation(0f, X(-20f)).Rotation(T * 0.45f, X(-40f)).Rotation(T * StrikeTime, X(-5f)).Rotation(T, X(-20f));
        Pose(clip, 0f, arm: float.NaN, fore: float.NaN, leg: -18f, knee: 20f, rightLeg: 12f);
        Pose(clip, T, arm: float.NaN, fore: float.NaN, leg: -18f, knee: 20f, rightLeg: 12f);
        clip.AddEvent(StrikeTime, "Attack");
        return clip;
    }

    /// <summary>Keys a still pose at <paramref name="time"/>; NaN leaves that pair of bones to other keys.</summary>
    private static void Pose(AnimationClip clip, float time, float arm, float fore, float leg, float knee, float? rightLeg = null)
    {
        if (!float.IsNaN(arm))
        {
            clip.Bone(R.UpperArmL).Rotation(time, Quaternion.CreateFromYawPitchRoll(0f, 0f, -arm * Mathx.Deg2Rad));
            clip.Bone(R.UpperArmR).Rotation(time, Quaternion.CreateFromYawPitchRoll(0f, 0f, arm * Mathx.Deg2Rad));
        }
        if (!float.IsNaN(fore))
        {
            clip.Bone(R.LowerArmL).Rotation(time, X(fore));
            clip.Bone(R.LowerArmR).Rotation(time, X(fore));
        }
        clip.Bone(R.UpperLegL).Rotation(time, X(leg));
        clip.Bone(R.UpperLegR).Rotation(time, X(rightLeg ?? leg));
        clip.Bone(R.LowerLegL).Rotation(time, X(knee));
        clip.Bone(R.LowerLegR).Rotation(time, X(knee));
    }

    private static Vector3 Hip(float bob) => new(0f, R.HipHeight + bob, 0f);

    private static Quaternion X(float degrees) => Mathx.AngleAxis(degrees, Vector3.UnitX);
}
