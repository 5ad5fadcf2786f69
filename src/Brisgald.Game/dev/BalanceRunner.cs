namespace Orvanta.Brisgald.Dev;

/// <summary>Plays every chosen level the asked number of times and sums the runs up into the report, a report per skill.</summary>
public static class BalanceRunner
{
    /// <summary>
    /// Plays the levels <see cref="BalanceOptions.FirstLevel"/> to <see cref="BalanceOptions.LastLevel"/> of
    /// <paramref name="levels"/> with the first of <see cref="BalanceOptions.SkillsPlayed"/>; <paramref name="progress"/>
    /// hears after each run (done, total, level, wins so far).
    /// </summary>
    public static BalanceReport Run(BalanceOptions options, IReadOnlyList<BalanceLevel> levels, Action<BalanceProgress>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        return RunAll(options with { Skills = [options.SkillsPlayed[0]] }, levels, progress)[0];
    }

    /// <summary>As <see cref="Run"/>, once for each of <see cref="BalanceOptions.SkillsPlayed"/> in turn, with the same seeds for each.</summary>
    public static IReadOnlyList<BalanceReport> RunAll(BalanceOptions options, IReadOnlyList<BalanceLevel> levels, Action<BalanceProgress>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(levels);
        int first = options.FirstLevel - 1;
        int last = Math.Min(options.LastLevel, levels.Count) - 1;
        if (first < 0 || first > last)
            throw new ArgumentOutOfRangeException(nameof(options), $"The levels {options.FirstLevel}-{options.LastLevel} are not among the {levels.Count} on offer.");
        if (options.SkillsPlayed.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(options), "No skill to play the levels with.");
        string data = BalanceFolders.Fresh("balance");
        var reports = new List<BalanceReport>(options.SkillsPlayed.Count);
        try
        {
            int total = (last - first + 1) * options.Runs * options.SkillsPlayed.Count;
            int done = 0;
            foreach (var skill in options.SkillsPlayed)
            {
                string shown = options.SkillsPlayed.Count > 1 ? skill.Name : "";
                var setup = BalanceRunSetup.Default with { Skill = skill };
                var rows = new List<BalanceRow>();
                for (int l = first; l <= last; l++)
                {
                    var level = levels[l];
                    var results = new List<RunResult>(options.Runs);
                    int wins = 0;
                    for (int run = 0; run < options.Runs; run++)
                    {
                        progress?.Invoke(new BalanceProgress(done, total, level.Name, run, options.Runs, wins, shown));
                        var result = BalanceRun.Play(level, BalanceSeeds.ForRun(options.Seed, l, run), options.TimeLimit, data, setup);
                        results.Add(result);
                        wins += result.Won ? 1 : 0;
                        done++;
                    }
                    rows.Add(BalanceRow.Of(level.Name, results, options.TimeLimit));
                }
                reports.Add(new BalanceReport(rows, options.Seed, skill));
            }
            progress?.Invoke(new BalanceProgress(done, total, "", 0, options.Runs, 0));
        }
        finally
        {
            BalanceFolders.Delete(data);
        }
        return reports;
    }
}
