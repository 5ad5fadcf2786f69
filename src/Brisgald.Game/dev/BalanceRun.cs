using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// One play of one level by the autopilot, headless at full speed on a host of its own: seeded, so the same seed
/// plays the same game; its saves go to a directory of its own, never the player's.
/// </summary>
public static class BalanceRun
{
    /// <summary>The game time of each frame of a run, in seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Plays <paramref name="level"/> until it is won, lost or <paramref name="timeLimit"/> game seconds have passed.</summary>
    public static RunResult Play(BalanceLevel level, int seed, float timeLimit, string dataDirectory) =>
        Play(level, seed, timeLimit, dataDirectory, BalanceRunSetup.Default);

    /// <summary>
    /// Plays <paramref name="level"/> as <paramref name="setup"/> says until it is won, lost or <paramref name="timeLimit"/>
    /// game seconds have passed: its gold is put into the game's currency and its upgrades through its shop before
    /// the first frame, and both are read back at the end.
    /// </summary>
    public static RunResult Play(BalanceLevel level, int seed, float timeLimit, string dataDirectory, BalanceRunSetup setup)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(setup);
        var previous = GameHost.CurrentOrNull;
        ResetRunWideState();
        // Every run starts as a new install: what an earlier run in this folder saved (progress, best stars, prizes
        // and upgrades owned) must not change what this one pays or gives.
        string saves = Path.Combine(dataDirectory, GameSaverSettings.DefaultSettings.SavesRelativeDirectory);
        if (Directory.Exists(saves))
            Directory.Delete(saves, recursive: true);
        var host = new GameHost(logToConsole: false);
        var errors = new CountingLogSink();
        try
        {
            host.Log.AddSink(errors);
            host.DataDirectory.Override(dataDirectory);
            // Every run plays as a newcomer: the first run's first throw must not spare the later runs the wait
            // for it on the first level.
            host.Preferences.DeleteKey(FirstThrowHold.LearnedKey);
            host.Random.Reseed(seed);
            GameBuild.Prepare(host, new SilentAnalytics());
            if (level.Options != null)
                TestLevel.AddToBuild(host, level.Options, level.ScenePath);
            setup.Shop.Equip(host, setup.Upgrades);
            var scene = host.Scenes.LoadSceneNow(level.ScenePath);
            var pilot = AddAutopilot(host, seed, setup.Skill);
            var container = scene.GetContainer()
                ?? throw new InvalidOperationException($"The level '{level.Name}' ({level.ScenePath}) has no container.");
            var currency = container.Resolve<CurrencyController>();
            // After the progression has loaded the save's gold, before anything reads it.
            if (setup.Gold is { } gold)
                currency.SetMoneyCallbackless(gold);
            var end = container.Resolve<EndGameController>();
            var health = container.Resolve<PlayerUnit>().Health;
            float start = host.Time.ScaledTime;
            bool lost = false;
            float seconds = 0f;
            while (!end.IsEliminationComplete && !lost && seconds < timeLimit)
            {
                host.Frame(FrameTime);
                lost = health.Health <= 0;
                seconds = host.Time.ScaledTime - start;
            }
            bool won = end.IsEliminationComplete;
            return new RunResult
            {
                Won = won,
                Stalemate = !won && !lost,
                Stars = won ? EndGameController.CountStars(health.Health, health.MaxHealth) : 0,
                HealthLeft = health.Health,
                Seconds = seconds,
                Throws = pilot.Stats.Throws,
                Hits = pilot.Stats.Hits,
                Errors = errors.Errors,
                Gold = currency.Money,
                Upgrades = setup.Shop.Collect(host, setup.Upgrades),
                KindsOffered = KindIds(pilot),
            };
        }
        finally
        {
            TearDown(host);
            ResetRunWideState();
            previous?.MakeCurrent();
        }
    }

    private static Autopilot AddAutopilot(GameHost host, int seed, AutopilotSkill skill)
    {
        var obj = new SceneObject("[Autopilot]");
        var pilot = obj.AddComponent<Autopilot>();
        pilot.Skill = skill;
        // The runner ends the level itself; the jitter gets a stream of its own.
        pilot.PressEndWindows = false;
        pilot.Seed(BalanceSeeds.Mix(seed, 0x41505154));
        host.Scenes.MarkPersistent(obj);
        return pilot;
    }

    private static string[] KindIds(Autopilot pilot)
    {
        var offered = pilot.Policy.Offered;
        var ids = new string[offered.Count];
        for (int i = 0; i < ids.Length; i++)
            ids[i] = offered[i].Kind.ID;
        return ids;
    }

    /// <summary>
    /// Destroys every object, as an unload would, so nothing of this run (the window manager, the process's one)
    /// lingers into the next.
    /// </summary>
    private static void TearDown(GameHost host)
    {
        if (!host.IsDisposed)
        {
            host.MakeCurrent();
            foreach (var root in host.Scenes.ActiveScene.Roots.ToArray())
                SceneObject.Destroy(root);
            foreach (var root in host.Scenes.PersistentScene.Roots.ToArray())
                SceneObject.Destroy(root);
            host.Frame(0f);
        }
        host.Dispose();
    }

    /// <summary>
    /// What the process keeps for a whole run of the app, the save store: each play starts as a fresh install would.
    /// The rest of a run's state is its host's and goes with it.
    /// </summary>
    private static void ResetRunWideState() => GameSaverBase.ResetState();

    private sealed class SilentAnalytics : IAnalyticsSink
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
        }
    }

    private sealed class CountingLogSink : ILogSink
    {
        public int Errors { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                Errors++;
        }
    }
}
