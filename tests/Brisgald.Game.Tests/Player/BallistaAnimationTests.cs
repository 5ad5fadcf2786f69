/*
 * Checks how the ballista's animators follow the controller's draw and shot calls. Each test
 * attaches an animator to the rig and assigns it to the controller before Started, then drives it
 * through SetDrawNormalized and ThrowProjectile. Three kinds are covered: a fork that passes calls
 * on, a curve-driven animator that moves the string itself, and one that plays clips on an engine
 * Animator. Poses are read back from the nock's local z, which runs from 0.5 at rest to -0.5 at
 * full draw, and from limb transforms.
 */
using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class BallistaAnimationTests : IDisposable
{
    /// <summary>A frame time that sums exactly in binary, so routine counts do not hang on rounding.</summary>
    private const float Dt = 1f / 16f;

    private readonly BallistaRig rig = new();

    public BallistaAnimationTests()
    {
        rig.Mover.normalSpeed = 0f;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>The nock's local z at a draw fraction of the rig (rest 0.5, full -0.5).</summary>
    private static float NockAt(float fraction) => BallistaRig.NeutralZ + (BallistaRig.FullZ - BallistaRig.NeutralZ) * fraction;

    private static float Yaw(Transform t) => Mathx.WrapAngle(t.LocalEulerAngles.Y);

    /// <summary>
    /// Both recorders write to one log, so it shows the order across animators and not just within
    /// each. The empty entry is passed over, and an error names its index, 1.
    /// </summary>
    [Fact]
    public void Fork_PassesEachCallToEveryAnimatorInArrayOrder_SkippingEmptyEntries()
    {
        var log = new List<string>();
        var first = rig.Ballista.SceneObject.AddComponent<RecordingAnimator>();
        var second = rig.Ballista.SceneObject.AddComponent<RecordingAnimator>();
        (first.Label, first.SharedLog) = ("A", log);
        (second.Label, second.SharedLog) = ("B", log);
        var fork = rig.Ballista.SceneObject.AddComponent<BallistaAnimatorFork>();
        fork.subAnimators = [first, null, second];
        rig.Controller.animator = fork;
        rig.Started();

        rig.Controller.SetDrawNormalized(0.25f);
        rig.Controller.ThrowProjectile();
        fork.InterruptAnimations();

        // Animators receive the nock's local z, not the draw fraction. The two happen to match
        // here: 0.5 - 1 * 0.25 = 0.25. The shot call carries the z at the moment of release, and
        // the log has no extra drag for the string's return.
        string drawn = NockAt(0.25f).ToString("0.###", CultureInfo.InvariantCulture);
        Assert.Equal(new[] { $"A:Drag({drawn})", $"B:Drag({drawn})", $"A:Shot({drawn})", $"B:Shot({drawn})", "A:Interrupt", "B:Interrupt" }, log);
        Assert.Contains(rig.World.LogCapture.Errors, e => e.Contains("entry 1 of subAnimators", StringComparison.Ordinal));
    }

    /// <summary>
    /// The curve reaches 60 degrees at 1, so state 0.5 gives 30. That value replaces the angle on
    /// the chosen axis instead of adding to it, while the others keep their starting 10, 20 or 5.
    /// </summary>
    [Theory]
    [InlineData(PrototypeAnimRotation.Axis.X, 30f, 20f, 5f)]
    [InlineData(PrototypeAnimRotation.Axis.Y, 10f, 30f, 5f)]
    [InlineData(PrototypeAnimRotation.Axis.Z, 10f, 20f, 30f)]
    public void CurveRotation_SetsTheAngleAboutItsAxis_KeepingTheOtherTwo(PrototypeAnimRotation.Axis axis, float x, float y, float z)
    {
        var limb = rig.World.Empty("Limb").Transform;
        limb.LocalEulerAngles = new Vector3(10f, 20f, 5f);
        var rotation = new PrototypeAnimRotation { obj = limb, curve = Curve.Linear(0f, 0f, 1f, 60f), axis = axis };

        rotation.SetState(0.5f);

        var e = limb.LocalEulerAngles;
        Assert.Equal(x, e.X, 3);
        Assert.Equal(y, e.Y, 3);
        Assert.Equal(z, e.Z, 3);
    }

    /// <summary>
    /// A full draw of 1 unit in 0.25 s means 4 units per second, or 0.25 per frame of 1/16 s. From
    /// full draw the string needs four frames; from half draw it starts at z 0 and needs two; from
    /// rest it does not move.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { -0.5f, -0.25f, 0f, 0.25f })]
    [InlineData(0.5f, new[] { 0f, 0.25f })]
    [InlineData(0f, new float[0])]
    public void PseudoAnim_ShotRunsTheStringBackAtFullDrawSpeed_AndEndsAtRest(float released, float[] nockSteps)
    {
        var arm = new SceneObject("Arm", rig.Tilt).Transform;
        var pseudo = rig.Ballista.SceneObject.AddComponent<BallistaAnimatorPseudoAnim>();
        pseudo.controller = rig.Controller;
        pseudo.shotDuration = 0.25f;
        pseudo.animations.Add(new PrototypeAnimRotation { obj = arm, curve = Curve.Linear(0f, 0f, 1f, 40f) });
        rig.Controller.animator = pseudo;
        rig.Started(Dt);
        rig.Controller.SetDrawNormalized(released);
        Assert.Equal(40f * released, Yaw(arm), 3);

        rig.Controller.ThrowProjectile();
        var nock = new List<float>();
        var arms = new List<float>();
        for (int i = 0; i < nockSteps.Length; i++)
        {
            // Sampled before the frame runs, so the first value is the release position: the throw
            // itself must not move the string yet.
            nock.Add(rig.Nock.LocalPosition.Z);
            arms.Add(Yaw(arm));
            rig.Frame(Dt);
        }

        // Compared without tolerance, which works because Dt and the steps are exact in binary;
        // another frame time could break this check.
        Assert.Equal(nockSteps, nock.ToArray());
        // The arm follows the string back: its draw fraction is the distance from rest, as the
        // whole range is 1 unit. At z = 0.25 that is 40 * 0.25 = 10 degrees.
        var expectedArms = new float[nockSteps.Length];
        for (int i = 0; i < nockSteps.Length; i++)
            expectedArms[i] = 40f * (BallistaRig.NeutralZ - nockSteps[i]);
        Assert.Equal(expectedArms, arms.ToArray(), new ToleranceComparer(1e-3f));
        Assert.Equal(BallistaRig.NeutralZ, rig.Nock.LocalPosition.Z);
        Assert.Equal(0f, Yaw(arm), 3);
    }

    /// <summary>
    /// The load clip stands at 0.6 times the draw, and the shot clip starts at the mirrored point,
    /// 1 minus that: 0.4 from full draw, 0.7 from half. From rest it starts at its end, 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0f, 1f)]
    public void TrueAnim_ScrubsTheLoadClip_AndPlaysTheShotClipFromTheRelease_LastingShotDuration(float released, float shotStart)
    {
        // The limb moves 10 units along x over each clip: its x reads the normalized time.
        var limb = new SceneObject("Limb", rig.Ballista).Transform;
        var load = new AnimationClip("Load", 2f);
        load.Bone("Limb").Position(0f, Vector3.Zero).Position(2f, new Vector3(10f, 0f, 0f));
        var shot = new AnimationClip("Shot", 0.8f);
        shot.Bone("Limb").Position(0f, Vector3.Zero).Position(0.8f, new Vector3(10f, 0f, 0f));
        var machine = new AnimatorController("Bow");
        machine.AddFloat("ShotDurationMod", 1f);
        // Speed 0 keeps this state from advancing by itself, so its time changes just when the
        // draw sets it.
        machine.AddState("Load", load, speed: 0f);
        machine.AddState("Shot", shot, 1f, "ShotDurationMod");
        var animator = rig.Ballista.SceneObject.AddComponent<Animator>();
        animator.Controller = machine;
        var anim = rig.Ballista.SceneObject.AddComponent<BallistaAnimatorTrueAnim>();
        (anim.controller, anim.animator, anim.strLoadAnimName, anim.strShotAnimName, anim.shotDuration) = (rig.Controller, animator, "Load", "Shot", 0.4f);
        rig.Controller.animator = anim;
        rig.Started(0.02f);
        // Start sets the speed factor to clip length over shotDuration, 0.8 / 0.4 = 2, so clip,
        // state names and duration must be assigned before Started.
        Assert.Equal(0.8f / 0.4f, animator.GetFloat("ShotDurationMod"), 5);

        rig.Controller.SetDrawNormalized(released);
        rig.Frame(0.02f);
        Assert.Equal(("Load", 0.6f * released), (animator.GetCurrentStateInfo(0).Name, animator.GetCurrentStateInfo(0).NormalizedTime));
        Assert.Equal(6f * released, limb.LocalPosition.X, 3);

        rig.Controller.ThrowProjectile();
        // Unlike the curve-driven animator, this one has the nock back at rest as soon as the
        // throw returns.
        Assert.Equal(BallistaRig.NeutralZ, rig.Nock.LocalPosition.Z);
        // The first frame shows the shot at its starting point without advancing it; the five
        // frames after it add the quarter.
        rig.Frame(0.02f);
        Assert.Equal("Shot", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(10f * shotStart, limb.LocalPosition.X, 3);
        // The whole clip lasts shotDuration, so 0.1 s more plays a quarter of it.
        rig.Frames(5, 0.02f);
        // 0.1 s of a 0.4 s shot is 0.25. Thrown from rest, the time reads 1.25, so it is not held
        // at 1 when the clip ends.
        Assert.Equal(shotStart + 0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Lets whole float arrays be compared element by element within a tolerance; a difference
    /// equal to the tolerance still counts as equal.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
