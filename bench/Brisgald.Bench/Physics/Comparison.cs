using System.Diagnostics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// Steps the engine and the bare library frame by frame in turn, so that noise from other work on the
/// machine falls on both sides alike, and records each side's step time and allocated bytes.
/// </summary>
internal static class Comparison
{
    public static (SideTimes Engine, SideTimes Raw) Run(IBenchSide engine, IBenchSide raw, int warmup, int frames, Action<int>? afterEngineStep = null)
    {
        var e = new SideTimes(frames);
        var r = new SideTimes(frames);
        for (int f = 0; f < warmup + frames; f++)
        {
            if (f == warmup)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                engine.Library.Reset();
                raw.Library.Reset();
            }
            Time(engine, f, f >= warmup ? e : null);
            afterEngineStep?.Invoke(f);
            Time(raw, f, f >= warmup ? r : null);
        }
        return (e, r);
    }

    private static void Time(IBenchSide side, int frame, SideTimes? into)
    {
        side.Prepare(frame);
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        side.Step(frame);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        into?.Add((t1 - t0) / (double)Stopwatch.Frequency, b1 - b0);
    }
}
