using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;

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
        host.MakeCurrent();
        // The progression reads and writes the save: keep it away from the player's own data.
        host.DataDirectory.Override(Path.Combine(Path.GetTempPath(), "brisgald-bench", Guid.NewGuid().ToString("N")));
        // Analytics would write a file in the data directory: events stop here instead.
        RunServices.Start(host, sink: new QuietSink());
        TestLevel.AddToBuild(host);
        host.Scenes.LoadSceneNow(TestLevel.ScenePath);
    }

    private sealed class QuietSink : IAnalyticsSink
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
        }
    }
}
