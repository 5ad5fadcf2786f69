using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Scenes;

/// <summary>The loaded scenes of one host: the active scene, the persistent scene of run-wide objects.</summary>
public sealed partial class SceneState
{
    private readonly GameHost host;
    private readonly List<Scene> loaded = new();

    internal SceneState(GameHost host)
    {
        this.host = host;
        PersistentScene = new Scene(host, "[Persistent]", "", -1, isLive: true);
        ActiveScene = new Scene(host, "Untitled", "", -1, isLive: true);
        loaded.Add(ActiveScene);
    }

    /// <summary>Where new objects go unless something else is being built.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Run-wide objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes, the persistent scene included.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Makes a root object run-wide: it moves to the persistent scene and survives loads.</summary>
    public void MarkPersistent(SceneObject root)
    {
        root.MoveRootToScene(PersistentScene);
        NotePersisted(root);
    }

    /// <summary>Creates an empty scene; a non-live scene holds objects whose hooks do not run.</summary>
    public Scene CreateScene(string name, string path = "", int buildIndex = -1, bool live = true) =>
        new(host, name, path, buildIndex, live);

    internal void AddLoaded(Scene scene) => loaded.Add(scene);

    internal void RemoveLoaded(Scene scene) => loaded.Remove(scene);

    /// <summary>Destroys every object of a scene at once and forgets it.</summary>
    internal void Unload(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var r in roots)
            host.Lifecycle.DestroyNow(r);
        scene.IsLoaded = false;
        scene.IsLive = false;
        loaded.Remove(scene);
    }

    /// <summary>Runs at the end of the frame; loading is added by the scene manager.</summary>
    internal void ProcessPendingLoad() => ProcessPendingLoadCore();

    partial void ProcessPendingLoadCore();
}
