using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The game's run on a headless host over <c>dataDirectory</c>, prepared as the app prepares it, with a scripted
/// pointer for input and a recording analytics sink.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly RecordingAnalyticsSink analytics = new();

    /// <param name="openStartup">Also opens the start-up scene, as a launch does.</param>
    /// <param name="beforePrepare">Runs on the new host before anything is read (the save among it).</param>
    public GameRun(string dataDirectory, bool openStartup = true, Action<GameHost>? beforePrepare = null)
    {
        Host = new GameHost(logToConsole: false);
        Host.DataDirectory.Override(dataDirectory);
        Host.Input.Source = Pointer;
        beforePrepare?.Invoke(Host);
        Levels = GameBuild.Prepare(Host, analytics);
        if (openStartup)
            GameBuild.OpenStartup(Host);
    }

    public GameHost Host { get; }

    public ScriptedInput Pointer { get; } = new() { ScreenWidth = 1080, ScreenHeight = 1920 };

    /// <summary>The run of levels in the order of the first cycle.</summary>
    public IReadOnlyList<LevelData> Levels { get; }

    public T Resolve<T>() where T : class => Host.Scenes.ActiveScene.GetContainer()!.Resolve<T>();

    public void Frames(int n) => Host.RunFrames(n, Dt);

    /// <summary>Presses and lets go at the middle of <paramref name="target"/>'s rectangle, then runs two frames.</summary>
    public void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.CanvasRect.Center;
        Pointer.PointerDown(at);
        Frames(1);
        Pointer.PointerUp(at);
        Frames(2);
    }

    /// <summary>Destroys every scene object first, as an unload would, then the host.</summary>
    public void Dispose()
    {
        SceneTeardown.DestroyAllObjects(Host);
        Host.Dispose();
    }
}
