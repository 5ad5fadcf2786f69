/*
 * Times level loads on one headless host shared by all the levels, so later ones run on a process
 * that is already warm. Run prepares the host and registers the templates before it takes the
 * catalog that the reads check against. Each scene is added to the build once, then Build loads it
 * by path again and again. Medians and maxima go to the console, and only the level files get a
 * budget verdict.
 */
using System.Diagnostics;
using Orvanta.Brisgald.Bench.Physics;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// Every shipped level file read and checked, then its scene built, each timed on its own: what a level costs
/// between the press of the next-level button and its first frame. The largest must stay well under 50 ms.
/// The test level built in code is timed alongside, for comparison.
/// </summary>
public sealed class LevelLoadScenario : IOperationScenario
{
    public const double BudgetMilliseconds = 50.0;

    private const string CodeBuiltPath = "levels/code-built-test";

    public string Name => "level-load";

    public string Description => $"read, check and build each shipped level file (budget {BudgetMilliseconds:F0} ms)";

    public void Run(int warmup, int repeats)
    {
        var content = ContentFolder.NextToApp();
        var files = content.LevelFiles(except: "sequence.json");
        Console.WriteLine($"{Name}: {Description}; {repeats} repeats after {warmup}, {files.Count} file(s) in {content.LevelsPath}");
        using var host = new GameHost(logToConsole: true);
        LevelScenario.PrepareHost(host);
        GameTemplates.Register(host);
        var catalog = LevelCatalog.From(host);

        TestLevel.AddToBuild(host, path: CodeBuiltPath);
        var code = new double[repeats];
        // Negative indexes are the warm-up: with warmup 2 and repeats 3, i runs from -2 to 2 and
        // only 0, 1 and 2 are stored.
        for (int i = -warmup; i < repeats; i++)
        {
            double ms = Build(host, CodeBuiltPath);
            if (i >= 0)
                code[i] = ms;
        }
        Console.WriteLine($"  {"(test level in code)",-24} {"",9}  {"",36}  build median {SideTimes.Median(code):F2} ms (max {Max(code):F2})");

        foreach (var file in files)
        {
            // This untimed read supplies the scene that gets registered and its path; the timed
            // reads below drop their result, so every build loads this one.
            var level = LevelContent.ReadLevel(catalog, content, file);
            LevelSceneBuilder.AddToBuild(host, level);
            var read = new double[repeats];
            var build = new double[repeats];
            for (int i = -warmup; i < repeats; i++)
            {
                long start = Stopwatch.GetTimestamp();
                LevelContent.ReadLevel(catalog, content, file);
                double readMs = Milliseconds(Stopwatch.GetTimestamp() - start);
                double buildMs = Build(host, level.ScenePath);
                if (i < 0)
                    continue;
                read[i] = readMs;
                build[i] = buildMs;
            }
            // The two maxima may come from different repeats, so this is an upper bound: a slowest
            // read of 4 ms and a slowest build of 20 ms give 24 ms. A total of exactly 50 ms
            // counts as over.
            double worst = Max(read) + Max(build);
            long bytes = new FileInfo(Path.Combine(content.LevelsPath, file)).Length;
            Console.WriteLine($"  {file,-24} {bytes,7} B  read+check median {SideTimes.Median(read):F2} ms (max {Max(read):F2})"
                + $"  build median {SideTimes.Median(build):F2} ms (max {Max(build):F2})  worst total {worst:F2} ms: "
                + (worst < BudgetMilliseconds ? "within budget" : "OVER BUDGET"));
        }
    }

    /// <summary>Loads the scene and runs its first frame; returns the milliseconds of the load alone.</summary>
    private static double Build(GameHost host, string scenePath)
    {
        long start = Stopwatch.GetTimestamp();
        host.Scenes.LoadSceneNow(scenePath);
        double ms = Milliseconds(Stopwatch.GetTimestamp() - start);
        // Runs after the clock is read, so the frame's cost stays out of the result.
        host.Frame(1f / 60f);
        return ms;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Starts from zero, which suits durations and makes an empty array give 0.
    /// </summary>
    private static double Max(double[] values)
    {
        double max = 0;
        foreach (double v in values)
            max = Math.Max(max, v);
        return max;
    }
}
