using System.Diagnostics;
using System.Globalization;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>
/// The soak: the autopilot plays the shipped run of levels for several full cycles through the game's own flow,
/// with seeded losses and restarts, then the checks on errors, memory, object counts and the save. It takes
/// minutes, so it runs only when named; its exit code says whether every check held.
/// </summary>
public sealed class SoakScenario
{
    public const int DefaultCycles = 3;

    public string Name => "soak";

    public string Description => $"{DefaultCycles} cycles of the shipped run, autopiloted with losses and restarts; checks errors, memory, counts, save (minutes; only when named)";

    /// <summary>Plays and checks; returns 0 when every check held, 1 otherwise (each failure on a line of its own).</summary>
    /// <param name="tracePath">A file for the per-frame digest (see <see cref="SoakTrace"/>); null for none.</param>
    /// <param name="traceLevel">The level number whose frames the digest writes out in full; 0 for none.</param>
    public int Run(int seed, int cycles, TextWriter output, TextWriter errors, string? tracePath = null, int traceLevel = 0)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string dir = Path.Combine(Path.GetTempPath(), "brisgald-soak", Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            using var run = new SoakRun(dir, seed, cycles);
            using var trace = tracePath == null ? null : new SoakTrace(tracePath, traceLevel);
            run.Trace = trace;
            run.Play();
            var save = run.ReadSaveFromDisk();
            clock.Stop();
            var table = SoakCycle.From(run.Visits, cycles);
            Print(run, table, clock.Elapsed, output);
            int failed = 0;
            foreach (var verdict in SoakChecks.Judge(run, table, save))
            {
                string mark = verdict.Skipped ? $"skipped (needs more than {SoakChecks.LevelMemoryBaseline} cycles)" : verdict.Passed ? "ok" : "FAILED";
                output.WriteLine($"  check {verdict.Name,-20} {mark}");
                if (verdict.Passed)
                    continue;
                errors.WriteLine($"soak failed: {verdict.Name}: {verdict.Failure}");
                failed++;
            }
            return failed == 0 ? 0 : 1;
        }
        catch (Exception ex)
        {
            errors.WriteLine($"soak failed: unhandled exception: {ex}");
            return 1;
        }
        finally
        {
            TryDelete(dir);
        }
    }

    private static void Print(SoakRun run, IReadOnlyList<SoakCycle> cycles, TimeSpan wall, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "soak: seed {0}, {1} cycle(s) of {2} levels, {3} level scenes in {4} frames, {5:F1} s wall; {6} error(s), {7} warning(s) logged",
            run.Seed, cycles.Count, run.CycleLength, run.Visits.Count, run.Frames, wall.TotalSeconds, run.Log.Errors, run.Log.Warnings));
        output.WriteLine($"  {"cycle",5} {"scenes",6} {"wins",5} {"idle losses",11} {"other losses",12} {"restarts",8} {"MB at end",9} {"MB per level",12}");
        foreach (var c in cycles)
        {
            output.WriteLine(string.Format(inv, "  {0,5} {1,6} {2,5} {3,11} {4,12} {5,8} {6,9:F2} {7,12:F2}",
                c.Number, c.Visits, c.Wins, c.IdleLosses, c.PlayedLosses, c.Restarts, SoakChecks.Megabytes(c.EndMemory), SoakChecks.Megabytes(c.LevelMemory)));
        }
        output.WriteLine("  counts one frame after each level loaded, summed over the first attempts of the cycle:");
        output.Write($"  {"cycle",5}");
        foreach (var name in SoakCensus.Names)
            output.Write($" {name,15}");
        output.WriteLine();
        foreach (var c in cycles)
        {
            output.Write($"  {c.Number,5}");
            foreach (long n in c.Counts)
                output.Write($" {n,15}");
            output.WriteLine();
        }
        output.WriteLine($"  gold paid by the wins {run.ExpectedGold}, furthest position completed {run.ExpectedLastCompleted}");
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
