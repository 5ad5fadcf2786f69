/*
 * Tests sequences, which place tweens, pauses and callbacks on one timeline and drive them as a
 * unit. Each test builds a sequence while a host is current, runs frames of 0.1 s, and compares
 * the tweened values or a journal of callbacks with positions on the timeline. Once a tween is in
 * a sequence, its timing and its end belong to the sequence. The layout has to be finished before
 * the first frame, because a started sequence takes no more entries.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.Tweening;

namespace Orvanta.Engine.Tests.Tweening;

public class SequenceTests
{
    private const float Step = 0.1f;

    /// <summary>
    /// A linear ease keeps the expected values easy to work out: the value is simply the share of
    /// the duration that has passed. The start value is read through the getter.
    /// </summary>
    private static ValueTween<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsert_LayOutTheTimeline()
    {
        using var t = new TestHost();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        // Append puts a tween at the current end, Join at the start of the last appended one, and
        // Insert at a given time. So a runs from 0 to 1, b from 1 to 2, c from 1 to 1.5 and d from
        // 0.5 to 1.5, and the last end gives a duration of 2.
        var seq = Tweens.Sequence()
            .Append(Linear(() => a, x => a = x, 1f, 1f))
            .Append(Linear(() => b, x => b = x, 1f, 1f))
            .Join(Linear(() => c, x => c = x, 1f, 0.5f))
            .Insert(0.5f, Linear(() => d, x => d = x, 1f, 1f));
        Assert.Equal(2f, seq.Duration);

        t.Frames(5, Step);
        Assert.Equal((0.5f, 0f, 0f, 0f), (a, b, c, d), new TupleTolerance());
        t.Frames(7, Step);
        // At 1.2 s, b is 0.2 s into 1 s, c is 0.2 s into 0.5 s, which makes 0.4, and d is 0.7 s
        // into 1 s.
        Assert.Equal((1f, 0.2f, 0.4f, 0.7f), (a, b, c, d), new TupleTolerance());
        t.Frames(8, Step);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void AppendedTweensOnOneValue_EachStartsWhereThePreviousEnded()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        Tweens.Sequence()
            .Append(Tweens.Scale(obj.Transform, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(obj.Transform, 1f, 0.5f).SetEase(Ease.Linear));

        t.Frames(7, Step);
        // At 0.7 s the second tween is 0.2 of 0.5 s along, so 2 - 0.4 = 1.6. This holds only if
        // its start value is read when its turn comes; read while the sequence was built, it would
        // be 1 and the scale would not move.
        Assert.Equal(1.6f, obj.Transform.LocalScale.X, 4);
        t.Frames(3, Step);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void IntervalThenCallback_FiresOnceAtItsTime_ThenOnComplete()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        // The callbacks capture this variable, which is also the loop counter below. A callback
        // run during the set-up would be logged as "start@0".
        int frame = 0;
        Tweens.Sequence()
            .AppendCallback(() => journal.Add($"start@{frame}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add($"mid@{frame}"))
            .AppendInterval(0.25f)
            .InsertCallback(0.6f, () => journal.Add($"inserted@{frame}"))
            .OnComplete(() => journal.Add($"complete@{frame}"));

        for (frame = 1; frame <= 20; frame++)
            t.Frame(Step);

        // A callback at time 0 waits for the first frame. The timeline is 0.75 s long, so it ends
        // in frame 8, the first one at or past that time; inserting a callback at 0.6 s does not
        // lengthen it.
        Assert.Equal(new[] { "start@1", "mid@5", "inserted@6", "complete@8" }, journal);
    }

    [Fact]
    public void NestedTween_IsDrivenBySequenceOnly()
    {
        using var t = new TestHost();
        float v = 0f;
        var inner = Linear(() => v, x => v = x, 1f, 1f);
        Tweens.Sequence().AppendInterval(0.5f).Append(inner);

        t.Frames(5, Step);
        // Had the tween also run on its own, v would be at 0.5 by now. Three frames later it is
        // 0.3 s into its 1 s.
        Assert.Equal(0f, v);
        Assert.NotNull(inner.Parent);
        t.Frames(3, Step);
        Assert.Equal(0.3f, v, 4);
        // Steering a nested tween directly would pull it off its parent's timeline, so these calls
        // throw.
        Assert.Throws<InvalidOperationException>(() => inner.Complete());
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
    }

    [Fact]
    public void RestartLoops_ReplayTheTimelineAndItsCallbacks()
    {
        using var t = new TestHost();
        float v = 0f;
        int ticks = 0, completed = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(() => v, x => v = x, 1f, 0.5f))
            .AppendCallback(() => ticks++)
            .SetLoops(3)
            .OnComplete(() => completed++);

        t.Frames(7, Step);
        // At 0.7 s the second pass is 0.2 of 0.5 s along. The callback at the end of the first
        // pass has run once, while OnComplete waits for the end of the third pass.
        Assert.Equal(0.4f, v, 4);
        Assert.Equal(1, ticks);
        t.Frames(20, Step);
        Assert.Equal(3, ticks);
        Assert.Equal(1, completed);
        Assert.Equal(1f, v);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void InfiniteRealTimeYoyoPulse_MirrorsUnderTimeScaleZero()
    {
        using var t = new TestHost();
        var obj = new SceneObject("button");
        var seq = Tweens.Sequence()
            .Append(Tweens.Scale(obj.Transform, 1.5f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(realTime: true)
            .SetLink(obj);
        // Real-time updates ignore the scale, so the pulse keeps going although scaled time stands
        // still.
        t.Host.Time.TimeScale = 0f;

        t.Frames(3, Step);
        Assert.Equal(1.3f, obj.Transform.LocalScale.X, 4);
        t.Frames(4, Step);
        // At 0.7 s the pulse is 0.2 s into its way back: 1.5 - 0.2 = 1.3, the same as at 0.3 s on
        // the way out.
        Assert.Equal(1.3f, obj.Transform.LocalScale.X, 4);
        t.Frames(3, Step);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);
        t.Frames(200, Step);
        Assert.True(seq.IsPlaying);
        // The 200 extra frames are 20 full pulses of 1 s, so the scale is back at 1. One decimal
        // place fewer is compared because small time errors add up.
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void YoyoSequence_RunsCallbacksAgainOnTheWayBack_AndEndsAtTheStart()
    {
        using var t = new TestHost();
        float a = 0f, b = 0f;
        var journal = new List<string>();
        Tweens.Sequence()
            .Append(Linear(() => a, x => a = x, 1f, 0.5f))
            .AppendCallback(() => journal.Add($"mid a={a} b={b}"))
            .Append(Linear(() => b, x => b = x, 1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        t.Frames(13, Step);
        // At 1.3 s the timeline is 0.3 s into its way back, at position 0.7: b has fallen to 0.4
        // and a is still at 1.
        Assert.Equal((1f, 0.4f), (a, b), new PairTolerance());
        t.Frames(10, Step);

        Assert.Equal((0f, 0f), (a, b));
        // Both entries read the same because the callback sees the state that belongs to its place
        // on the timeline: on the way back, b is fully rewound before it runs, and a has not begun
        // to move.
        Assert.Equal(new[] { "mid a=1 b=0", "mid a=1 b=0" }, journal);
    }

    [Fact]
    public void KilledSequence_NeverRunsPendingCallbacksOrOnComplete_AndKillsItsTweens()
    {
        using var t = new TestHost();
        var obj = new SceneObject("limb");
        int hidden = 0, completed = 0;
        var scale = Tweens.Scale(obj.Transform, 0f, 1f);
        var seq = Tweens.Sequence()
            .Append(scale)
            .AppendInterval(2f)
            .AppendCallback(() => hidden++)
            .OnComplete(() => completed++);
        t.Frames(5, Step);

        seq.Kill();
        Assert.False(seq.IsActive);
        Assert.False(scale.IsActive);
        var frozen = obj.Transform.LocalScale;
        // Four seconds are enough to pass the whole 3 s timeline, so a callback that had survived
        // the kill would have shown up.
        t.Frames(40, Step);

        Assert.Equal(0, hidden + completed);
        Assert.Equal(frozen, obj.Transform.LocalScale);
    }

    [Fact]
    public void CallbackThatKillsItsSequence_StopsTheRestOfThePass()
    {
        using var t = new TestHost();
        Sequence? seq = null;
        var journal = new List<string>();
        // Both callbacks sit at time 0 and are due in the same pass, so the kill inside the first
        // one must take effect before the second is reached.
        seq = Tweens.Sequence()
            .AppendCallback(() => { journal.Add("first"); seq!.Kill(); })
            .AppendCallback(() => journal.Add("second"))
            .OnComplete(() => journal.Add("complete"));

        t.Frames(3, Step);

        Assert.Equal(new[] { "first" }, journal);
    }

    [Fact]
    public void CompletingASequence_RunsTheRemainingCallbacksAndEndsEveryTween()
    {
        using var t = new TestHost();
        float v = 0f;
        int done = 0, completed = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(() => v, x => v = x, 5f, 1f))
            .AppendInterval(3f)
            .AppendCallback(() => done++)
            .OnComplete(() => completed++);
        t.Frames(2, Step);

        // Jumps from 0.2 s to the end of the 4 s timeline within the call itself: the tween is set
        // to 5, the skipped callback runs, and then OnComplete fires. No further frame is run
        // before the check.
        seq.Kill(complete: true);

        Assert.Equal((5f, 1, 1), (v, done, completed));
    }

    [Fact]
    public void InvalidLayouts_AreRejectedWithAReason()
    {
        using var t = new TestHost();
        var seq = Tweens.Sequence();
        var other = Tweens.Sequence();
        // Endless loops have no duration, so nothing could be placed after such a tween.
        var looping = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1);
        var shared = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        other.Append(shared);

        Assert.Contains("without end", Assert.Throws<ArgumentException>(() => seq.Append(looping)).Message);
        Assert.Contains("already in a sequence", Assert.Throws<ArgumentException>(() => seq.Append(shared)).Message);
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        Assert.Throws<ArgumentNullException>(() => seq.Append(null!));
        Assert.Throws<InvalidOperationException>(() => shared.SetDelay(1f));

        var started = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        t.Frame(Step);
        // Uses a fresh sequence so that the tween alone is the reason for the refusal; the older
        // ones started with the frame above, which is what makes the next line throw.
        Assert.Contains("already started", Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(started)).Message);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void NestedLinkedTween_DiesWithItsObject_WhileTheSequenceGoesOn()
    {
        using var t = new TestHost();
        var obj = new SceneObject("o");
        float v = 0f;
        var scale = Tweens.Scale(obj.Transform, 2f, 1f);
        var seq = Tweens.Sequence().Append(scale).Join(Linear(() => v, x => v = x, 1f, 1f));
        t.Frames(2, Step);

        SceneObject.Destroy(obj);
        t.Frames(3, Step);

        // Destroying the object ends only its own nested tween. The other one keeps its place and
        // stands at 0.5 after five frames.
        Assert.False(scale.IsActive);
        Assert.True(seq.IsActive);
        Assert.Equal(0.5f, v, 4);
    }

    private sealed class TupleTolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2) && Close(x.Item3, y.Item3) && Close(x.Item4, y.Item4);

        /// <summary>
        /// Tuples that count as equal must have equal hash codes, and with a tolerance no code
        /// computed from the values could promise that; a constant does.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    private sealed class PairTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2);

        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// Allows for the rounding that builds up when steps of 0.1f are summed.
    /// </summary>
    private static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
