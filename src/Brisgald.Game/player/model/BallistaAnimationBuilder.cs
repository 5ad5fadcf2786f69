using Orvanta.Brisgald.Player;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>
/// The ballista's bow animation: a fork over the state machine of the outer limbs and the curves of the inner
/// limbs, which also run the string back after a shot; and the pulse of a projectile held at full draw.
/// </summary>
public static class BallistaAnimationBuilder
{
    /// <summary>Inner limb sweep at full draw: the tips come back towards the nock.</summary>
    public const float InnerSweepAtFullDraw = 2f;

    /// <summary>The string runs back from a full draw in this time: a quick snap.</summary>
    public const float StringSnap = 0.12f;

    /// <summary>The whole shot clip (snap past rest and quiver) lasts this long; a full-draw release plays the last 60 %.</summary>
    public const float LimbShot = 0.3f;

    /// <summary>Adds the bow animation to the model and makes it the shoot controller's animator, with the full-draw pulse; returns the fork.</summary>
    public static BallistaAnimatorFork Add(BallistaModel m, BallistaShootController shoot)
    {
        var root = m.Root;
        var machine = m.TiltPart.SceneObject.AddComponent<Animator>();
        machine.Controller = BallistaBowAnimation.Build();

        var limbs = root.AddComponent<BallistaAnimatorTrueAnim>();
        limbs.controller = shoot;
        limbs.animator = machine;
        limbs.strLoadAnimName = BallistaBowAnimation.LoadState;
        limbs.strShotAnimName = BallistaBowAnimation.ShotState;
        limbs.strParamShotDurMod = BallistaBowAnimation.ShotDurationKey;
        limbs.fractionAllowedDraw = BallistaBowAnimation.FullDrawShare;
        limbs.shotDuration = LimbShot;

        var arms = root.AddComponent<BallistaAnimatorPseudoAnim>();
        arms.controller = shoot;
        arms.shotDuration = StringSnap;
        arms.animations.Add(Sweep(m.TiltPart, BowArms.InnerLeft, -1f));
        arms.animations.Add(Sweep(m.TiltPart, BowArms.InnerRight, 1f));

        // The state machine first: it puts the nock at rest at once, and the string run-back then starts it from
        // the release point, so the projectile leaves from where it was drawn.
        var fork = root.AddComponent<BallistaAnimatorFork>();
        fork.controller = shoot;
        fork.subAnimators = [limbs, arms];
        shoot.animator = fork;

        var pulse = root.AddComponent<FullDrawAnim>();
        pulse.controller = shoot;
        pulse.time = 0.28f;
        pulse.scaleTarget = 1.18f;
        pulse.ease = Ease.InOutSine;
        return fork;
    }

    private static PrototypeAnimRotation Sweep(Transform stock, string arm, float side) => new()
    {
        obj = stock.FindDeep(arm) ?? throw new InvalidOperationException($"The ballista has no bow arm '{arm}'."),
        curve = Curve.Linear(0f, -BowArms.RestSweep * side, 1f, -InnerSweepAtFullDraw * side),
        axis = PrototypeAnimRotation.Axis.Y,
    };
}
