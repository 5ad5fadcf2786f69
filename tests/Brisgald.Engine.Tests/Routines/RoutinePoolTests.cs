/*
 * Tests the reuse of routine runs and wait objects, where state left by one user could leak into
 * the next. StartRoutine executes a body at once up to its first yield and returns a handle; the
 * host's frames resume it, and its run goes back to a pool when it ends. An old handle may
 * therefore point at a run that now serves another routine. The components and iterators here
 * bring about such overlaps, recording ticks, journal entries or frame numbers for the tests to
 * compare.
 */
using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Routines;

public class RoutinePoolTests
{
    private const float Step = 0.1f;

    private sealed class Runner : Component
    {
        public int Ticks;

        public Routine Stored;
    }

    /// <summary>
    /// Ticks once on starting and once per frame after that, so a missing tick shows that the
    /// routine was stopped.
    /// </summary>
    private static IEnumerator Ticker(Runner r)
    {
        while (true)
        {
            r.Ticks++;
            yield return null;
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator ThrowsAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException("ended by a fault");
    }

    /// <summary>Ends the stored routine from inside a routine, that is inside the scheduler's pass, and idles on.</summary>
    private static IEnumerator StopsStoredNextFrame(Runner r)
    {
        yield return null;
        r.StopRoutine(r.Stored);
        while (true)
            yield return null;
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("stopped")]
    [InlineData("stopped inside the pass")]
    [InlineData("all stopped")]
    [InlineData("fault")]
    [InlineData("deactivated")]
    public void StaleHandle_StopsNothingOfTheRoutineThatReusedItsRun(string howItEnded)
    {
        using var t = new TestHost();
        var r = new SceneObject("runner").AddComponent<Runner>();
        // The first three cases of ending need different bodies: one that finishes, one that
        // throws, and an endless one that must be stopped from outside.
        var stale = r.StartRoutine(howItEnded switch
        {
            "finished" => OneFrame(),
            "fault" => ThrowsAfterAFrame(),
            _ => Ticker(r),
        });
        switch (howItEnded)
        {
            case "stopped":
                r.StopRoutine(stale);
                break;
            case "stopped inside the pass":
                r.Stored = stale;
                r.StartRoutine(StopsStoredNextFrame(r));
                break;
            case "all stopped":
                r.StopAllRoutines();
                break;
            case "deactivated":
                r.SceneObject.SetActive(false);
                // The object is active again so that it can start the fresh routine; the old one
                // must not come back with it.
                r.SceneObject.SetActive(true);
                break;
        }
        // Two frames are enough for each ending, including the stop from inside the pass and the
        // fault, which must not escape from the frame loop.
        t.Frames(2, Step);
        Assert.False(stale.IsRunning);

        r.Ticks = 0;
        var fresh = r.StartRoutine(Ticker(r));
        // The point of the test: the new routine runs on the very run the stale handle pointed at.
        Assert.Same(stale.Run, fresh.Run);
        Assert.False(stale.IsRunning);

        // Stopping through the stale handle must have no effect, although it points at the run
        // that the fresh routine is using.
        r.StopRoutine(stale);
        t.Frames(3, Step);

        Assert.True(fresh.IsRunning);
        // One tick on starting and one in each of the three frames.
        Assert.Equal(4, r.Ticks);
        r.StopRoutine(fresh);
        Assert.False(fresh.IsRunning);
    }

    private sealed class Relay : Component
    {
        public readonly List<string> Journal = new();

        public Routine Second;
    }

    /// <summary>Stops itself (its run goes back to the pool), starts another routine that takes that run, and ends.</summary>
    private static IEnumerator HandsOn(Relay r)
    {
        r.Journal.Add("first");
        // Stopping can't interrupt a body that is executing, so the iterator goes on to its own
        // end although its run is already free.
        r.StopAllRoutines();
        r.Second = r.StartRoutine(Second(r));
        r.Journal.Add("first went on");
        // The scheduler now sees this body end while the run belongs to Second, and must not take
        // that as the end of Second.
        yield break;
    }

    private static IEnumerator Second(Relay r)
    {
        r.Journal.Add("second");
        while (true)
        {
            yield return null;
            r.Journal.Add("second resumed");
        }
    }

    [Fact]
    public void RoutineStoppingItselfAndStartingAnother_LeavesTheNewOneOnTheSameRunAlone()
    {
        using var t = new TestHost();
        var r = new SceneObject("relay").AddComponent<Relay>();

        var first = r.StartRoutine(HandsOn(r));
        t.Frames(2, Step);

        Assert.Same(first.Run, r.Second.Run);
        Assert.False(first.IsRunning);
        Assert.True(r.Second.IsRunning);
        // "second" stands before "first went on" because StartRoutine executes the new body up to
        // its first yield before it returns. The two resumes come from the two frames.
        Assert.Equal(new[] { "first", "second", "first went on", "second resumed", "second resumed" }, r.Journal);
    }

    /// <summary>
    /// The wait is requested just as it is yielded, so a cached one is changed only after its
    /// previous wait is over. The frame numbers record when each wait ended.
    /// </summary>
    private static IEnumerator WaitsOn(Runner r, Func<float, WaitSeconds> wait, float[] durations, List<int> resumed)
    {
        foreach (float d in durations)
        {
            yield return wait(d);
            resumed.Add(r.SceneObject.Host.Time.FrameCount);
        }
    }

    /// <summary>
    /// The last row stops game time altogether, where a wait in real time must still end.
    /// </summary>
    public static TheoryData<float, bool, float> ReusedWaits => new()
    {
        // time scale, real time, frame step
        { 1f, false, 0.1f },
        { 0.5f, false, 0.1f },
        { 2f, false, 1f / 60f },
        { 0.5f, true, 0.1f },
        { 0f, true, 1f / 30f },
    };

    [Theory]
    [MemberData(nameof(ReusedWaits))]
    public void CachedWaitGivenNewDurations_ResumesOnTheFramesFreshWaitsDo(float timeScale, bool realTime, float step)
    {
        float[] durations = { 0.3f, 0f, 1.25f, 0.05f, 0.3f };
        var fresh = Resumes(timeScale, step, durations, d => realTime ? Wait.RealSeconds(d) : Wait.Seconds(d));
        // 99 s is longer than any run of Resumes, so a wait that kept its first duration would
        // never resume and the lists would differ.
        var cached = realTime ? Wait.RealSeconds(99f) : Wait.Seconds(99f);
        var reused = Resumes(timeScale, step, durations, d => cached.Set(d));

        // Without this check, two runs that both got stuck at the same point would compare as
        // equal.
        Assert.Equal(durations.Length, fresh.Count);
        Assert.Equal(fresh, reused);
    }

    /// <summary>
    /// Each call has a host of its own, so frame counts start alike and can be compared. The
    /// durations add up to 1.9 s, and the shortest run, 200 frames of 1/60 s, lasts 3.3 s before
    /// time scaling.
    /// </summary>
    private static List<int> Resumes(float timeScale, float step, float[] durations, Func<float, WaitSeconds> wait)
    {
        using var t = new TestHost();
        t.Host.Time.TimeScale = timeScale;
        var r = new SceneObject("waiter").AddComponent<Runner>();
        var resumed = new List<int>();
        r.StartRoutine(WaitsOn(r, wait, durations, resumed));
        t.Frames(200, step);
        return resumed;
    }

    private static IEnumerator WaitsOnce(WaitSeconds wait, List<int> resumed, Runner r)
    {
        yield return wait;
        resumed.Add(r.SceneObject.Host.Time.FrameCount);
    }

    [Fact]
    public void CachedWaitChangedWhileARoutineWaitsOnIt_KeepsTheDurationThatRoutineYielded()
    {
        using var t = new TestHost();
        var r = new SceneObject("waiter").AddComponent<Runner>();
        var shared = Wait.Seconds(0.5f);
        var resumed = new List<int>();
        r.StartRoutine(WaitsOnce(shared, resumed, r));
        // By now the first routine has yielded the shared wait at 0.5 s, and Set changes that same
        // object before the second one starts.
        r.StartRoutine(WaitsOnce(shared.Set(0.2f), resumed, r));

        t.Frames(10, Step);

        // 0.2 s is two steps and 0.5 s is five. If the duration were read from the shared object
        // later on, both would resume in frame 2.
        Assert.Equal(new[] { 2, 5 }, resumed);
    }

    /// <summary>A routine that a component restarts again and again: reset and handed to StartRoutine each time.</summary>
    private sealed class Pulse : IEnumerator
    {
        private readonly WaitSeconds wait = Wait.Seconds(0f);
        private int step;
        private float seconds;

        public object? Current { get; private set; }

        /// <summary>
        /// Rewinds the body, so the caller must first stop the run that still uses it; otherwise
        /// two runs would advance the same step counter.
        /// </summary>
        public Pulse Begin(float duration)
        {
            seconds = duration;
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            // The first call yields the wait and the second, once the wait is over, ends the
            // routine.
            if (step++ > 0)
                return false;
            Current = wait.Set(seconds);
            return true;
        }

        public void Reset() => step = 0;
    }

    private sealed class Restarter : Component
    {
        private readonly Pulse pulse = new();
        private Routine running;

        public int Starts;

        protected internal override void Update()
        {
            // Restarts when the routine has ended, and in any case on frames divisible by three,
            // so both finished and interrupted runs are covered.
            if (running.IsRunning && SceneObject.Host.Time.FrameCount % 3 != 0)
                return;
            // On the first update the handle is still the default one, and later it may belong to
            // a finished routine; StopRoutine has to accept both.
            StopRoutine(running);
            running = StartRoutine(pulse.Begin(0.15f));
            Starts++;
        }
    }

    [Fact]
    public void RestartingARoutineWithAReusedBodyAndWait_AllocatesNothingOnceWarm()
    {
        using var t = new TestHost();
        var restarters = new Restarter[8];
        for (int i = 0; i < restarters.Length; i++)
            restarters[i] = new SceneObject("restarter " + i).AddComponent<Restarter>();
        // Lets the pools and lists reach their working size before the measurement.
        t.Frames(10, Step);
        int startsBefore = restarters.Sum(r => r.Starts);

        long bytes = AllocationMeter.Measure(() => t.Frames(300, Step));

        Assert.Equal(0, bytes);
        // Every restarter started a routine at least every third frame.
        Assert.True(restarters.Sum(r => r.Starts) - startsBefore >= restarters.Length * 100);
    }
}
