using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Mathematics;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss's animation: a heavy idle, and the throw: it reaches back with the boulder over its shoulder, holds,
/// heaves it overhand and lets go at <see cref="ReleaseTime"/> (the event that calls <c>Attack</c>), then
/// recovers. The throw loops, so each release follows the last by exactly one play, whatever the frame rate;
/// its speed parameter stretches one play over the boss's time between attacks.
/// </summary>
public static class BossAnimation
{
    /// <summary>The controller's resource name.</summary>
    public const string ControllerName = "BossAnimator";
    /// <summary>The state it stands in between throws.</summary>
    public const string IdleState = "Idle";
    /// <summary>The throw's state.</summary>
    public const string AttackState = EnemyLogicBoss.ATK_ANIM_NAME;

    /// <summary>Length of the throw clip at speed 1.</summary>
    public const float ThrowLength = 2.4f;

    /// <summary>Where in the throw clip the boulder leaves the fist, as a fraction of the clip.</summary>
    public const float ReleaseTime = 0.62f;

    /// <summary>Makes the controller: idle, and the throw on the attack trigger.</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController(ControllerName);
        c.AddTrigger(EnemyLogicBoss.ATTACK_KEY).AddFloat(EnemyLogicBoss.ATKSPEED_KEY, 1f);
        c.AddState(IdleState, Idle());
        c.AddState(AttackState, Throw(), 1f, EnemyLogicBoss.ATKSPEED_KEY);
        c.DefaultState = IdleState;
        c.AddTransition(IdleState, AttackState).When(AnimatorCondition.Triggered(EnemyLogicBoss.ATTACK_KEY)).Blend(0.25f);
        return c;
    }

    /// <summary>Slow breaths with the arms held out from the bulk of the body and the feet planted wide.</summary>
    private static AnimationClip Idle()
    {
        const float T = 2f;
        var clip = new AnimationClip("boss idle", T, isLooping: true);
        clip.Bone(R.Hips).Position(0f, Hip(0f)).Position(T * 0.5f, Hip(-0.03f)).Position(T, Hip(0f));
        clip.Bone(R.Torso).Rotation(0f, X(6f)).Rotation(T * 0.5f, X(10f)).Rotation(T, X(6f));
        clip.Bone(R.Head).Rotation(0f, X(-4f)).Rotation(T * 0.5f, X(-7f)).Rotation(T, X(-4f));
        clip.Bone(R.UpperArmL).Rotation(0f, Arm(-1f, 0f, 12f)).Rotation(T * 0.5f, Arm(-1f, 4f, 16f)).Rotation(T, Arm(-1f, 0f, 12f));
        clip.Bone(R.UpperArmR).Rotation(0f, Arm(1f, 0f, 12f)).Rotation(T * 0.5f, Arm(1f, 4f, 16f)).Rotation(T, Arm(1f, 0f, 12f));
        foreach (float t in new[] { 0f, T })
        {
            clip.Bone(R.LowerArmL).Rotation(t, X(-18f));
            clip.Bone(R.LowerArmR).Rotation(t, X(-18f));
            Stance(clip, t, 0f);
        }
        return clip;
    }

    /// <summary>Reach back, hold, heave overhand, let go, follow through and recover to the rest pose.</summary>
    public static AnimationClip Throw()
    {
        const float T = ThrowLength;
        const float back = 0.42f, hold = 0.52f, release = ReleaseTime, follow = 0.76f;
        var clip = new AnimationClip("boss throw", T, isLooping: true);
        clip.Bone(R.Hips)
            .Position(0f, Hip(0f)).Position(T * back, Hip(-0.1f)).Position(T * hold, Hip(-0.11f))
            .Position(T * release, Hip(-0.06f)).Position(T * follow, Hip(-0.09f)).Position(T, Hip(0f));
        clip.Bone(R.Torso)
            .Rotation(0f, X(6f)).Rotation(T * back, Euler(-14f, 26f)).Rotation(T * hold, Euler(-17f, 28f))
            .Rotation(T * release, Euler(22f, -14f)).Rotation(T * follow, Euler(30f, -18f)).Rotation(T, X(6f));
        clip.Bone(R.Head)
            .Rotation(0f, X(-4f)).Rotation(T * back, Euler(6f, -24f)).Rotation(T * hold, Euler(6f, -26f))
            .Rotation(T * release, Euler(-16f, 12f)).Rotation(T * follow, Euler(-20f, 16f)).Rotation(T, X(-4f));
        // The throwing arm swings back and up behind the head, the elbow folded under the boulder, then whips
        // over the top and forward.
        clip.Bone(R.UpperArmR)
            .Rotation(0f, Arm(1f, 0f, 12f)).Rotation(T * 0.22f, X(110f)).Rotation(T * back, X(195f)).Rotation(T * hold, X(200f))
            .Rotation(T * release, X(262f)).Rotation(T * follow, X(-58f)).Rotation(T, Arm(1f, 0f, 12f));
        clip.Bone(R.LowerArmR)
            .Rotation(0f, X(-18f)).Rotation(T * 0.22f, X(-70f)).Rotation(T * back, X(-105f)).Rotation(T * hold, X(-108f))
            .Rotation(T * release, X(-14f)).Rotation(T * follow, X(-22f)).Rotation(T, X(-18f));
        // The free arm points at the ballista, then swings back as the body turns into the throw.
        clip.Bone(R.UpperArmL)
            .Rotation(0f, Arm(-1f, 0f, 12f)).Rotation(T * back, X(-78f)).Rotation(T * hold, X(-82f))
            .Rotation(T * release, X(-24f)).Rotation(T * follow, X(24f)).Rotation(T, Arm(-1f, 0f, 12f));
        clip.Bone(R.LowerArmL)
            .Rotation(0f, X(-18f)).Rotation(T * back, X(-8f)).Rotation(T * release, X(-30f)).Rotation(T, X(-18f));
        Stance(clip, 0f, 0f);
        Stance(clip, T * hold, 1f);
        Stance(clip, T * follow, 1f);
        Stance(clip, T, 0f);
        clip.AddEvent(ReleaseTime, "Attack");
        return clip;
    }

    /// <summary>Feet planted wide, the left ahead; <paramref name="crouch"/> 0 stands, 1 sinks into the knees.</summary>
    private static void Stance(AnimationClip clip, float time, float crouch)
    {
        clip.Bone(R.UpperLegL).Rotation(time, Leg(-1f, -16f - 14f * crouch));
        clip.Bone(R.UpperLegR).Rotation(time, Leg(1f, 12f + 6f * crouch));
        clip.Bone(R.LowerLegL).Rotation(time, X(10f + 18f * crouch));
        clip.Bone(R.LowerLegR).Rotation(time, X(8f + 12f * crouch));
    }

    /// <summary>An upper arm swung by <paramref name="swing"/> degrees (negative forward) and held out sideways.</summary>
    private static Quaternion Arm(float side, float swing, float outward) => Mathx.FromEulerDegrees(swing, 0f, outward * side);

    /// <summary>An upper leg swung by <paramref name="swing"/> degrees and spread a little to its side.</summary>
    private static Quaternion Leg(float side, float swing) => Mathx.FromEulerDegrees(swing, 0f, 7f * side);

    private static Quaternion Euler(float pitch, float yaw) => Mathx.FromEulerDegrees(pitch, yaw, 0f);

    private static Vector3 Hip(float bob) => new(0f, R.HipHeight + bob, 0f);

    private static Quaternion X(float degrees) => Mathx.AngleAxis(degrees, Vector3.UnitX);
}
