using System.Diagnostics;
using System.Globalization;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// <c>--balance --campaign</c>: plays the run as players of each chosen skill would, a campaign per seed, and prints
/// a summary per skill. Campaigns run in processes of their own, as many at once as <see cref="BalanceOptions.Jobs"/>
/// says, or one at a time in this process; the tables are the same either way.
/// </summary>
public static class CampaignCommand
{
    /// <summary>The shop the campaigns buy from: the game's upgrade table, in this process and in the runs' own processes alike.</summary>
    public static ICampaignShop DefaultShop => GameCampaignShop.Content;

    /// <summary>Plays the campaigns, prints the summaries and writes the report and records files when asked for.</summary>
    /// <param name="options">The levels, runs (seeds per skill), first seed, skills, attempts, jobs, time limit and files.</param>
    /// <param name="output">Where the summaries and the files' confirmations go.</param>
    /// <param name="progress">Where the progress lines, the time taken and any failure go.</param>
    /// <param name="inPlace">Overwrite the progress line in place (a terminal); otherwise a line each.</param>
    /// <param name="levels">Levels of the caller's own, played in this process only; the content's run by default.</param>
    /// <param name="shop">Where upgrades are bought, in this process; <see cref="DefaultShop"/> by default.</param>
    /// <returns>0 when done, 1 when a file cannot be written, 3 when a campaign's process failed.</returns>
    public static int Run(BalanceOptions options, TextWriter output, TextWriter progress, bool inPlace,
        IReadOnlyList<BalanceLevel>? levels = null, ICampaignShop? shop = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(progress);
        int jobs = options.Jobs > 0 ? options.Jobs : Environment.ProcessorCount;
        bool own = levels != null;
        levels ??= BalanceLevel.All();
        shop ??= DefaultShop;
        int first = options.FirstLevel;
        int last = Math.Min(options.LastLevel, levels.Count);
        var played = levels.Where(l => l.Number >= first && l.Number <= last && !l.Extra).ToList();
        if (played.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"The levels {first}-{options.LastLevel} hold none of the run to play.");
        var work = new List<CampaignJob>(options.SkillsPlayed.Count * options.Runs);
        foreach (var skill in options.SkillsPlayed)
        {
            for (int run = 0; run < options.Runs; run++)
                work.Add(new CampaignJob(skill, unchecked(options.Seed + run)));
        }
        bool apart = jobs > 1 && work.Count > 1;
        if (apart && own)
            throw new ArgumentException("Levels of the caller's own are played in this process only: set Jobs to 1.", nameof(levels));

        var clock = Stopwatch.StartNew();
        var times = new List<double>(work.Count);
        CampaignResult[] results;
        string folder = BalanceFolders.Fresh("campaign");
        try
        {
            Directory.CreateDirectory(folder);
            if (apart)
            {
                int done = 0;
                results = CampaignProcesses.Play(work, jobs, options, first, last, folder, (job, result, took) =>
                {
                    lock (times)
                    {
                        times.Add(took.TotalSeconds);
                        done++;
                        string reached = result.Levels.Count > 0 ? result.Levels[^1].Level : "nothing";
                        BalanceCommand.Show(progress, string.Create(CultureInfo.InvariantCulture,
                            $"campaign: {done}/{work.Count} runs, {Math.Min(jobs, work.Count - done)} playing; {job.Skill.Name} seed {job.Seed} "
                            + $"{(result.Completed ? "completed the run" : "gave up at " + reached)} in {took.TotalSeconds:0.0} s"), false, inPlace);
                    }
                });
            }
            else
            {
                results = new CampaignResult[work.Count];
                for (int i = 0; i < work.Count; i++)
                {
                    var job = work[i];
                    var setup = new CampaignSetup { Levels = played, Skill = job.Skill, MaxAttempts = options.Attempts, TimeLimit = options.TimeLimit, Shop = shop };
                    int index = i;
                    var runClock = Stopwatch.StartNew();
                    results[i] = CampaignRun.Play(setup, job.Seed, CampaignRun.InGame(folder, shop), a => BalanceCommand.Show(progress,
                        string.Create(CultureInfo.InvariantCulture,
                            $"campaign: {index}/{work.Count} runs, {job.Skill.Name} seed {job.Seed}: {a.Level.Name} attempt {a.Attempt}, {a.Gold} gold"),
                        false, inPlace));
                    times.Add(runClock.Elapsed.TotalSeconds);
                }
            }
        }
        catch (CampaignFaultException fault)
        {
            progress.WriteLine();
            progress.WriteLine("Brisgald: " + fault.Message);
            return 3;
        }
        finally
        {
            BalanceFolders.Delete(folder);
        }
        BalanceCommand.Show(progress, Timing(work.Count, clock.Elapsed, times, apart ? Math.Min(jobs, work.Count) : 1), true, inPlace);

        var reports = new List<CampaignReport>(options.SkillsPlayed.Count);
        foreach (var skill in options.SkillsPlayed)
        {
            var runs = results.Where(r => r.Skill == skill.Name).OrderBy(r => r.Seed - options.Seed).ToList();
            reports.Add(new CampaignReport(skill, played, runs, options.Seed, options.Attempts, shop.Name));
        }
        output.Write(CampaignReport.Render(reports, BalanceFormat.Text));
        if (options.ReportPath != null && !Write(options.ReportPath, CampaignReport.Render(reports, BalanceReport.FormatOf(options.ReportPath)!.Value), "--report", output, progress))
            return 1;
        if (options.RecordsPath != null && !Write(options.RecordsPath, CampaignRecords.Write(reports.SelectMany(r => r.Runs)), "--records", output, progress))
            return 1;
        return 0;
    }

    private static bool Write(string path, string text, string option, TextWriter output, TextWriter progress)
    {
        try
        {
            File.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            progress.WriteLine($"Brisgald: {option} {path}: cannot write it: {ex.Message}");
            return false;
        }
        output.WriteLine($"{(option == "--report" ? "Report" : "Records")} written to {path}.");
        return true;
    }

    /// <summary>How long the campaigns took: measured by the run itself, shown beside the tables, never in them.</summary>
    private static string Timing(int runs, TimeSpan total, List<double> times, int atOnce)
    {
        times.Sort();
        var c = CultureInfo.InvariantCulture;
        if (times.Count == 0)
            return string.Create(c, $"campaign: {runs} runs played in {total.TotalSeconds:0.0} s");
        double median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        return string.Create(c,
            $"campaign: {runs} runs played in {total.TotalSeconds:0.0} s, {atOnce} at a time; a run took {times[0]:0.0} to {times[^1]:0.0} s (median {median:0.0} s)");
    }
}
