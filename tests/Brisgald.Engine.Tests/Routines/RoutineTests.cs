/*
 * Exercises routines, which are iterators that a component starts and the host advances once per
 * frame. Each test builds a host and a runner through Make, starts one or more iterator methods,
 * advances frames of 0.1 s, and then checks the journal the iterators wrote and the IsRunning
 * state of their handles. Frame numbers in the journal come from the host's clock, so an expected
 * entry such as "after@1" fixes the exact frame of a resume. Frame 0 means the code ran inside
 * StartRoutine, before a frame was run.
 */
using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Routines;

public class RoutineTests
{
    private const float Step = 0.1f;

    /// <summary>Runs routines for the tests and notes what they did.</summary>
    private sealed class Runner : Component
    {
        public readonly List<string> Journal = new();
    }

    /// <summary>
    /// The host must exist before the scene object, which attaches to the current host. The caller
    /// owns the returned host and has to dispose it, hence the "using var _ = t" in the tests.
    /// </summary>
    private static (TestHost host, Runner runner) Make(string name = "runner")
    {
        var t = new TestHost();
        return (t, new SceneObject(name).AddComponent<Runner>());
    }

    /// <summary>
    /// Logs on both sides of a single yield, so the second entry shows the frame in which the wait
    /// ended. A null wait means "until the next frame".
    /// </summary>
    private static IEnumerator Record(Runner r, object? wait, string label)
    {
        r.Journal.Add("before");
        yield return wait;
        r.Journal.Add($"{label}@{r.SceneObject.Host.Time.FrameCount}");
    }

    [Fact]
    public void FirstStep_RunsInsideStartRoutine()
    {
        var (t, r) = Make();
        using var _ = t;
        var handle = r.StartRoutine(Record(r, null, "after"));

        Assert.Equal(new[] { "before" }, r.Journal);
        Assert.True(handle.IsRunning);
        t.Frame(Step);
        Assert.Equal(new[] { "before", "after@1" }, r.Journal);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// Used as a nested wait: its first yield ends in frame 1 and its second in frame 2, and the
    /// outer routine resumes in frame 2 without losing another frame.
    /// </summary>
    private static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Columns are the kind of wait, the time scale and the expected frame. At scale 0.5 a 0.1 s
    /// frame adds only 0.05 s, so 0.5 s takes 10 frames; at scale 0 scaled time stands still and
    /// int.MaxValue marks "never resumes". Real seconds ignore the scale, so 0.3 s ends in frame 3.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, 1 },
        { "seconds", 1f, 5 },
        { "seconds", 0.5f, 10 },
        { "seconds", 0f, int.MaxValue },
        { "real-seconds", 0f, 3 },
        { "while", 1f, 4 },
        { "until", 1f, 4 },
        { "nested", 1f, 2 },
        { "routine", 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWait_ResumesOnTheExpectedFrame(string kind, float timeScale, int expectedFrame)
    {
        var (t, r) = Make();
        using var _ = t;
        var time = t.Host.Time;
        time.TimeScale = timeScale;
        object? wait = kind switch
        {
            "null" => null,
            "seconds" => Wait.Seconds(0.5f),
            "real-seconds" => Wait.RealSeconds(0.3f),
            "while" => Wait.While(() => time.FrameCount < 4),
            "until" => Wait.Until(() => time.FrameCount >= 4),
            "nested" => TwoFrames(),
            "routine" => r.StartRoutine(Record(r, Wait.Seconds(0.3f), "inner")),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        r.StartRoutine(Record(r, wait, "resumed"));

        t.Frames(30, Step);

        // The "routine" case also writes "before" and "inner@3" to this journal, so the entry is
        // looked up by its prefix and not by position.
        string? resumed = r.Journal.FirstOrDefault(j => j.StartsWith("resumed@", StringComparison.Ordinal));
        if (expectedFrame == int.MaxValue)
            Assert.Null(resumed);
        else
            Assert.Equal($"resumed@{expectedFrame}", resumed);
    }

    [Fact]
    public void ConditionAlreadyMet_DoesNotCostAFrame()
    {
        var (t, r) = Make();
        using var _ = t;
        // The condition is tested at once inside StartRoutine; the routine runs on to its end with
        // no frame run, which gives "resumed@0".
        r.StartRoutine(Record(r, Wait.Until(() => true), "resumed"));
        Assert.Equal(new[] { "before", "resumed@0" }, r.Journal);
    }

    private static IEnumerator Ticker(Runner r, string name)
    {
        while (true)
        {
            r.Journal.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines_DisablingTheComponentDoesNot()
    {
        var (t, r) = Make();
        using var _ = t;
        var child = new SceneObject("child", r.Transform).AddComponent<Runner>();
        var own = r.StartRoutine(Ticker(r, "tick"));
        var childs = child.StartRoutine(Ticker(child, "tick"));

        r.Enabled = false;
        t.Frames(2, Step);
        // One tick from StartRoutine plus one for each of the two frames, so the disabled
        // component kept its routine.
        Assert.Equal(3, r.Journal.Count);

        // Deactivating the parent also ends the child's routine, and activating it again does not
        // revive either: both journals stay at 3.
        r.SceneObject.SetActive(false);
        Assert.False(own.IsRunning);
        Assert.False(childs.IsRunning);
        r.SceneObject.SetActive(true);
        t.Frames(3, Step);
        Assert.Equal(3, r.Journal.Count);
        Assert.Equal(3, child.Journal.Count);
    }

    [Fact]
    public void StopRoutine_StopsOnlyThatHandle()
    {
        var (t, r) = Make();
        using var _ = t;
        var a = r.StartRoutine(Ticker(r, "a"));
        r.StartRoutine(Ticker(r, "b"));
        t.Frame(Step);

        r.StopRoutine(a);
        t.Frames(2, Step);

        // The first pair comes from the two starts, the second from frame 1; after the stop, only
        // "b" ticks in the two remaining frames.
        Assert.Equal(new[] { "a", "b", "a", "b", "b", "b" }, r.Journal);
        Assert.False(a.IsRunning);
    }

    private static IEnumerator Throws(Runner r)
    {
        r.Journal.Add("x");
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void ExceptionInARoutine_IsLoggedAndStopsOnlyThatRoutine()
    {
        var (t, r) = Make();
        using var _ = t;
        var bad = r.StartRoutine(Throws(r));
        var good = r.StartRoutine(Ticker(r, "tick"));

        t.Frames(3, Step);

        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        // The start and three frames give four ticks, so the failure in frame 1 did not cost the
        // other routine a step.
        Assert.Equal(4, r.Journal.Count(j => j == "tick"));
        Assert.Single(t.LogCapture.Errors, e => e.Contains("routine broke") && e.Contains("runner"));
    }

    [Fact]
    public void DestroyingTheObject_StopsItsRoutines()
    {
        var (t, r) = Make();
        using var _ = t;
        var h = r.StartRoutine(Ticker(r, "tick"));
        SceneObject.Destroy(r.SceneObject);
        t.Frames(3, Step);
        Assert.False(h.IsRunning);
        // One tick at the start and one in the first frame: Destroy does not cut off that frame's
        // step, but nothing runs after it.
        Assert.Equal(2, r.Journal.Count);
    }
}
