using System.Diagnostics;
using Orvanta.Brisgald.Bench.Physics;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// The level load a player waits for at start: the benchmark starts itself again as a fresh process per run,
/// which loads the busiest level file once and prints its phases (nothing compiled or cached beforehand).
/// The medians over the runs are printed; the load (templates, file, scene) must stay within the budget.
/// </summary>
public sealed class ColdLevelLoadScenario : IOneShotScenario
{
    public const double BudgetMilliseconds = 50.0;

    private const int MinimumRuns = 5;

    public string Name => "level-load-cold";

    public string Description => $"templates, read, check and build of {RunLevelScenario.LevelName} in a fresh process per run (budget {BudgetMilliseconds:F0} ms)";

    public void Run(int runs)
    {
        runs = Math.Max(runs, MinimumRuns);
        string file = RunLevelScenario.LevelName + ".json";
        var samples = new List<double[]>(runs);
        var wall = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            samples.Add(RunChild(file));
            wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Console.WriteLine($"{Name}: {Description}; medians of {runs} fresh processes (min-max)");
        for (int p = 0; p < ColdLoadPhases.Names.Length; p++)
        {
            var column = new double[runs];
            for (int i = 0; i < runs; i++)
                column[i] = samples[i][p];
            Row(ColdLoadPhases.Names[p], column);
        }
        Row("child wall", wall);
        var load = new double[runs];
        for (int i = 0; i < runs; i++)
            load[i] = samples[i][Array.IndexOf(ColdLoadPhases.Names, "templates")] + samples[i][Array.IndexOf(ColdLoadPhases.Names, "read")] + samples[i][Array.IndexOf(ColdLoadPhases.Names, "build")];
        double median = SideTimes.Median(load);
        Console.WriteLine($"  templates+read+build median {median:F2} ms: " + (median <= BudgetMilliseconds ? "within budget" : "OVER BUDGET"));
    }

    private static void Row(string name, double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        Console.WriteLine($"  {name,-12} {SideTimes.Median(values),9:F2} ms  ({sorted[0]:F2}-{sorted[^1]:F2})");
    }

    private static double[] RunChild(string file)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot find its own program to start again.");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the host program, the benchmark's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(ColdLevelLoadScenario).Assembly.Location);
        info.ArgumentList.Add(ColdLoadPhases.ChildFlag);
        info.ArgumentList.Add(file);
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {self}.");
        var stderr = child.StandardError.ReadToEndAsync();
        double[]? values = null;
        while (child.StandardOutput.ReadLine() is { } line)
            values ??= ColdLoadPhases.Parse(line);
        child.WaitForExit();
        if (child.ExitCode != 0 || values == null)
            throw new InvalidOperationException($"The cold-load child failed (exit {child.ExitCode}): {stderr.Result}");
        return values;
    }
}
