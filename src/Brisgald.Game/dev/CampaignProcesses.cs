using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Plays campaigns in processes of their own, as many at once as asked: each is this program again, told to play one
/// campaign in itself and write its records to a file. The game keeps its save store and its window manager once per
/// process, so campaigns that run side by side must not share one; a process each also keeps them apart from
/// whatever the upgrades keep, and a run plays exactly as it would alone.
/// </summary>
internal static class CampaignProcesses
{
    /// <summary>Lines of a failed run's error output shown with its fault.</summary>
    private const int KeptLines = 12;

    /// <summary>
    /// Plays every job, <paramref name="jobs"/> at a time, each on the levels <paramref name="first"/> to
    /// <paramref name="last"/> of the program's own list; <paramref name="done"/> hears from each as it ends, on
    /// the thread that waited for it. The results come back in the order of <paramref name="work"/>.
    /// </summary>
    /// <exception cref="CampaignFaultException">A run's process failed; the others are played out first.</exception>
    public static CampaignResult[] Play(IReadOnlyList<CampaignJob> work, int jobs, BalanceOptions options, int first, int last,
        string folder, Action<CampaignJob, CampaignResult, TimeSpan> done)
    {
        var results = new CampaignResult[work.Count];
        var faults = new string?[work.Count];
        var (program, prefix) = Self();
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var job = work[i];
            string records = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{job.Skill.Name}-{i}.csv"));
            var clock = Stopwatch.StartNew();
            faults[i] = Run(program, [.. prefix, .. Arguments(job, options, first, last, records)], records, job, out var result);
            if (result != null)
            {
                results[i] = result;
                done(job, result, clock.Elapsed);
            }
        });
        foreach (var fault in faults)
        {
            if (fault != null)
                throw new CampaignFaultException(fault);
        }
        return results;
    }

    /// <summary>The command line that plays <paramref name="job"/> alone and writes its records to <paramref name="records"/>.</summary>
    internal static string[] Arguments(CampaignJob job, BalanceOptions options, int first, int last, string records)
    {
        var c = CultureInfo.InvariantCulture;
        return
        [
            "--balance", "--campaign", "--skill", job.Skill.Name, "--seed", job.Seed.ToString(c), "--runs", "1", "--jobs", "1",
            "--levels", string.Create(c, $"{first}-{last}"), "--attempts", options.Attempts.ToString(c),
            "--time-limit", options.TimeLimit.ToString("R", c), "--records", records,
        ];
    }

    private static string? Run(string program, string[] arguments, string records, CampaignJob job, out CampaignResult? result)
    {
        result = null;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var tail = new Queue<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (tail)
            {
                tail.Enqueue(e.Data);
                if (tail.Count > KeptLines)
                    tail.Dequeue();
            }
        };
        string name = $"the campaign of {job.Skill.Name} from seed {job.Seed}";
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"{name} could not start {program}: {ex.Message}";
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        string said;
        lock (tail)
            said = string.Join(Environment.NewLine, tail);
        if (process.ExitCode != 0)
            return $"{name} failed (exit code {process.ExitCode}):{Environment.NewLine}{said}";
        try
        {
            var runs = CampaignRecords.Read(File.ReadAllText(records));
            if (runs.Count != 1 || runs[0].Skill != job.Skill.Name || runs[0].Seed != job.Seed)
                return $"{name} wrote records of other runs to {records}.";
            result = runs[0];
            return null;
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
        {
            return $"{name} left no records in {records}: {ex.Message}";
        }
    }

    /// <summary>This program as it was started: the app itself, or the runtime with the app's assembly.</summary>
    private static (string Program, string[] Prefix) Self()
    {
        string process = Environment.ProcessPath
            ?? throw new CampaignFaultException("The campaign cannot tell which program it runs in, to start its runs: play them here with --jobs 1.");
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return (process, []);
        string entry = Assembly.GetEntryAssembly()?.Location ?? "";
        if (entry.Length == 0)
            throw new CampaignFaultException("The campaign runs in the .NET host without a program assembly to start its runs with: play them here with --jobs 1.");
        return (process, [entry]);
    }
}
