using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// The game's test level as the app opens it: run-wide controllers, the level base and its walking melee
/// enemies (animated limb rigs with kinematic bodies on navigation agents). Nobody touches the pointer, so the
/// enemies walk down the road, strike the ballista and are thrown back.
/// </summary>
public sealed class LevelScenario : IScenario
{
    /// <summary>The test level's own column of melee enemies.</summary>
    public static readonly int DefaultEnemies = new TestLevelOptions().EnemyCount;

    /// <summary>The level as it is, or with <paramref name="enemies"/> melee enemies in its column.</summary>
    public LevelScenario(int? enemies = null)
    {
        Enemies = enemies ?? DefaultEnemies;
    }

    /// <summary>How many melee enemies come down the road.</summary>
    public int Enemies { get; }

    public string Name => "level";

    public string Description => $"the test level with {DefaultEnemies} walking melee enemies (unless --enemies), no input";

    public void Setup(GameHost host)
    {
        PrepareHost(host);
        var defaults = new TestLevelOptions();
        // A longer column closes up so that it still stands between the first enemy's place and the finish.
        float room = defaults.FinishZ - defaults.FirstEnemyZ;
        float spacing = Math.Min(defaults.EnemySpacing, room / Math.Max(1, Enemies));
        TestLevel.AddToBuild(host, defaults with { EnemyCount = Enemies, EnemySpacing = spacing });
        host.Scenes.LoadSceneNow(TestLevel.ScenePath);
    }

    /// <summary>The run-wide controllers on a host whose saves and analytics stay out of the player's own data.</summary>
    internal static void PrepareHost(GameHost host)
    {
        host.MakeCurrent();
        host.DataDirectory.Override(Path.Combine(Path.GetTempPath(), "brisgald-bench", Guid.NewGuid().ToString("N")));
        // The test level opens the run: a fresh install would hold it still until a first throw.
        host.Preferences.SetInt(FirstThrowHold.LearnedKey, 1);
        // Analytics would write a file in the data directory: events stop here instead.
        RunServices.Start(host, sink: new QuietSink());
    }

    private sealed class QuietSink : IAnalyticsSink
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
        }
    }
}
