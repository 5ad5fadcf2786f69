/*
 * Runs a scenario in its own host and reduces the timed frames to a median, a 95th percentile and
 * average bytes per frame. Setup and warm-up come before the measured loop, so their cost stays
 * out of the result.
 */
using System.Diagnostics;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench;

/// <summary>Times single frames of a host and counts the bytes they allocate on this thread.</summary>
public static class FrameTimer
{
    public readonly record struct Result(string Scenario, int Frames, double MedianMicroseconds, double P95Microseconds, double BytesPerFrame);

    public static Result Run(IScenario scenario, int warmupFrames, int timedFrames, float deltaTime)
    {
        using var host = new GameHost(logToConsole: true);
        scenario.Setup(host);
        host.RunFrames(warmupFrames, deltaTime);
        // The second collection reclaims objects whose finalizers have just run, leaving less old
        // garbage to disturb the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[timedFrames];
        // Read after the tick array is allocated, so that array is not charged to the frames.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < timedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(deltaTime);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(ticks);
        double toMicro = 1_000_000.0 / Stopwatch.Frequency;
        // With 100 frames the sorted indexes are 50 and 95; at least one frame is needed, as index
        // 0 must exist.
        return new Result(
            scenario.Name,
            timedFrames,
            ticks[timedFrames / 2] * toMicro,
            ticks[Math.Min(timedFrames - 1, (int)(timedFrames * 0.95))] * toMicro,
            (double)bytes / timedFrames);
    }
}
