/*
 * Checks calls that a component schedules by method name through Invoke and InvokeRepeating. A
 * Target notes the frame number each time its Fire method is called, and the tests run frames of
 * 0.1 s and compare those numbers with the delay. Delays run on scaled time, and pending calls end
 * when they are cancelled or when their object is destroyed.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Routines;

public class ScheduledCallTests
{
    private const float Step = 0.1f;

    private sealed class Target : Component
    {
        public readonly List<int> Fired = new();
        /// <summary>
        /// A negative value means Start schedules nothing; zero would already schedule a call.
        /// </summary>
        public float ScheduleInStart = -1f;

        public void Fire() => Fired.Add(SceneObject.Host.Time.FrameCount);

        protected internal override void Start()
        {
            if (ScheduleInStart >= 0f)
                Invoke(nameof(Fire), ScheduleInStart);
        }
    }

    /// <summary>
    /// With scale 0.5 each frame counts for 0.05 s, so a 0.5 s delay ends in frame 10. A zero delay
    /// does not fire inside Invoke but in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(0f, 1f, 1)]
    public void Invoke_FiresOnceAfterItsScaledDelay(float delay, float timeScale, int expectedFrame)
    {
        using var t = new TestHost();
        t.Host.Time.TimeScale = timeScale;
        var target = new SceneObject("t").AddComponent<Target>();
        target.Invoke(nameof(Target.Fire), delay);
        Assert.True(target.IsInvoking(nameof(Target.Fire)));

        t.Frames(30, Step);

        Assert.Equal(new[] { expectedFrame }, target.Fired);
        Assert.False(target.IsInvoking(nameof(Target.Fire)));
    }

    [Fact]
    public void InvokeScheduledDuringAFrame_CountsFromTheNextFrame()
    {
        using var t = new TestHost();
        var target = new SceneObject("t").AddComponent<Target>();
        target.ScheduleInStart = 0.3f;

        // Start runs in frame 1, so 0.3 s have passed at the end of frame 4.
        t.Frames(10, Step);

        Assert.Equal(new[] { 4 }, target.Fired);
    }

    [Fact]
    public void InvokeRepeating_FiresAtTheDelayThenEveryPeriod_UntilCancelled()
    {
        using var t = new TestHost();
        var target = new SceneObject("t").AddComponent<Target>();
        target.InvokeRepeating(nameof(Target.Fire), 0.2f, 0.3f);

        t.Frames(9, Step);
        // The first call is due at 0.2 s and the next ones 0.3 s apart, so nine frames see frames
        // 2, 5 and 8. The ten frames after the cancel would have covered the calls due in 11, 14
        // and 17.
        Assert.Equal(new[] { 2, 5, 8 }, target.Fired);

        target.CancelInvoke(nameof(Target.Fire));
        Assert.False(target.IsInvoking(nameof(Target.Fire)));
        t.Frames(10, Step);
        Assert.Equal(3, target.Fired.Count);
    }

    [Fact]
    public void Destruction_CancelsPendingCalls()
    {
        using var t = new TestHost();
        var target = new SceneObject("t").AddComponent<Target>();
        // Due in frame 3, but the object is destroyed after frame 1. The log must stay empty too:
        // a dropped call is not an error.
        target.Invoke(nameof(Target.Fire), 0.3f);
        t.Frame(Step);

        SceneObject.Destroy(target.SceneObject);
        t.Frames(10, Step);

        Assert.Empty(target.Fired);
        Assert.Empty(t.LogCapture.Errors);
    }

    [Fact]
    public void BadSchedule_UnknownMethodIsLoggedByName_ZeroPeriodIsRejected()
    {
        using var t = new TestHost();
        var target = new SceneObject("t").AddComponent<Target>();

        // An unknown name does not throw here; it turns up as one logged error that names both
        // method and component, and no call stays pending. A zero period, in contrast, throws
        // straight from InvokeRepeating.
        target.Invoke("NoSuchMethod", 0.1f);
        t.Frames(3, Step);

        Assert.Single(t.LogCapture.Errors, e => e.Contains("'NoSuchMethod'") && e.Contains(nameof(Target)));
        Assert.False(target.IsInvoking("NoSuchMethod"));
        var bad = Assert.Throws<ArgumentOutOfRangeException>(() => target.InvokeRepeating(nameof(Target.Fire), 0f, 0f));
        Assert.Contains(nameof(Target.Fire), bad.Message);
    }
}
