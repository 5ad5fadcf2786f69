using System.Diagnostics;
using System.Globalization;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// One cold level load inside a fresh process, split into phases: the host with its run-wide controllers,
/// the templates, the level file read and checked, the scene built, its first frame; then the time the JIT took in all, the methods it compiled and the JIT's time within each phase. Printed as one line of
/// name=milliseconds pairs that <see cref="ColdLevelLoadScenario"/> reads back.
/// </summary>
internal static class ColdLoadPhases
{
    public const string ChildFlag = "--cold-load-child";
    public const string LinePrefix = "cold-load:";

    public static readonly string[] Names =
    [
        "runtime", "host", "templates", "read", "build", "frame", "load", "process", "jit", "methods",
        "jit:host", "jit:templates", "jit:read", "jit:build", "jit:frame",
    ];

    /// <summary>Loads <paramref name="levelFile"/> once and prints the phases; the exit code says whether it worked.</summary>
    public static int Run(string levelFile)
    {
        // The runtime's own start: from the process's creation to the first line of Main.
        double runtime = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        long start = Stopwatch.GetTimestamp();
        double jitStart = JitMs();
        using var host = new GameHost(logToConsole: true);
        LevelScenario.PrepareHost(host);
        long afterHost = Stopwatch.GetTimestamp();
        double jitHost = JitMs();
        GameTemplates.Register(host);
        long afterTemplates = Stopwatch.GetTimestamp();
        double jitTemplates = JitMs();
        var level = LevelContent.ReadLevel(LevelCatalog.From(host), ContentFolder.NextToApp(), levelFile);
        long afterRead = Stopwatch.GetTimestamp();
        double jitRead = JitMs();
        LevelSceneBuilder.AddToBuild(host, level);
        host.Scenes.LoadSceneNow(level.ScenePath);
        long afterBuild = Stopwatch.GetTimestamp();
        double jitBuild = JitMs();
        host.Frame(1f / 60f);
        long afterFrame = Stopwatch.GetTimestamp();
        double jitFrame = JitMs();

        double[] values =
        [
            runtime,
            Ms(start, afterHost),
            Ms(afterHost, afterTemplates),
            Ms(afterTemplates, afterRead),
            Ms(afterRead, afterBuild),
            Ms(afterBuild, afterFrame),
            Ms(afterHost, afterBuild),
            runtime + Ms(start, afterFrame),
            System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,
            System.Runtime.JitInfo.GetCompiledMethodCount(),
            jitHost - jitStart,
            jitTemplates - jitHost,
            jitRead - jitTemplates,
            jitBuild - jitRead,
            jitFrame - jitBuild,
        ];
        var line = new System.Text.StringBuilder(LinePrefix);
        for (int i = 0; i < Names.Length; i++)
            line.Append(CultureInfo.InvariantCulture, $" {Names[i]}={values[i]:F2}");
        Console.WriteLine(line.ToString());
        return 0;
    }

    /// <summary>The phase values of a printed line, in the order of <see cref="Names"/>; null when the line is not one.</summary>
    public static double[]? Parse(string line)
    {
        if (!line.StartsWith(LinePrefix, StringComparison.Ordinal))
            return null;
        var values = new double[Names.Length];
        var parts = line[LinePrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != Names.Length)
            return null;
        for (int i = 0; i < parts.Length; i++)
        {
            string expected = Names[i] + "=";
            if (!parts[i].StartsWith(expected, StringComparison.Ordinal)
                || !double.TryParse(parts[i].AsSpan(expected.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return null;
        }
        return values;
    }

    // The JIT's time so far on every thread: the phases' share of it says where code was still compiled.
    private static double JitMs() => System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
