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
        // A longer column keeps its spacing on a road lengthened to hold it, so that every enemy meets the same
        // crowd and the cost per enemy is the cost of one more enemy, not of a denser column.
        float column = defaults.FirstEnemyZ + Enemies * defaults.EnemySpacing;
        float finish = Math.Max(defaults.FinishZ, column);
        var options = defaults with { EnemyCount = Enemies, FinishZ = finish, Length = finish + (defaults.Length - defaults.FinishZ) };
        TestLevel.AddToBuild(host, options);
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
