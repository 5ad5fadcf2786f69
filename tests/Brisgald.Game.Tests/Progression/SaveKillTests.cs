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

    /// <summary>
    /// Two writers on one data directory at once, as two copies without the folder's lock would be: both are killed
    /// mid-write, over and over. Their temporary files are their own, so no write tears or fails another: the
    /// save that a new writer loads is always one whole write of either (its gold matches its position), never set
    /// aside, and at least as far as the less far of the two was told.
    /// </summary>
    [Theory]
    [InlineData("plain", 5505)]
    [InlineData("scrambled", 6606)]
    public async Task TwoWritersAtOnce_KilledWhileSaving_LeaveOneWholeSave_AndNothingSetAside(string mode, int seed)
    {
        const int lanes = 4;
        int kills = KillRuns(40);
        var work = new Task<int>[lanes];
        for (int i = 0; i < lanes; i++)
        {
            int laneSeed = seed * 100 + i;
            int laneKills = kills / lanes + (i < kills % lanes ? 1 : 0);
            work[i] = Task.Factory.StartNew(() => RunTwoWriters(mode, laneSeed, laneKills), TaskCreationOptions.LongRunning);
        }
        var saves = await Task.WhenAll(work);
        output.WriteLine($"{mode}, two writers: {kills} rounds over {lanes} lanes (seeds {seed * 100}..{seed * 100 + lanes - 1}), {saves.Sum()} saves reported");
        Assert.True(saves.Sum() >= 2 * kills, $"only {saves.Sum()} saves were reported over {kills} rounds of two writers");
    }

    /// <summary>
    /// Writers that hold the data directory as the game does: while one runs, a second is refused at once; killed
    /// mid-write, the holder leaves no lock behind, and the next writer takes the directory and the last save.
    /// </summary>
    [Fact]
    public void LockedWriters_ASecondIsRefused_AndAKilledHolderLeavesNoLock()
    {
        int kills = KillRuns(100) / 5;
        using var data = new TempDirectory();
        var random = new Random(7707);
        int lastSaved = -1;
        for (int kill = 0; kill < kills; kill++)
        {
            string where = $"seed 7707, kill {kill}";
            using var holder = Start(data.Path, "scrambled", 0, locked: true);
            var lines = new List<string>();
            int loaded;
            try
            {
                loaded = ReadLoaded(holder, lastSaved, where);
                using (var second = Start(data.Path, "scrambled", 0, locked: true))
                {
                    Assert.Equal("in use", second.StandardOutput.ReadLine());
                    second.WaitForExit();
                    Assert.Equal(1, second.ExitCode);
                }
                ReadSomeSaves(holder, lines, random);
            }
            finally
            {
                holder.Kill();
            }
            ReadToEnd(holder, lines);
            lastSaved = CheckRun(lines, loaded, where).Last;
        }
        AssertNothingSetAside(Path.Combine(data.Path, "Prog"), "seed 7707, after the last kill");
    }

    private static int RunTwoWriters(string mode, int seed, int rounds)
    {
        using var data = new TempDirectory();
        var random = new Random(seed);
        string saves = Path.Combine(data.Path, "Prog");
        int low = -1, high = -1, reported = 0;
        for (int round = 0; round < rounds; round++)
        {
            string where = $"seed {seed}, round {round}";
            AssertNothingSetAside(saves, where);
            using var first = Start(data.Path, mode, 0);
            var a = new List<string>();
            var b = new List<string>();
            int loadedA, loadedB;
            Process? second = null;
            try
            {
                loadedA = ReadWhole(first, low, high, where + ", first writer");
                second = Start(data.Path, mode, 0);
                // The second starts while the first writes: it loads one whole write, at least the floor.
                loadedB = ReadWhole(second, low, int.MaxValue - 1, where + ", second writer");
                ReadSaves(first, a, random.Next(1, 6));
                ReadSaves(second, b, random.Next(1, 6));
                Thread.SpinWait(random.Next(0, 40_000));
            }
            finally
            {
                first.Kill();
                second?.Kill();
            }
            using (second)
            {
                while (first.StandardOutput.ReadLine() is { } line)
                    a.Add(line);
                while (second!.StandardOutput.ReadLine() is { } line)
                    b.Add(line);
                first.WaitForExit();
                second.WaitForExit();
            }
            var runA = CheckRun(a, loadedA, where + ", first writer");
            var runB = CheckRun(b, loadedB, where + ", second writer");
            // Neither writer's files are the other's: no write fails for the other one's sake.
            Assert.True(runA.Failures + runB.Failures == 0, $"{where}: {runA.Failures} and {runB.Failures} writes failed: {string.Join(" | ", a.Concat(b).Where(l => l.StartsWith("error ", StringComparison.Ordinal)))}");
            low = Math.Min(runA.Last, runB.Last);
            high = Math.Max(runA.Last, runB.Last);
            reported += runA.Saves + runB.Saves;
        }
        AssertNothingSetAside(saves, $"seed {seed}, after the last round");
        using (var last = Start(data.Path, mode, 0, saves: 0))
        {
            ReadWhole(last, low, high, $"seed {seed}, after the last round");
            Assert.Null(last.StandardOutput.ReadLine());
            last.WaitForExit();
        }
        Assert.Equal(new[] { "SData.json" }, Directory.GetFiles(saves).Select(Path.GetFileName));
        return reported;
    }

    private static void ReadSaves(Process child, List<string> lines, int want)
    {
        int seen = 0;
        while (seen < want && child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("saved ", StringComparison.Ordinal))
                seen++;
        }
    }

    /// <summary>The child's first line: one whole write (its gold matches its position), from <paramref name="low"/> to one past <paramref name="high"/>.</summary>
    private static int ReadWhole(Process child, int low, int high, string where)
    {
        string? first = child.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("loaded ", StringComparison.Ordinal))
        {
            child.Kill();
            Assert.Fail($"{where}: the child began with '{first}'; {child.StandardError.ReadToEnd()}");
        }
        var parts = first.Split(' ');
        int level = int.Parse(parts[1], CultureInfo.InvariantCulture), gold = int.Parse(parts[2], CultureInfo.InvariantCulture);
        Assert.True(level >= low && level <= high + 1, $"{where}: loaded position {level}; the writers were told {low} and {high}");
        Assert.True(gold == 3 * (level + 1), $"{where}: loaded gold {gold} with position {level}: not one write");
        return level;
    }

    private static int KillRuns(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BRISGALD_KILL_RUNS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;

    private sealed record LaneResult(int Saves, int Failures);

    /// <summary>Lets the writer report one to five saves (drawn from <paramref name="random"/>), then waits a random moment more, so the kill that follows lands anywhere in a write.</summary>
    private static void ReadSomeSaves(Process writer, List<string> lines, Random random)
    {
        int want = random.Next(1, 6), seen = 0;
        while (seen < want && writer.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("saved ", StringComparison.Ordinal))
                seen++;
        }
        Thread.SpinWait(random.Next(0, 40_000));
    }

    /// <summary>Gathers what a killed writer printed before it died.</summary>
    private static void ReadToEnd(Process writer, List<string> lines)
    {
        while (writer.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        writer.WaitForExit();
    }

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
                ReadSomeSaves(child, lines, random);
            }
            finally
            {
                child.Kill();
            }
            ReadToEnd(child, lines);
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

    private static Process Start(string data, string mode, int failureSeed, int? saves = null, bool locked = false)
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
        if (locked)
            info.ArgumentList.Add("locked");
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
