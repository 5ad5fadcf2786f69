using System.Diagnostics;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Replay;

/// <summary>
/// What recording costs and how fast a replay checks: a minute of autopilot play on a shipped level, headless,
/// with and without the recorder (the same seed, so the same play), then the recorded minute replayed and checked
/// frame by frame from a fresh host. Prints the mean frame both ways, the recorder's share, the file's size and
/// the replay's wall time.
/// </summary>
public sealed class ReplayScenario : IOneShotScenario
{
    private const string LevelName = Orvanta.Brisgald.Bench.Level.RunLevelScenario.LevelName;
    private const int Frames = 3600;
    private const float Dt = 1f / 60f;

    public string Name => "replay";

    public string Description => $"a minute of autopilot play on {LevelName} headless with and without recording, then its replay checked";

    public void Run(int runs)
    {
        Console.WriteLine($"{Name}: {Description}; {runs} run(s)");
        string dir = Path.Combine(Path.GetTempPath(), "brisgald-bench-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Warm up: the first minute pays for the JIT, both ways.
            Play(dir, null, out _);
            Play(dir, Path.Combine(dir, "warm.brisreplay"), out _);
            var shares = new double[runs];
            for (int run = 0; run < runs; run++)
            {
                string file = Path.Combine(dir, $"run{run}.brisreplay");
                double plain = Play(dir, null, out _);
                double recorded = Play(dir, file, out double digestMs);
                double plainAgain = Play(dir, null, out _);
                double baseline = Math.Min(plain, plainAgain);
                shares[run] = (recorded - baseline) / baseline;
                var clock = Stopwatch.StartNew();
                var (checkedFrames, diverged) = Check(dir, file);
                double replaySeconds = clock.Elapsed.TotalSeconds;
                Console.WriteLine($"  run {run + 1}: frame {baseline:F3} ms plain, {recorded:F3} ms recorded ({shares[run] * 100:+0.0;-0.0} %), digest {digestMs * 1000:F1} us; "
                    + $"file {new FileInfo(file).Length / 1024.0:F1} KB; replay of {checkedFrames} frames checked in {replaySeconds:F2} s{(diverged > 0 ? $", DIVERGED at frame {diverged}" : "")}");
            }
            Array.Sort(shares);
            Console.WriteLine($"  median recording share of the headless frame: {shares[shares.Length / 2] * 100:F1} %");
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static GameHost Open(string dir)
    {
        var host = new GameHost(logToConsole: false);
        host.DataDirectory.Override(Path.Combine(dir, Guid.NewGuid().ToString("N")));
        host.Preferences.SetInt(FirstThrowHold.LearnedKey, 1);
        host.MakeCurrent();
        GameBuild.Prepare(host);
        host.Random.Reseed(11);
        host.Scenes.LoadSceneNow(LevelName);
        return host;
    }

    /// <summary>The mean frame in milliseconds over the minute; with a file, recorded into it.</summary>
    private static double Play(string dir, string? file, out double digestMs)
    {
        using var host = Open(dir);
        host.MakeCurrent();
        var obj = new SceneObject("[Autopilot]");
        obj.AddComponent<Autopilot>().Seed(5);
        host.Scenes.MarkPersistent(obj);
        ReplayRecorder? recorder = null;
        if (file != null)
        {
            var header = ReplaySession.Header(host, ReplaySession.Snapshot(host), "bench", 11, LevelName, 5);
            recorder = new ReplayRecorder(new ReplayWriter(File.Create(file), header));
            host.AddModule(recorder);
        }
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(Dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        recorder?.Dispose();
        var digest = new PlayDigest(host);
        long d = Stopwatch.GetTimestamp();
        for (int i = 0; i < 1000; i++)
            digest.Take();
        digestMs = Stopwatch.GetElapsedTime(d).TotalMilliseconds / 1000;
        if (file != null)
        {
            using var probe = new ReplayWriter(new MemoryStream(), []);
            var frame = host.Input.Frame;
            long w = Stopwatch.GetTimestamp();
            for (int i = 0; i < 1000; i++)
                probe.WriteFrame(Dt, frame, default);
            Console.WriteLine($"    writing a frame {Stopwatch.GetElapsedTime(w).TotalMilliseconds:F3} us");
        }
        // The mean, not the median: the recorder's share of the time the minute took is what it costs.
        double sum = 0;
        for (int i = 0; i < Frames; i++)
            sum += times[i];
        return sum / Frames;
    }

    /// <summary>Replays the file from a fresh host as --replay does: the frames it checked and the first that differed (0 for none).</summary>
    private static (int Checked, int Diverged) Check(string dir, string file)
    {
        var recording = ReplayReader.Read(file);
        using var host = Open(dir);
        var playback = new ReplayPlayback(recording);
        host.AddModule(playback);
        host.Input.Source = playback;
        var stand = new SceneObject("[Autopilot]");
        stand.AddComponent<ReplayChooser>().Playback = playback;
        host.Scenes.MarkPersistent(stand);
        while (!playback.Done)
            host.Frame(playback.NextDeltaTime);
        return (playback.Checked, playback.DivergedAt);
    }
}
