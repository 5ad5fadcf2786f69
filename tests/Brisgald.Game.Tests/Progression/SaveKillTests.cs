using System.Diagnostics;
using System.Globalization;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Platform;
using Xunit.Abstractions;

namespace Orvanta.Brisgald.Tests.Progression;

/// <summary>
/// The save under SIGKILL: child processes save progress in a loop and are killed at random moments, over and
/// over in one data directory each; every next child must load a save at least as far as the last one its
/// predecessor was told was written, with the gold of that same write, and no file may ever be set aside as
/// unreadable. With write faults injected at the file layer, a failed write must leave the old save whole, be
/// logged, and never be reported as written. BRISGALD_KILL_RUNS sets the kills per row (default 100, or 50
/// with faults); the seeds are fixed and printed, so a failure reproduces.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Lanes = 8;

    public static TheoryData<string, bool, int> Rows() => new()
    {
        { "scrambled", false, 1101 },
        { "plain", false, 2202 },
        { "scrambled", true, 3303 },
        { "plain", true, 4404 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task KilledWhileSaving_NextRunLoadsTheLastReportedSave_AndNothingIsSetAside(string mode, bool faults, int seed)
    {
        int kills = KillRuns(faults ? 50 : 100);
        var lanes = new Task<LaneResult>[Lanes];
        for (int i = 0; i < Lanes; i++)
        {
            int laneSeed = seed * 100 + i;
            int laneKills = kills / Lanes + (i < kills % Lanes ? 1 : 0);
            lanes[i] = Task.Factory.StartNew(() => RunLane(mode, faults, laneSeed, laneKills), TaskCreationOptions.LongRunning);
        }
        var results = await Task.WhenAll(lanes);

        int saves = 0, failures = 0;
        foreach (var lane in results)
        {
            saves += lane.Saves;
            failures += lane.Failures;
        }
        output.WriteLine($"{mode}, faults {faults}: {kills} kills over {Lanes} lanes (seeds {seed * 100}..{seed * 100 + Lanes - 1}), {saves} saves reported, {failures} failed writes");
        Assert.True(saves >= kills, $"only {saves} saves were reported over {kills} kills");
        Assert.Equal(faults, failures > 0);
    }

    private static int KillRuns(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BRISGALD_KILL_RUNS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;

    private sealed record LaneResult(int Saves, int Failures);

    private static LaneResult RunLane(string mode, bool faults, int seed, int kills)
    {
        using var data = new TempDirectory();
        var random = new Random(seed);
        string saves = Path.Combine(data.Path, "Prog");
        int lastSaved = -1, saveCount = 0, failureCount = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            string where = $"seed {seed}, kill {kill}";
            AssertNothingSetAside(saves, where);
            int failureSeed = faults ? random.Next(1, int.MaxValue) : 0;
            using var child = Start(data.Path, mode, failureSeed);
            var lines = new List<string>();
            int loaded;
            try
            {
                loaded = ReadLoaded(child, lastSaved, where);
                int want = random.Next(1, 6), seen = 0;
                while (seen < want && child.StandardOutput.ReadLine() is { } line)
                {
                    lines.Add(line);
                    if (line.StartsWith("saved ", StringComparison.Ordinal))
                        seen++;
                }
                Thread.SpinWait(random.Next(0, 40_000));
            }
            finally
            {
                child.Kill();
            }
            while (child.StandardOutput.ReadLine() is { } line)
                lines.Add(line);
            child.WaitForExit();
            var run = CheckRun(lines, loaded, where);
            lastSaved = run.Last;
            saveCount += run.Saves;
            failureCount += run.Failures;
        }
        AssertNothingSetAside(saves, $"seed {seed}, after the last kill");
        using (var last = Start(data.Path, mode, 0, saves: 0))
        {
            ReadLoaded(last, lastSaved, $"seed {seed}, after the last kill");
            Assert.Null(last.StandardOutput.ReadLine());
            last.WaitForExit();
            Assert.Equal(0, last.ExitCode);
        }
        Assert.Equal(new[] { "SData.json" }, Directory.GetFiles(saves).Select(Path.GetFileName));
        return new LaneResult(saveCount, failureCount);
    }

    /// <summary>The child's first line: what it loaded, at least the last save reported and at most the one write after it.</summary>
    private static int ReadLoaded(Process child, int lastSaved, string where)
    {
        string? first = child.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("loaded ", StringComparison.Ordinal))
        {
            child.Kill();
            Assert.Fail($"{where}: the child began with '{first}'; {child.StandardError.ReadToEnd()}");
        }
        var parts = first.Split(' ');
        int level = int.Parse(parts[1], CultureInfo.InvariantCulture), gold = int.Parse(parts[2], CultureInfo.InvariantCulture);
        Assert.True(level >= lastSaved && level <= lastSaved + 1, $"{where}: loaded position {level} after the last reported save {lastSaved}");
        Assert.True(gold == 3 * (level + 1), $"{where}: loaded gold {gold} with position {level}: not one write");
        return level;
    }

    private sealed record RunFacts(int Last, int Saves, int Failures);

    /// <summary>
    /// The positions reported saved follow on one by one from the loaded one; a failed write is never reported as
    /// saved, and the first failure of a run of them is logged (the child prints each error before the failure).
    /// </summary>
    private static RunFacts CheckRun(List<string> lines, int loaded, string where)
    {
        int last = loaded, saves = 0, failures = 0;
        bool logged = false, failing = false;
        foreach (string line in lines)
        {
            if (line.StartsWith("error ", StringComparison.Ordinal))
            {
                Assert.True(!failing && line.Contains("could not be written", StringComparison.Ordinal), $"{where}: unexpected '{line}'");
                logged = true;
            }
            else if (line.StartsWith("failed ", StringComparison.Ordinal))
            {
                Assert.True(logged, $"{where}: '{line}' was not logged");
                Assert.Equal(last + 1, int.Parse(line[7..], CultureInfo.InvariantCulture));
                failing = true;
                failures++;
            }
            else if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                Assert.Equal(last + 1, int.Parse(line[6..], CultureInfo.InvariantCulture));
                last++;
                saves++;
                logged = failing = false;
            }
            else
            {
                Assert.Fail($"{where}: unexpected line '{line}'");
            }
        }
        return new RunFacts(last, saves, failures);
    }

    private static void AssertNothingSetAside(string saves, string where)
    {
        if (!Directory.Exists(saves))
            return;
        foreach (string file in Directory.GetFiles(saves))
        {
            string name = Path.GetFileName(file);
            // A writer killed mid-write leaves its own temporary file, which the next load deletes.
            Assert.True(name == "SData.json" || DurableFile.WriterOf(name, "SData.json") != null, $"{where}: '{name}' is in the saves directory");
        }
    }

    private static Process Start(string data, string mode, int failureSeed, int? saves = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brisgald.SaveKiller.dll"));
        info.ArgumentList.Add(data);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(failureSeed.ToString(CultureInfo.InvariantCulture));
        if (saves is int n)
            info.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
        info.Environment["DOTNET_TieredPGO"] = "0";
        return Process.Start(info) ?? throw new InvalidOperationException("the save killer did not start");
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
