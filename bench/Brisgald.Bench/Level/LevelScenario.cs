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
    public string Name => "level";

    public string Description => $"the test level with {new TestLevelOptions().EnemyCount} walking melee enemies, no input";

    public void Setup(GameHost host)
    {
        PrepareHost(host);
        TestLevel.AddToBuild(host);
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
