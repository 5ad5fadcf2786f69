using Orvanta.Brisgald.Bench.Level;
using Orvanta.Brisgald.Bench.Physics;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench;

/// <summary>
/// Where a scenario's frames spend their time and bytes: per module hook and per host phase, the bytes inside
/// the physics library's own step, and the types the runtime sampled while the frames ran.
/// </summary>
public static class PhaseReport
{
    public static void Run(IScenario scenario, int warmupFrames, int timedFrames, float deltaTime, TextWriter output)
    {
        using var sampler = new AllocationSampler();
        using var host = new GameHost(logToConsole: true);
        scenario.Setup(host);
        host.RunFrames(warmupFrames, deltaTime);
        var world = host.FindModule<PhysicsWorld>();
        var library = world == null ? null : new LibraryAllocations(world.World);
        var ledger = PhaseLedger.Instrument(host);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        sampler.Start();
        for (int i = 0; i < timedFrames; i++)
        {
            ledger.BeginFrame();
            host.Frame(deltaTime);
            ledger.EndFrame();
        }
        sampler.Stop();

        output.WriteLine($"{scenario.Name}: phases over {timedFrames} frames after {warmupFrames}, {ledger.TotalBytes / (double)timedFrames:F2} B/frame in all");
        ledger.Print(output);
        if (library != null)
            output.WriteLine($"  of which inside Jitter's World.Step: {library.Bytes / (double)timedFrames:F2} B/frame");
        sampler.Print(output);
    }
}
