using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>
/// A headless host with the run-wide controllers and the test level in its build list, opened on demand. Its data
/// directory is a fresh temporary one and the save store starts from nothing, as in a new install.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <param name="localSink">Leave the analytics sink to the run services (the JSON-lines file) instead of recording.</param>
    /// <param name="addLevel">Puts the level into the build list at <see cref="TestLevel.ScenePath"/>; by default the test level built in code from <paramref name="options"/>.</param>
    public LevelFixture(TestLevelOptions? options = null, Action<GameHost>? beforeStart = null, bool localSink = false, Func<GameHost, int>? addLevel = null)
    {
        BallistaShootController.lastProjectileData = null;
        GameSaverBase.ResetState();
        World.Host.MakeCurrent();
        World.Host.DataDirectory.Override(Data.Path);
        World.Host.Input.Source = Pointer;
        beforeStart?.Invoke(World.Host);
        Run = RunServices.Start(World.Host, sink: localSink ? null : Analytics);
        if (addLevel != null)
            addLevel(World.Host);
        else
            TestLevel.AddToBuild(World.Host, options);
    }

    public TestWorld World { get; } = new();

    public TempDirectory Data { get; } = new();

    public ScriptedInput Pointer { get; } = new() { ScreenWidth = 1080, ScreenHeight = 1920 };

    public RecordingAnalyticsSink Analytics { get; } = new();

    public SceneObject Run { get; }

    public Scene Open(string path = TestLevel.ScenePath) => World.Host.Scenes.LoadSceneNow(path);

    public SceneObject Root(string name) => World.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == name);

    /// <summary>Destroys every scene object first, as an unload would, so shoot controllers leave the shared kind event.</summary>
    public void Dispose()
    {
        var host = World.Host;
        if (!host.IsDisposed)
        {
            foreach (var root in host.Scenes.ActiveScene.Roots.ToArray())
                SceneObject.Destroy(root);
            foreach (var root in host.Scenes.PersistentScene.Roots.ToArray())
                SceneObject.Destroy(root);
            World.Frame(0f);
        }
        World.Dispose();
        Data.Dispose();
        GameSaverBase.ResetState();
        BallistaShootController.lastProjectileData = null;
    }
}
