using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// The busiest level file of the run as the app opens it (the game prepared from the shipped content, the level
/// loaded by name), nobody at the pointer: its enemies walk up, strike the ballista and are thrown back.
/// </summary>
public sealed class RunLevelScenario : IScenario
{
    /// <summary>The run's level with the most placed objects.</summary>
    public const string LevelName = "16-crossing";

    public string Name => "run-level";

    public string Description => $"the shipped level {LevelName} from its file, no input";

    public void Setup(GameHost host)
    {
        host.MakeCurrent();
        host.DataDirectory.Override(Path.Combine(Path.GetTempPath(), "brisgald-bench", Guid.NewGuid().ToString("N")));
        GameBuild.Prepare(host, new QuietSink());
        host.Scenes.LoadSceneNow(LevelName);
    }

    private sealed class QuietSink : IAnalyticsSink
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
        }
    }
}
