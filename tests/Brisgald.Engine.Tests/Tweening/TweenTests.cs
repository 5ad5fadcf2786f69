/*
 * Drives the tween system through a TestHost whose frames advance by a chosen time, so a value can
 * be read at a known instant. Each test makes the host first, starts tweens through the static
 * Tweens makers, runs frames and then checks the value, the tween's state flags or the error log.
 * Most values live in captured locals that a getter and setter pair reads and writes, while the
 * transform makers work on scene objects. Expected numbers follow from frames × step ÷ duration,
 * put through the ease.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.Tweening;

namespace Orvanta.Engine.Tests.Tweening;

public class TweenTests
{
    // Round frame times keep the chosen instants exact enough to read values at them.
    private const float Step = 0.1f;

    /// <summary>
    /// The tween runs from 0 to 10 in one second, so the frame count is the progress in tenths and
    /// the expected value is ten times the eased progress. InQuad after 5 frames gives 0.5² × 10 =
    /// 2.5, and InOutCubic after 2 gives 4 × 0.2³ × 10 = 0.32. OutBack is above 10 halfway because
    /// that ease overshoots its target before settling.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 3, 3f)]
    [InlineData(Ease.InQuad, 5, 2.5f)]
    [InlineData(Ease.OutQuad, 5, 7.5f)]
    [InlineData(Ease.InOutCubic, 2, 0.32f)]
    [InlineData(Ease.OutBack, 5, 10.876975f)]
    [InlineData(Ease.OutBounce, 10, 10f)]
    public void FloatTween_AfterChosenTime_HoldsEasedValue(Ease ease, int frames, float expected)
    {
        using var t = new TestHost();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(ease);

        t.Frames(frames, Step);

        Assert.Equal(expected, v, 4);
    }

    [Fact]
    public void Tween_DefaultsToOutQuad_AndEndsExactlyOnTargetThenCompletesOnce()
    {
        using var t = new TestHost();
        float v = 1f;
        int completed = 0;
        // No ease is set here, because the default is what the test checks. A SetEase call would
        // make the OutQuad comparison below meaningless.
        var tween = Tweens.To(() => v, x => v = x, 3f, 0.5f).OnComplete(() => completed++);

        t.Frames(2, Step);
        // Two steps of 0.1 s in a 0.5 s tween are progress 0.4, which OutQuad turns into 0.64, so
        // the value is 1 + 2 × 0.64 = 2.28.
        Assert.Equal(1f + 2f * Ease.Evaluate(Ease.OutQuad, 0.4f), v, 5);
        // Ten more frames run well past the end, which shows that the value stays exactly on 3 and
        // that the callback is not repeated on later frames.
        t.Frames(10, Step);

        Assert.Equal(3f, v);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Creates its tween from inside a frame, in Start, rather than between frames as the other
    /// tests do.
    /// </summary>
    private sealed class TweenOnStart : Component
    {
        public float Value;
        public Tween? Made;

        protected internal override void Start() => Made = Tweens.To(() => Value, x => Value = x, 1f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void TweenMadeDuringAFrame_StartsCountingOnTheNextFrame()
    {
        using var t = new TestHost();
        var maker = new SceneObject("maker").AddComponent<TweenOnStart>();

        // Start runs within this frame and makes the tween, but this frame's 0.1 s is not counted
        // for it. Three frames therefore give 0.2 and not 0.3.
        t.Frame(Step);
        Assert.Equal(0f, maker.Value);
        t.Frames(2, Step);

        Assert.Equal(0.2f, maker.Value, 5);
        Assert.True(maker.Made!.IsPlaying);
    }

    [Fact]
    public void TransformMakers_MoveScaleAndRotate_ReachTheirTargets()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        // The parent's offset separates world from local space: Move takes a world target, so the
        // child has to end at local (-10, 4, 0) to stand at world (0, 4, 0).
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var obj = new SceneObject("o", parent.Transform);
        var other = new SceneObject("other");
        var turn = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);

        Tweens.Move(obj.Transform, new Vector3(0f, 4f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.Scale(obj.Transform, 2f, 1f).SetEase(Ease.Linear);
        Tweens.LocalRotate(obj.Transform, turn, 1f).SetEase(Ease.Linear);
        Tweens.LocalMove(other.Transform, new Vector3(0f, 0f, 8f), 1f).SetEase(Ease.Linear);

        t.Frames(5, Step);
        // The child starts at world (10, 0, 0), so halfway to (0, 4, 0) is (5, 2, 0). Scale is
        // halfway from 1 to 2, and the turn is halfway to 90 degrees.
        Assert.Equal(new Vector3(5f, 2f, 0f), obj.Transform.Position, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale, new Vec3Tolerance(1e-4f));
        Assert.Equal(45f, obj.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(4f, other.Transform.LocalPosition.Z, 4);

        t.Frames(5, Step);
        Assert.Equal(new Vector3(0f, 4f, 0f), obj.Transform.Position, new Vec3Tolerance(1e-4f));
        // Local scale and local position must equal their targets exactly at the end. World
        // position and Euler angles are computed through the parent or from a quaternion, so they
        // keep a tolerance.
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(0f, 0f, 8f), other.Transform.LocalPosition);
    }

    [Fact]
    public void ColourIntAndFade_InterpolateTheirOwnWay()
    {
        using var t = new TestHost();
        var c = new Color(1f, 0f, 0f, 1f);
        var faded = new Color(0.2f, 0.4f, 0.6f, 1f);
        int n = 0;
        Tweens.To(() => c, x => c = x, new Color(0f, 1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => n, x => n = x, 10, 1f).SetEase(Ease.Linear);
        Tweens.Fade(() => faded, x => faded = x, 0f, 1f).SetEase(Ease.Linear);

        t.Frames(3, Step);

        // At progress 0.3 each channel moves on its own, alpha included: red falls from 1 to 0.7
        // while green rises from 0 to 0.3.
        Assert.Equal(0.7f, c.R, 4);
        Assert.Equal(0.3f, c.G, 4);
        Assert.Equal(0.7f, c.A, 4);
        Assert.Equal(3, n);
        // The actual alpha is put into the expected colour so that this line checks only that red,
        // green and blue are untouched. The next line checks the alpha itself.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, faded.A), faded);
        Assert.Equal(0.7f, faded.A, 4);
    }

    [Fact]
    public void PunchScale_SwingsAroundTheStartAndEndsOnIt()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        var seen = new List<float>();
        // OnUpdate samples the scale during the run, since the final value alone could not show
        // the swings.
        Tweens.PunchScale(obj.Transform, new Vector3(1f), 1f, vibrato: 4, elasticity: 0.5f)
            .OnUpdate(() => seen.Add(obj.Transform.LocalScale.X));

        // Forty steps of 0.025 s make up the whole second. The short step gives enough samples to
        // catch the peaks of the swings between them.
        t.Frames(40, 0.025f);

        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(seen.Max() > 1.5f, "the first swing goes out by most of the punch");
        Assert.True(seen.Min() < 1f, "it swings back past the start");
        // A swing back at full strength would take the scale from 1 towards 0. With elasticity 0.5
        // it must stay above 0.5.
        Assert.True(seen.Min() > 0.5f, "elasticity halves the swings back");
    }

    [Theory]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Restart)]
    public void Loops_SecondLoopMirrorsOrRepeatsTheFirst(LoopType type)
    {
        using var t = new TestHost();
        float v = 0f;
        var values = new List<float>();
        // InQuad is lopsided, so a mirrored loop and a repeated one give different values at the
        // same instant. A linear ease would also differ, but would not show that the curve itself
        // is played backwards.
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, type).OnUpdate(() => values.Add(v));

        t.Frames(20, Step);

        // values[k] is the value at (k + 1) × 0.1 s; the first loop ends at index 9.
        for (int k = 0; k < 9; k++)
        {
            float second = values[10 + k];
            // Index 10 + k lies (k + 1) × 0.1 s into the second loop. Yoyo runs that loop
            // backwards, so for k = 0 the value at 1.1 s equals the one at 0.9 s, values[8].
            // Restart repeats the one at 0.1 s, values[0].
            float expected = type == LoopType.Yoyo ? values[8 - k] : values[k];
            Assert.Equal(expected, second, 4);
        }
        // The comparison above stops short of the last sample, so the end is checked here: the
        // second yoyo loop finishes back at the start, a restarted one at the target.
        Assert.Equal(type == LoopType.Yoyo ? 0f : 10f, v);
    }

    [Fact]
    public void InfiniteYoyo_KeepsGoingAndNeverCompletes()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        int completed = 0;
        var tween = Tweens.Scale(obj.Transform, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // 1000 frames of 0.1 s are 100 s, or 200 loops of 0.5 s. An even count leaves the yoyo
        // back at scale 1, and the small tolerance shows that timing error does not build up over
        // the loops.
        t.Frames(1000, Step);
        Assert.True(tween.IsPlaying);
        Assert.Equal(200, tween.CompletedLoops);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        t.Frames(3, Step);
        // The next loop goes forward again: 0.3 s of 0.5 s is progress 0.6, so the scale is 1.6.
        Assert.Equal(1.6f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void RealTimeTween_RunsUnderTimeScaleZero_ScaledTweenWaits()
    {
        using var t = new TestHost();
        float real = 0f, scaled = 0f;
        Tweens.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        // Set after both tweens exist, so the scale has to be applied as frames run and not fixed
        // when a tween is made.
        t.Host.Time.TimeScale = 0f;

        t.Frames(4, Step);
        Assert.Equal(0.4f, real, 4);
        Assert.Equal(0f, scaled);

        t.Host.Time.TimeScale = 0.5f;
        t.Frames(2, Step);
        // Two frames at half speed add 0.2 to the real-time tween, but only 0.1 to the scaled one,
        // which had stood at 0.
        Assert.Equal(0.6f, real, 4);
        Assert.Equal(0.1f, scaled, 4);
    }

    /// <summary>
    /// Four frames bring the linear tween to 4. A plain kill leaves the value there without a
    /// callback, while both completing forms jump to 10 and run the callback once.
    /// </summary>
    [Theory]
    [InlineData("kill", 0, 4f)]
    [InlineData("kill-complete", 1, 10f)]
    [InlineData("complete", 1, 10f)]
    public void KillAndComplete_OnlyCompletingRunsOnComplete(string action, int expectedCalls, float expectedValue)
    {
        using var t = new TestHost();
        float v = 0f;
        int completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        t.Frames(4, Step);

        switch (action)
        {
            case "kill": tween.Kill(); break;
            case "kill-complete": tween.Kill(complete: true); break;
            default: tween.Complete(); break;
        }
        t.Frames(10, Step);
        // By now the tween has ended in all three cases. Killing it again, even with completion
        // asked for, must neither move the value nor run the callback.
        tween.Kill(true);

        Assert.Equal(expectedValue, v, 4);
        Assert.Equal(expectedCalls, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(expectedCalls == 1, tween.IsComplete);
    }

    [Fact]
    public void Delay_WaitsThenReadsTheStartValueWhenItBegins()
    {
        using var t = new TestHost();
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        t.Frames(3, Step);
        Assert.Equal(0f, v);
        // Changed while the delay is still running. Had the start been read when the tween was
        // made, StartValue would be 0.
        v = 5f;
        t.Frames(4, Step);

        Assert.Equal(5f, tween.StartValue);
        // Of the 0.7 s run so far, 0.5 s was delay, so progress is 0.2 and the value is 5 + (10 -
        // 5) × 0.2 = 6.
        Assert.Equal(6f, v, 4);
    }

    [Fact]
    public void PauseAndPlay_FreezeAndResumeTheClock()
    {
        using var t = new TestHost();
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        t.Frames(2, Step);
        tween.Pause();
        // The paused 0.5 s must not count later: after resuming, 0.2 s + 0.3 s gives 0.5. A paused
        // tween is still active, only not playing.
        t.Frames(5, Step);
        Assert.Equal(0.2f, v, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        t.Frames(3, Step);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void LinkedTween_DiesWithItsObject_WithoutCompleting()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        float v = 0f;
        int completed = 0;
        // A getter and setter pair says nothing about which object it belongs to, so SetLink ties
        // it to one. The Scale tween below is tied to its transform's object without that call.
        var own = Tweens.To(() => v, x => v = x, 1f, 1f).SetLink(obj).OnComplete(() => completed++);
        var scale = Tweens.Scale(obj.Transform, 3f, 1f);
        var unlinked = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        t.Frames(2, Step);

        SceneObject.Destroy(obj);
        // The tweens are checked after a frame has run following the Destroy call, not straight
        // after it.
        t.Frame(Step);

        Assert.False(own.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(unlinked.IsActive);
        Assert.Equal(0, completed);
        // A tween cannot be started on the transform of a destroyed object either.
        Assert.Throws<ArgumentException>(() => Tweens.Scale(obj.Transform, 1f, 1f));
    }

    [Fact]
    public void ThrowingSetter_IsLoggedAndKillsOnlyThatTween()
    {
        using var t = new TestHost();
        float v = 0f;
        // Made before the good tween, and throwing from its setter. The error must be logged and
        // end this tween without stopping the update of the other.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var good = Tweens.To(() => v, x => v = x, 1f, 1f);

        t.Frames(2, Step);

        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.True(v > 0f);
        Assert.Contains(t.LogCapture.Errors, e => e.Contains("setter broke"));
    }

    [Fact]
    public void BadSettings_AreRejectedNamingTheValue()
    {
        using var t = new TestHost();
        float v = 0f;
        // The parameter name is checked as well as the exception type, so that the message points
        // the caller at the wrong argument.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => v, x => v = x, 1f, -1f));
        Assert.Equal("duration", ex.ParamName);
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal("count", Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2)).ParamName);
        Assert.Equal("seconds", Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(float.NaN)).ParamName);
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, x => v = x, 1f, 1f));

        // Once the tween has run in a frame its loop count is fixed. SetLoops(3) is a valid count,
        // so it is refused here only for coming too late.
        t.Frame(Step);
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
    }

    [Fact]
    public void InfiniteLoopsOfZeroLength_AreReportedAndKilled()
    {
        using var t = new TestHost();
        // Zero duration with endless loops could never use up a frame's time. The tween must be
        // stopped with an error instead of hanging the frame.
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 0f).SetLoops(-1);
        t.Frame(Step);
        Assert.False(tween.IsActive);
        Assert.Contains(t.LogCapture.Errors, e => e.Contains("without end"));
    }

    [Fact]
    public void ThousandInfiniteLoopingTweens_AllocateNothingPerFrame()
    {
        using var t = new TestHost();
        var tweens = new List<Tween>();
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("o" + i);
            // Durations run from 0.3 s to about 1.3 s so that the loops do not turn together, and
            // every second tween uses real time so that both clocks are covered.
            tweens.Add(Tweens.Scale(obj.Transform, 1.5f, 0.3f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetUpdate(i % 2 == 0));
        }
        // Frames run before measuring, so that first-time costs such as Start and JIT work are not
        // counted as per-frame allocation.
        t.Frames(30, 1f / 60f);

        long allocated = AllocationMeter.Measure(() =>
        {
            // 200 frames are about 3.3 s, longer than two loops of the slowest tween, so turning
            // points fall inside the measured part.
            t.Frames(200, 1f / 60f);
        });

        Assert.Equal(0L, allocated);
        Assert.All(tweens, tw => Assert.True(tw.IsPlaying));
    }
}
