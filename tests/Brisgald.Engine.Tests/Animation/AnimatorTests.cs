/*
 * Checks the Animator through the poses and state names it produces. A test fills in the
 * controller of an AnimationRig, calls Start, which assigns that controller to a new Animator, and
 * then steps a TestHost frame by frame. States and parameters must be added before Start, because
 * a faulty controller is refused on assignment. The first frame only enters the default state at
 * time 0, so playing time counts from the second. Poses are read from the bones: Swing puts Spine
 * at twice its normalized time and Still holds it at -1.
 */
using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The rig's clips last 1 s, so 20 of these frames make one pass.
    /// </summary>
    private const float Dt = 0.05f;

    [Fact]
    public void Trigger_StartsItsStateAndIsConsumed_ButWaitsWhileNoTransitionCanUseIt()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddTrigger("Attack");
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Attack", rig.Swing);
        rig.Controller.AddAnyStateTransition("Attack").When(AnimatorCondition.Triggered("Attack"));
        // This is the only way out of Attack: it goes back to Idle once the clip has played
        // through.
        rig.Controller.AddTransition("Attack", "Idle").AfterExitTime(1f);
        var animator = rig.Start();
        t.Frame(Dt);
        Assert.Equal("Idle", rig.State);

        animator.SetTrigger("Attack");
        t.Frame(Dt);
        Assert.Equal("Attack", rig.State);
        // The transition used up the trigger; if it stayed set, Attack would start again as soon
        // as it ended.
        Assert.False(animator.GetBool("Attack"));

        // Attack cannot restart itself, so a trigger set now waits until the clip has gone back to Idle.
        t.Frames(4, Dt);
        animator.SetTrigger("Attack");
        t.Frame(Dt);
        // Still set, because no transition could take it in this frame.
        Assert.True(animator.GetBool("Attack"));
        // This makes 24 frames, or 1.2 s, since Attack was entered, more than its 1 s clip. Attack
        // has ended, Idle has been passed through and the waiting trigger has started Attack
        // again.
        t.Frames(19, Dt);
        Assert.Equal("Attack", rig.State);
        Assert.False(animator.GetBool("Attack"));
        // The state name alone cannot tell a second Attack from the first. A normalized time this
        // low can only belong to a new pass.
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 0f, 0.25f);
    }

    [Fact]
    public void BoolTransitions_FollowTheParameterBothWays()
    {
        using var t = new TestHost();
        var rig = new AnimationRig(swingLoops: true);
        rig.Controller.AddBool("IsRun");
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Run", rig.Swing);
        rig.Controller.AddTransition("Idle", "Run").When(AnimatorCondition.IsTrue("IsRun"));
        rig.Controller.AddTransition("Run", "Idle").When(AnimatorCondition.IsFalse("IsRun"));
        var animator = rig.Start();
        t.Frames(3, Dt);
        Assert.Equal("Idle", rig.State);
        Assert.Equal(-1f, rig.SpineY);

        animator.SetBool("IsRun", true);
        t.Frames(3, Dt);
        Assert.Equal("Run", rig.State);
        Assert.True(animator.GetBool("IsRun"));
        Assert.True(rig.SpineY > 0f);

        animator.SetBool("IsRun", false);
        t.Frame(Dt);
        Assert.Equal("Idle", rig.State);
        // The transition has no blend, so the new pose must be there in full after one frame, with
        // nothing left of Swing.
        Assert.Equal(-1f, rig.SpineY);
    }

    /// <summary>
    /// The limits are 0.1 and -0.1, so 0 meets neither condition and the state stays Idle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Fast")]
    [InlineData(-0.5f, "Slow")]
    [InlineData(0f, "Idle")]
    public void FloatConditions_GreaterAndLess_ChooseTheState(float value, string expected)
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddFloat("Pace");
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Fast", rig.Swing);
        rig.Controller.AddState("Slow", rig.Swing);
        rig.Controller.AddTransition("Idle", "Fast").When(AnimatorCondition.Greater("Pace", 0.1f));
        rig.Controller.AddTransition("Idle", "Slow").When(AnimatorCondition.Less("Pace", -0.1f));
        var animator = rig.Start();
        animator.SetFloat("Pace", value);
        t.Frames(2, Dt);
        Assert.Equal(expected, rig.State);
        Assert.Equal(value, animator.GetFloat("Pace"));
    }

    /// <summary>
    /// Five frames of 0.05 s make 0.25 of the clip at normal speed, and the three factors multiply
    /// it. In the last row 0.25 * 2 * 0.5 * 3 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.125f)]
    [InlineData(2f, 0.5f, 3f, 0.75f)]
    public void SpeedParameter_ScalesPlayback_WithStateAndAnimatorSpeed(float multiplier, float animatorSpeed, float stateSpeed, float expectedNormalized)
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddFloat("multiMoveSpeed", 1f);
        rig.Controller.AddState("Run", rig.Swing, stateSpeed, "multiMoveSpeed");
        var animator = rig.Start();
        animator.Speed = animatorSpeed;
        animator.SetFloat("multiMoveSpeed", multiplier);
        // Enters the state at time 0; the five frames below are the ones that count.
        t.Frame(Dt);

        t.Frames(5, Dt);

        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(expectedNormalized, info.NormalizedTime, 4);
        Assert.Equal(multiplier * animatorSpeed * stateSpeed, info.Speed, 4);
        Assert.Equal(1f, info.Length);
        Assert.Equal(2f * expectedNormalized, rig.SpineY, 3);
    }

    /// <summary>
    /// The event sits at 0.5 s. A looping clip played for 3.2 s passes it at 0.5, 1.5 and 2.5, and
    /// a single frame of 2.7 s must fire the same three. Without looping it fires once, and 0.45 s
    /// stops short of it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, 3f, 1)]
    [InlineData(true, 0.05f, 3.2f, 3)]
    [InlineData(true, 2.7f, 2.7f, 3)]
    [InlineData(true, 0.05f, 0.45f, 0)]
    public void Event_CallsItsMethodOncePerPass_AndOncePerLoop(bool looping, float frame, float seconds, int expected)
    {
        using var t = new TestHost();
        var rig = new AnimationRig(looping);
        rig.Swing.AddEvent(0.5f, nameof(EventProbe.Strike));
        rig.Controller.AddState("Swing", rig.Swing);
        var probe = rig.Body.AddComponent<EventProbe>();
        rig.Start();
        // The limit on a frame's length is raised so that the 2.7 s frame reaches the animator
        // whole.
        t.Host.Time.MaximumDeltaTime = 5f;
        t.Frame(frame);

        t.Host.RunFor(seconds, frame);

        Assert.Equal(expected, probe.Strikes);
    }

    [Fact]
    public void Event_WithOneArgument_ReceivesTheEventsValue_AndAMissingMethodIsLoggedOnce()
    {
        using var t = new TestHost();
        var rig = new AnimationRig(swingLoops: true);
        rig.Swing.AddEvent(new AnimationEvent(0.25f, "Hit") { FloatParameter = 7.5f });
        rig.Swing.AddEvent(0.75f, "Vanish");
        rig.Controller.AddState("Swing", rig.Swing);
        var probe = rig.Body.AddComponent<EventProbe>();
        rig.Start();

        // The first frame enters the state and 49 more play 2.45 s. Hit is passed at 0.25, 1.25
        // and 2.25, giving three values, and Vanish at 0.75 and 1.75, which must still give only
        // one error.
        t.Frames(50, Dt);

        Assert.Equal(new[] { 7.5f, 7.5f, 7.5f }, probe.Amounts);
        var errors = t.LogCapture.Errors.ToList();
        Assert.Single(errors);
        Assert.Contains("'Vanish'", errors[0]);
    }

    [Fact]
    public void Play_FromANormalizedTime_ShowsThatPoseAtTheNextEvaluation_SeenInLateUpdate()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Swing", rig.Swing);
        var animator = rig.Start();
        var probe = rig.Body.AddComponent<EventProbe>();
        // The probe reads the arm during LateUpdate, so the test also proves that the pose is
        // already applied by then.
        probe.Watch = () => rig.ArmYaw;
        t.Frame(Dt);

        animator.Play("Swing", -1, 0.5f);
        // The frame after Play shows the requested time itself and adds nothing, although it lasts
        // 0.1 s: half of 90 degrees is 45.
        t.Frame(0.1f);
        Assert.Equal(45f, probe.SeenInLateUpdate, 2);
        Assert.Equal(1f, rig.SpineY, 4);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime);

        t.Frame(0.1f);
        // Now the state plays on: 0.5 + 0.1 = 0.6, and 0.6 * 90 = 54 degrees.
        Assert.Equal(54f, probe.SeenInLateUpdate, 2);
    }

    [Fact]
    public void Play_RepeatedEveryFrame_ScrubsTheStateWithoutPlayingItOn()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Swing.AddEvent(0.3f, nameof(EventProbe.Strike));
        rig.Controller.AddState("Load", rig.Swing);
        var animator = rig.Start();
        var probe = rig.Body.AddComponent<EventProbe>();
        // The steps jump over the event at 0.3 both forwards, from 0.1 to 0.4, and backwards, from
        // 0.6 to 0.2.
        float[] draws = [0.1f, 0.4f, 0.6f, 0.2f];

        foreach (var draw in draws)
        {
            animator.Play("Load", -1, draw);
            t.Frame(Dt);
            Assert.Equal(2f * draw, rig.SpineY, 4);
        }
        // Play sets the time instead of letting it run, so events that are skipped over do not
        // fire.
        Assert.Equal(0, probe.Strikes);
    }

    [Fact]
    public void Rebind_StopsDrivingABoneMovedAwayFromTheBody_AndKeepsTheRest()
    {
        using var t = new TestHost();
        var rig = new AnimationRig(swingLoops: true);
        rig.Controller.AddState("Swing", rig.Swing);
        var animator = rig.Start();
        t.Frames(3, Dt);
        var gore = new SceneObject("Gore");

        rig.Arm.SetParent(gore.Transform, true);
        // Rebind has to follow the change of parent: it looks the bones up again under the body,
        // and Arm is no longer there.
        animator.Rebind();
        var torn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        rig.Arm.LocalRotation = torn;
        float spineBefore = rig.SpineY;
        t.Frames(3, Dt);

        Assert.Equal(torn, rig.Arm.LocalRotation);
        // Spine is still under the body and must go on moving, so the lost bone does not stop the
        // others.
        Assert.NotEqual(spineBefore, rig.SpineY);
    }

    [Fact]
    public void DisabledAnimator_NeitherAdvancesNorDrivesBones()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddState("Swing", rig.Swing);
        var animator = rig.Start();
        t.Frames(2, Dt);
        float time = animator.GetCurrentStateInfo(0).NormalizedTime;

        animator.Enabled = false;
        // A value that Swing never gives, so any write by the animator would show.
        rig.Spine.LocalPosition = new Vector3(5f, 5f, 5f);
        t.Frames(4, Dt);

        Assert.Equal(new Vector3(5f, 5f, 5f), rig.Spine.LocalPosition);
        Assert.Equal(time, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void BlendedTransition_MovesLinearlyFromThePoseItLeft()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddBool("Rest");
        // Speed 0 freezes Swing where Play puts it, so the blend starts from a known pose, Spine
        // at 2.
        rig.Controller.AddState("Swing", rig.Swing, speed: 0f);
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddTransition("Swing", "Idle").When(AnimatorCondition.IsTrue("Rest")).Blend(0.2f);
        var animator = rig.Start();
        animator.Play("Swing", 0, 1f);
        t.Frame(Dt);
        Assert.Equal(2f, rig.SpineY, 4);

        animator.SetBool("Rest", true);
        // This frame starts the blend at weight 0; the time that counts begins with the next one.
        t.Frame(Dt);
        Assert.True(animator.IsInTransition(0));
        t.Frames(2, Dt);
        // Two frames make 0.1 s of the 0.2 s blend, so the weight is 0.5 and Spine stands at 2 - 3
        // * 0.5 = 0.5.
        Assert.Equal(2f + (-1f - 2f) * 0.5f, rig.SpineY, 3);
        // That brings the blend to 0.25 s, past its end, so only the pose of Still is left.
        t.Frames(3, Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(-1f, rig.SpineY);
    }

    [Fact]
    public void Clips_AreReachableByNameWithTheirLengths()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        var shot = new AnimationClip("Shot", 0.75f);
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Shot", shot);
        rig.Controller.AddState("ShotAgain", shot);

        // Shot serves two states but is listed once, in the order of first use. Swing belongs to
        // the rig but to no state, so it is missing here.
        Assert.Equal(new[] { "Still", "Shot" }, rig.Controller.Clips.Select(c => c.Name));
        Assert.Equal(0.75f, rig.Controller.FindClip("Shot")!.AverageDuration);
        Assert.Null(rig.Controller.FindClip("Missing"));
    }

    /// <summary>
    /// Each entry spoils a controller that already has the state Idle and gives the text the
    /// message must contain. The third declares Pace as a float and then tests it as a bool, so the
    /// name is known but the type is wrong.
    /// </summary>
    public static TheoryData<Action<AnimatorController>, string> FaultyControllers => new()
    {
        { c => c.AddTransition("Idle", "Nowhere").AfterExitTime(), "'Nowhere'" },
        { c => c.AddTransition("Idle", "Idle").When(AnimatorCondition.IsTrue("Ghost")), "'Ghost'" },
        { c => { c.AddFloat("Pace"); c.AddTransition("Idle", "Idle").When(AnimatorCondition.IsTrue("Pace")); }, "'Pace'" },
        { c => c.AddState("Fast", null, 1f, "NoSuchSpeed"), "'NoSuchSpeed'" },
        { c => c.AddTransition("Idle", "Idle"), "neither a condition nor an exit time" },
        { c => c.DefaultState = "Sleep", "'Sleep'" },
    };

    [Theory]
    [MemberData(nameof(FaultyControllers))]
    public void FaultyController_IsRefusedWithAMessageNamingTheFault(Action<AnimatorController> spoil, string named)
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddState("Idle", rig.Still);
        spoil(rig.Controller);
        var animator = rig.Body.AddComponent<Animator>();

        // Building the faulty controller raises nothing; the check comes when an animator is given
        // it. The message must name the controller as well as the fault.
        var ex = Assert.Throws<InvalidOperationException>(() => animator.Controller = rig.Controller);
        Assert.Contains(named, ex.Message);
        Assert.Contains("'Rig'", ex.Message);
    }

    [Fact]
    public void UnknownOrMistypedParameter_IsLoggedOnceAndIgnored()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Controller.AddBool("IsOpen");
        rig.Controller.AddState("Idle", rig.Still);
        var animator = rig.Start();

        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("ShotDurationMod", 2f);
            // IsOpen exists but is a bool, so setting it as a trigger is a type error and must
            // leave its value alone.
            animator.SetTrigger("IsOpen");
        }
        animator.Play("Nope");

        var errors = t.LogCapture.Errors.ToList();
        // Seven faulty calls give three errors, one for each distinct fault, so a mistake repeated
        // every frame does not flood the log.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, m => m.Contains("'ShotDurationMod'"));
        Assert.Contains(errors, m => m.Contains("'IsOpen'") && m.Contains("Bool"));
        Assert.Contains(errors, m => m.Contains("'Nope'"));
        Assert.False(animator.GetBool("IsOpen"));
        // A layer out of range is treated differently from an unknown name: it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Idle", 1));
    }

    [Fact]
    public void LoopingStateWithEvents_AllocatesNothingPerFrame()
    {
        using var t = new TestHost();
        var rig = new AnimationRig(swingLoops: true);
        rig.Swing.AddEvent(0.5f, nameof(EventProbe.Strike));
        rig.Controller.AddFloat("multiMoveSpeed", 1f);
        rig.Controller.AddState("Swing", rig.Swing, 1f, "multiMoveSpeed");
        var probe = rig.Body.AddComponent<EventProbe>();
        var animator = rig.Start();
        // Warm-up: 29 playing frames make 1.45 s, so the event has already fired once and one-time
        // costs fall outside the measurement.
        t.Frames(30, Dt);

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The speed runs through 1, 2 and 3, so the parameter really changes while
                // allocations are counted.
                animator.SetFloat("multiMoveSpeed", 1f + (i % 3));
                t.Frame(Dt);
            }
        });

        Assert.Equal(0, allocated);
        // The warm-up accounts for one strike only. More than five shows that events also fired
        // during the measured frames.
        Assert.True(probe.Strikes > 5);
    }

    [Fact]
    public void FirstEventOfALaterState_IsBoundBeforehand_AndFiringItAllocatesNothing()
    {
        using var t = new TestHost();
        var rig = new AnimationRig();
        rig.Swing.AddEvent(0.5f, nameof(EventProbe.Strike));
        rig.Controller.AddTrigger("Attack");
        rig.Controller.AddState("Idle", rig.Still);
        rig.Controller.AddState("Attack", rig.Swing);
        rig.Controller.AddAnyStateTransition("Attack").When(AnimatorCondition.Triggered("Attack"));
        var probe = rig.Body.AddComponent<EventProbe>();
        var animator = rig.Start();
        // These frames stay in Idle, so the Strike event has not fired before the measurement
        // starts; whatever calling it needs must have been prepared already.
        t.Frames(5, Dt);
        Assert.Equal("Idle", rig.State);

        long allocated = AllocationMeter.Measure(() =>
        {
            animator.SetTrigger("Attack");
            // At 0.05 s a frame this reaches the event at 0.5 s but stays within the one pass of
            // Swing, hence exactly one strike.
            t.Frames(15, Dt);
        });

        // Without this strike the zero below would prove nothing about firing an event.
        Assert.Equal(1, probe.Strikes);
        Assert.Equal(0, allocated);
    }
}
