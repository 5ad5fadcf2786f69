namespace Orvanta.Brisgald.Dev;

/// <summary>Plays every chosen level the asked number of times and sums the runs up into the report.</summary>
public static class BalanceRunner
{
    /// <summary>
    /// Plays the levels <see cref="BalanceOptions.FirstLevel"/> to <see cref="BalanceOptions.LastLevel"/> of
    /// <paramref name="levels"/>; <paramref name="progress"/> hears after each run (done, total, level, wins so far).
    /// </summary>
    public static BalanceReport Run(BalanceOptions options, IReadOnlyList<BalanceLevel> levels, Action<BalanceProgress>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(levels);
        int first = options.FirstLevel - 1;
        int last = Math.Min(options.LastLevel, levels.Count) - 1;
        if (first < 0 || first > last)
            throw new ArgumentOutOfRangeException(nameof(options), $"The levels {options.FirstLevel}-{options.LastLevel} are not among the {levels.Count} on offer.");
        string data = Path.Combine(Path.GetTempPath(), "brisgald-balance-" + Guid.NewGuid().ToString("N"));
        var rows = new List<BalanceRow>();
        try
        {
            int total = (last - first + 1) * options.Runs;
            int done = 0;
            for (int l = first; l <= last; l++)
            {
                var level = levels[l];
                var results = new List<RunResult>(options.Runs);
                int wins = 0;
                for (int run = 0; run < options.Runs; run++)
                {
                    progress?.Invoke(new BalanceProgress(done, total, level.Name, run, options.Runs, wins));
                    var result = BalanceRun.Play(level, BalanceSeeds.ForRun(options.Seed, l, run), options.TimeLimit, data);
                    results.Add(result);
                    wins += result.Won ? 1 : 0;
                    done++;
                }
                rows.Add(BalanceRow.Of(level.Name, results, options.TimeLimit));
            }
            progress?.Invoke(new BalanceProgress(done, total, "", 0, options.Runs, 0));
        }
        finally
        {
            try
            {
                if (Directory.Exists(data))
                    Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        return new BalanceReport(rows, options.Seed);
    }
}
