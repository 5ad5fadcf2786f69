using System.Globalization;
using Orvanta.Brisgald.Dev;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.App;

/// <summary>
/// The recording side of a run: every run of the game is recorded (into --record FILE, or among the data folder's
/// last runs), and a --replay run plays its recording back instead. Set up around the opening of the first scene:
/// the host is seeded and the settings and save taken before it, the header written after.
/// </summary>
internal sealed class RunTape : IDisposable
{
    /// <summary>The autopilot's seed is drawn from the run's own, so that it takes nothing from the host's draws.</summary>
    private const int AutopilotSalt = 0x50494C54;

    private RunTape(ReplayRecorder? recorder, ReplayPlayback? playback, string? path)
    {
        Recorder = recorder;
        Playback = playback;
        Path = path;
    }

    /// <summary>Records the run; null for a replay.</summary>
    public ReplayRecorder? Recorder { get; }

    /// <summary>Plays the recording back; null for a recorded run.</summary>
    public ReplayPlayback? Playback { get; }

    /// <summary>The recording written or played.</summary>
    public string? Path { get; }

    /// <summary>
    /// Seeds the host, opens the first scene through <paramref name="open"/> (given the autopilot's seed) and starts
    /// recording it, or, with <paramref name="replay"/>, puts the playback in front of the host's input.
    /// </summary>
    public static RunTape Open(GameHost host, AppOptions options, string dataDirectory, string content, ReplayRecording? replay,
        Action<int?> open)
    {
        if (replay != null)
        {
            int recordedSeed = ReplaySession.Seed(replay, options.ReplayPath!);
            host.Random.Reseed(recordedSeed);
            open(null);
            var playback = new ReplayPlayback(replay);
            host.AddModule(playback);
            if (replay.Get(ReplayHeaderKeys.Autopilot) != null)
            {
                // Where the autopilot stood, something makes the choices it made other than through the input.
                var stand = new SceneObject("[Autopilot]");
                stand.AddComponent<ReplayChooser>().Playback = playback;
                host.Scenes.MarkPersistent(stand);
            }
            host.Input.Source = playback;
            return new RunTape(null, playback, options.ReplayPath);
        }
        int seed = Random.Shared.Next(int.MinValue, int.MaxValue);
        host.Random.Reseed(seed);
        var snapshot = ReplaySession.Snapshot(host);
        int? pilotSeed = options.Autoplay ? BalanceSeeds.Mix(seed, AutopilotSalt) : null;
        open(pilotSeed);
        string path = options.RecordPath ?? ReplayLibrary.NewPath(dataDirectory);
        var header = ReplaySession.Header(host, snapshot, content, seed, options.Level, pilotSeed);
        var writer = new ReplayWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 16 * 1024), header);
        var recorder = new ReplayRecorder(writer);
        host.AddModule(recorder);
        host.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"This run is recorded in {path} (seed {seed}); attach it to a report of anything strange, and --replay plays it again."));
        return new RunTape(recorder, null, path);
    }

    /// <summary>Ends the recording with its end mark.</summary>
    public void Dispose() => Recorder?.Dispose();
}
