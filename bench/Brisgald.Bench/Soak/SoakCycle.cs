namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>The figures of one cycle of the run: what was played, how it ended, the memory and the counts.</summary>
public sealed record SoakCycle
{
    public required int Number { get; init; }

    /// <summary>Level scenes met, every attempt counted.</summary>
    public int Visits { get; init; }

    public int Wins { get; init; }

    /// <summary>Losses on levels the autopilot was told to idle on.</summary>
    public int IdleLosses { get; init; }

    /// <summary>Losses while the autopilot played.</summary>
    public int PlayedLosses { get; init; }

    public int Restarts { get; init; }

    /// <summary>Managed bytes after a full collection as the next cycle's first level had loaded.</summary>
    public long EndMemory { get; init; }

    /// <summary>The mean of the same measure taken as each level of the cycle first loaded.</summary>
    public double LevelMemory { get; init; }

    /// <summary>Each counter summed over the first attempts at the cycle's levels.</summary>
    public required long[] Counts { get; init; }

    public static IReadOnlyList<SoakCycle> From(IReadOnlyList<SoakVisit> visits, int cycles)
    {
        var result = new List<SoakCycle>(cycles);
        for (int c = 1; c <= cycles; c++)
        {
            int played = 0, wins = 0, idle = 0, lost = 0, restarts = 0, measured = 0;
            long memory = 0, end = 0;
            var counts = new long[SoakCensus.Names.Length];
            foreach (var v in visits)
            {
                if (v.Cycle == c + 1 && v.Attempt == 1 && end == 0)
                    end = v.Memory;
                if (v.Cycle != c)
                    continue;
                played++;
                wins += v.Outcome == SoakOutcome.Won ? 1 : 0;
                idle += v.Outcome == SoakOutcome.Lost && v.Idle ? 1 : 0;
                lost += v.Outcome == SoakOutcome.Lost && !v.Idle ? 1 : 0;
                restarts += v.Outcome == SoakOutcome.Restarted ? 1 : 0;
                if (v.Attempt != 1)
                    continue;
                memory += v.Memory;
                measured++;
                for (int i = 0; i < counts.Length; i++)
                    counts[i] += v.Census[i];
            }
            result.Add(new SoakCycle
            {
                Number = c,
                Visits = played,
                Wins = wins,
                IdleLosses = idle,
                PlayedLosses = lost,
                Restarts = restarts,
                EndMemory = end,
                LevelMemory = measured == 0 ? 0 : (double)memory / measured,
                Counts = counts,
            });
        }
        return result;
    }
}
