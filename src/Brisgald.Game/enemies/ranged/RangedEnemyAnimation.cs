using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Mathematics;
using M = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyAnimation;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>
/// The ranged enemy's animation: the melee enemy's idle and run (the bones are the same) and an overhand sling
/// throw whose release calls <c>Attack</c>.
/// </summary>
public static class RangedEnemyAnimation
{
    /// <summary>The controller's resource name.</summary>
    public const string ControllerName = "RangedEnemyAnimator";

    /// <summary>Length of the throw clip at speed 1.</summary>
    public const float ThrowLength = 1f;

    /// <summary>Where in the throw clip the sling lets go, as a fraction of the clip.</summary>
    public const float ReleaseTime = 0.6f;

    /// <summary>Builds the controller from the melee controller's idle and run clips.</summary>
    public static AnimatorController Build(AnimatorController melee)
    {
        ArgumentNullException.ThrowIfNull(melee);
        var idle = melee.FindState(M.IdleState)?.Clip
            ?? throw new ArgumentException($"The {melee} has no '{M.IdleState}' state with a clip.", nameof(melee));
        var run = melee.FindState(M.RunState)?.Clip
            ?? throw new ArgumentException($"The {melee} has no '{M.RunState}' state with a clip.", nameof(melee));
        var c = new AnimatorController(ControllerName);
        c.AddBool(M.RunKey).AddTrigger(M.AttackKey).AddFloat(M.MoveSpeedKey, 1f).AddFloat(M.AttackSpeedKey, 1f);
        c.AddState(M.IdleState, idle);
        c.AddState(M.RunState, run, 1f, M.MoveSpeedKey);
        c.AddState(M.AttackState, Throw(), 1f, M.AttackSpeedKey);
        c.DefaultState = M.IdleState;
        c.AddTransition(M.IdleState, M.RunState).When(AnimatorCondition.IsTrue(M.RunKey)).Blend(0.15f);
        c.AddTransition(M.RunState, M.IdleState).When(AnimatorCondition.IsFalse(M.RunKey)).Blend(0.2f);
        c.AddAnyStateTransition(M.AttackState).When(AnimatorCondition.Triggered(M.AttackKey)).Blend(0.1f);
        c.AddTransition(M.AttackState, M.RunState).AfterExitTime().When(AnimatorCondition.IsTrue(M.RunKey)).Blend(0.15f);
        c.AddTransition(M.AttackState, M.IdleState).AfterExitTime().When(AnimatorCondition.IsFalse(M.RunKey)).Blend(0.2f);
        return c;
    }

    /// <summary>Wind the sling back over the shoulder, whip it forward and let go at <see cref="ReleaseTime"/>, follow through.</summary>
    public static AnimationClip Throw()
    {
        const float T = ThrowLength;
        var clip = new AnimationClip("slinger throw", T);
        clip.Bone(R.Hips).Position(0f, Hip(0f)).Position(T * 0.3f, Hip(-0.04f)).Position(T * ReleaseTime, Hip(-0.07f)).Position(T, Hip(0f));
        clip.Bone(R.Torso).Rotation(0f, X(4f)).Rotation(T * 0.3f, X(-12f)).Rotation(T * ReleaseTime, X(18f)).Rotation(T * 0.8f, X(22f)).Rotation(T, X(4f));
        clip.Bone(R.UpperArmR)
            .Rotation(0f, X(10f)).Rotation(T * 0.3f, X(150f)).Rotation(T * 0.5f, X(200f))
            .Rotation(T * ReleaseTime, X(245f)).Rotation(T * 0.78f, X(-60f)).Rotation(T, X(10f));
        clip.Bone(R.LowerArmR)
            .Rotation(0f, X(-15f)).Rotation(T * 0.3f, X(-95f)).Rotation(T * 0.5f, X(-60f))
            .Rotation(T * ReleaseTime, X(-8f)).Rotation(T * 0.78f, X(-20f)).Rotation(T, X(-15f));
        // The free arm points the way, then swings back as the body turns into the throw.
        clip.Bone(R.UpperArmL).Rotation(0f, X(-10f)).Rotation(T * 0.3f, X(-75f)).Rotation(T * ReleaseTime, X(-30f)).Rotation(T, X(-10f));
        clip.Bone(R.LowerArmL).Rotation(0f, X(-15f)).Rotation(T * 0.3f, X(-10f)).Rotation(T, X(-15f));
        foreach (var (upper, lower, swing) in new[] { (R.UpperLegL, R.LowerLegL, -22f), (R.UpperLegR, R.LowerLegR, 14f) })
        {
            clip.Bone(upper).Rotation(0f, X(swing * 0.5f)).Rotation(T * ReleaseTime, X(swing)).Rotation(T, X(swing * 0.5f));
            clip.Bone(lower).Rotation(0f, X(8f)).Rotation(T * ReleaseTime, X(18f)).Rotation(T, X(8f));
        }
        clip.AddEvent(ReleaseTime, "Attack");
        return clip;
    }

    private static Vector3 Hip(float bob) => new(0f, R.HipHeight + bob, 0f);

    private static Quaternion X(float degrees) => Mathx.AngleAxis(degrees, Vector3.UnitX);
}
