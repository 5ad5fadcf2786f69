using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A headless host with a captured log, current on the test's thread, and builders for scene objects.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        Host = new GameHost(logToConsole: false);
        Host.Log.AddSink(LogCapture);
        Host.Scenes.LoadRequested += (entry, byIndex) =>
            SceneRequests.Add(byIndex ? "LoadScene:#" + entry.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) : "LoadScene:" + entry.Path);
        Host.Scenes.UnusedAssetsReleased += () => SceneRequests.Add("UnloadUnusedAssets");
    }

    /// <summary>Scene loads and asset releases the game asked for, oldest first: "LoadScene:PATH", "LoadScene:#INDEX", "UnloadUnusedAssets".</summary>
    public List<string> SceneRequests { get; } = new();

    /// <summary>Puts empty scenes into the build list: "start" at index 0, then each new path in order.</summary>
    public void AddBuildScenes(IEnumerable<string> paths)
    {
        if (Host.Scenes.SceneCountInBuildSettings == 0)
            Host.Scenes.AddToBuild("start", static (_, _) => { });
        foreach (var p in paths)
        {
            bool known = false;
            foreach (var e in Host.Scenes.BuildList)
                known |= e.Path == p;
            if (!known)
                Host.Scenes.AddToBuild(p, static (_, _) => { });
        }
    }

    public GameHost Host { get; }

    public CaptureLogSink LogCapture { get; } = new();

    public void Frame(float dt) => Host.Frame(dt);

    public void Frames(int n, float dt) => Host.RunFrames(n, dt);

    /// <summary>
    /// Builds an object with one component, lets <paramref name="configure"/> set its fields as the editor and the
    /// container would, and only then wakes it (Awake, OnEnable).
    /// </summary>
    public T Spawn<T>(string name, Action<T>? configure = null, Transform? parent = null)
        where T : Component, new()
    {
        T component;
        SceneObject obj;
        using (Host.BeginDormant())
        {
            obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
            component = obj.AddComponent<T>();
        }
        configure?.Invoke(component);
        Host.Wake(obj);
        return component;
    }

    public SceneObject Empty(string name, System.Numerics.Vector3 position = default, Transform? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
