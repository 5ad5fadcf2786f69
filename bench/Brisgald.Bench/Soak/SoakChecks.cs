using Orvanta.Brisgald.Progression;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>The soak's verdicts on a finished run: each a name and, when it failed, what was wrong.</summary>
public static class SoakChecks
{
    /// <summary>How far the managed memory of the last cycle may stray from the first's.</summary>
    public const double MemoryTolerance = 0.10;

    /// <summary>How far a presentation counter summed over the last cycle may rise above the first cycle's sum.</summary>
    public const double PresentationSlack = 0.01;

    /// <summary>
    /// The cycle the per-level memory is held against. The first cycle runs lighter level by level for bounded
    /// reasons: it meets the run's content one level at a time (each new enemy kind, projectile kind and their
    /// templates, pools and looks are made as the first level that uses them loads, and the tutorial shows on its
    /// first levels), so its early levels are measured before most of what every later level holds exists. From
    /// the second cycle every kind is to hand from the first level on; a leak shows as growth after that.
    /// </summary>
    public const int LevelMemoryBaseline = 2;

    /// <param name="Skipped">The run was too short for the check to mean anything; it neither held nor failed.</param>
    public readonly record struct Verdict(string Name, string? Failure, bool Skipped = false)
    {
        public bool Passed => Failure == null;
    }

    public static List<Verdict> Judge(SoakRun run, IReadOnlyList<SoakCycle> cycles, SaveData onDisk)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(cycles);
        ArgumentNullException.ThrowIfNull(onDisk);
        var first = cycles[0];
        var last = cycles[^1];
        var verdicts = new List<Verdict>
        {
            new("errors logged", run.Log.Errors == 0 ? null : $"{run.Log.Errors} error(s), the first: {run.Log.FirstErrors[0]}"),
            new("game flow", run.Faults.Count == 0 ? null : run.Faults[0]),
            new("levels won", Wins(run, cycles)),
            new("losses and restarts", cycles.Sum(c => c.IdleLosses) > 0 && cycles.Sum(c => c.Restarts) > 0
                ? null : "the run had no forced loss or no restart: try another seed"),
            new("memory at cycle end", Within(first.EndMemory, last.EndMemory)),
            cycles.Count > LevelMemoryBaseline
                ? new("memory per level", Within(cycles[LevelMemoryBaseline - 1].LevelMemory, last.LevelMemory, LevelMemoryBaseline))
                : new("memory per level", null, Skipped: true),
            new("levels released", Released(run.Visits)),
            new("object counts", Growth(run.Visits, first.Number, last.Number) ?? PresentationGrowth(first, last)),
            new("save", Save(run, cycles.Count, onDisk)),
        };
        return verdicts;
    }

    private static string? Released(IReadOnlyList<SoakVisit> visits)
    {
        int checkedCount = 0;
        for (int i = 1; i < visits.Count; i++)
        {
            var v = visits[i];
            if (v.LeftReleased == false)
                return $"{visits[i - 1]} was still reachable one frame after {v} loaded, and a full collection";
            checkedCount += v.LeftReleased == true ? 1 : 0;
        }
        return checkedCount == 0 ? "no level was left" : null;
    }

    private static string? Wins(SoakRun run, IReadOnlyList<SoakCycle> cycles)
    {
        foreach (var c in cycles)
        {
            if (c.Wins != run.CycleLength)
                return $"cycle {c.Number} won {c.Wins} of its {run.CycleLength} levels";
        }
        return null;
    }

    private static string? Within(double first, double last, int firstCycle = 1)
    {
        if (first <= 0 || last <= 0)
            return "not measured";
        double change = (last - first) / first;
        return Math.Abs(change) <= MemoryTolerance
            ? null
            : $"{Megabytes(first):F2} MB in cycle {firstCycle}, {Megabytes(last):F2} MB in the last ({change:+0.0%;-0.0%})";
    }

    /// <summary>Each level's first attempt in a later cycle against the same level in the first: no counter may be higher.</summary>
    private static string? Growth(IReadOnlyList<SoakVisit> visits, int firstCycle, int lastCycle)
    {
        var baseline = new Dictionary<string, SoakCensus>(StringComparer.Ordinal);
        foreach (var v in visits)
        {
            if (v.Cycle == firstCycle && v.Attempt == 1)
                baseline[v.Level] = v.Census;
        }
        foreach (var v in visits)
        {
            if (v.Cycle <= firstCycle || v.Cycle > lastCycle || v.Attempt != 1 || !baseline.TryGetValue(v.Level, out var then))
                continue;
            for (int i = 0; i < SoakCensus.Names.Length; i++)
            {
                if (!SoakCensus.IsPresentation(i) && v.Census[i] > then[i])
                    return $"{SoakCensus.Names[i]} on {v.Level}: {then[i]} in cycle {firstCycle}, {v.Census[i]} in cycle {v.Cycle}";
            }
        }
        return baseline.Count == 0 ? "no level was counted" : null;
    }

    private static string? PresentationGrowth(SoakCycle first, SoakCycle last)
    {
        for (int i = 0; i < SoakCensus.Names.Length; i++)
        {
            if (SoakCensus.IsPresentation(i) && last.Counts[i] > first.Counts[i] * (1 + PresentationSlack))
                return $"{SoakCensus.Names[i]}: {first.Counts[i]} over cycle {first.Number}, {last.Counts[i]} over cycle {last.Number}";
        }
        return null;
    }

    private static string? Save(SoakRun run, int cycles, SaveData onDisk)
    {
        int wantLast = cycles * run.CycleLength - 1;
        if (run.ExpectedLastCompleted != wantLast)
            return $"the wins reached position {run.ExpectedLastCompleted}, not {wantLast}";
        if (onDisk.lastLevelCompleted != wantLast)
            return $"the save file holds lastLevelCompleted {onDisk.lastLevelCompleted}, the run completed {wantLast}";
        if (onDisk.currencyData.gold != run.ExpectedGold || run.Money != run.ExpectedGold)
            return $"the wins paid {run.ExpectedGold} gold; the save file holds {onDisk.currencyData.gold}, the currency {run.Money}";
        return null;
    }

    public static double Megabytes(double bytes) => bytes / (1024.0 * 1024.0);
}
