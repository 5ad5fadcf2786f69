using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Scenes;

/// <summary>The build list, scene loading at the end of the frame, and the order in which a scene is built.</summary>
public sealed partial class SceneState
{
    private readonly List<SceneBuildEntry> buildList = new();
    private SceneBuildEntry? pendingLoad;
    private List<SceneObject>? persistedDuringBuild;

    /// <summary>Every scene that can be loaded, by build index; the first added is the start-up scene.</summary>
    public IReadOnlyList<SceneBuildEntry> BuildList => buildList;

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCountInBuildSettings => buildList.Count;

    /// <summary>The scene whose objects are being made, installed and injected, or null.</summary>
    public Scene? SceneBeingBuilt { get; private set; }

    /// <summary>Whether a load asked for this frame waits for the end of the frame.</summary>
    public bool IsLoadPending => pendingLoad != null;

    /// <summary>Raised after a loaded scene's roots were woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/>; a renderer drops cached resources nothing uses.</summary>
    public event Action? UnusedAssetsReleased;

    /// <summary>How many times <see cref="UnloadUnusedAssets"/> was called; for tests.</summary>
    public int UnloadUnusedAssetsCount { get; private set; }

    /// <summary>Adds a scene to the build list and returns its build index.</summary>
    public int AddToBuild(string path, SceneBuilder builder)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A build scene needs a path.", nameof(path));
        ArgumentNullException.ThrowIfNull(builder);
        for (int i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Path == path)
                throw new InvalidOperationException($"Scene '{path}' is already in the build list (#{i}).");
        }
        var entry = new SceneBuildEntry(buildList.Count, path, builder);
        buildList.Add(entry);
        return entry.BuildIndex;
    }

    /// <summary>The build list entry at <paramref name="buildIndex"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public SceneBuildEntry GetBuildEntry(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex}; the build list has {buildList.Count}.");
        return buildList[buildIndex];
    }

    /// <summary>The entry with exactly this path, or else the only one with this name.</summary>
    public SceneBuildEntry GetBuildEntry(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        SceneBuildEntry? byName = null;
        int nameMatches = 0;
        for (int i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Path == path)
                return buildList[i];
            if (buildList[i].Name == path)
            {
                byName = buildList[i];
                nameMatches++;
            }
        }
        if (nameMatches == 1)
            return byName!;
        throw new ArgumentException($"No scene '{path}' in the build list.", nameof(path));
    }

    /// <summary>The path of the scene at <paramref name="buildIndex"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public string GetScenePathByBuildIndex(int buildIndex) => GetBuildEntry(buildIndex).Path;

    /// <summary>Replaces the loaded scenes at the end of this frame; a later request in the same frame wins.</summary>
    public void LoadScene(string path) => RequestLoad(GetBuildEntry(path), byIndex: false);

    /// <summary>
    /// Replaces the loaded scenes at the end of the frame with the scene at <paramref name="buildIndex"/>; a later
    /// request in the same frame wins.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public void LoadScene(int buildIndex) => RequestLoad(GetBuildEntry(buildIndex), byIndex: true);

    /// <summary>Raised when a load is asked for (it happens at the end of the frame); the flag tells a load by build index.</summary>
    public event Action<SceneBuildEntry, bool>? LoadRequested;

    private void RequestLoad(SceneBuildEntry entry, bool byIndex)
    {
        pendingLoad = entry;
        LoadRequested?.Invoke(entry, byIndex);
    }

    /// <summary>Replaces the loaded scenes at once: for start-up and tests, never from inside a hook.</summary>
    public Scene LoadSceneNow(int buildIndex) => Load(GetBuildEntry(buildIndex));

    /// <summary>
    /// Replaces the loaded scenes at once with the scene at <paramref name="path"/> (or the only one of that name): for
    /// start-up and tests, never from inside a hook.
    /// </summary>
    /// <exception cref="ArgumentException">No scene matches.</exception>
    public Scene LoadSceneNow(string path) => Load(GetBuildEntry(path));

    /// <summary>
    /// Raises <see cref="UnusedAssetsReleased"/>, so that a renderer drops cached resources nothing uses; a failing
    /// listener is logged.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        UnloadUnusedAssetsCount++;
        try
        {
            UnusedAssetsReleased?.Invoke();
        }
        catch (Exception ex)
        {
            host.Log.Write(LogLevel.Error, $"Releasing unused assets failed: {ex}");
        }
    }

    partial void ProcessPendingLoadCore()
    {
        if (pendingLoad == null)
            return;
        var entry = pendingLoad;
        pendingLoad = null;
        Load(entry);
    }

    private void NotePersisted(SceneObject root)
    {
        if (persistedDuringBuild != null && root.Dormant)
            persistedDuringBuild.Add(root);
    }

    private Scene Load(SceneBuildEntry entry)
    {
        if (SceneBeingBuilt != null)
            throw new InvalidOperationException($"Cannot load {entry} while {SceneBeingBuilt} is being built.");
        var old = loaded.ToArray();
        foreach (var s in old)
        {
            Unload(s);
            s.GetContainer()?.Clear();
        }

        var scene = new Scene(host, entry.Name, entry.Path, entry.BuildIndex, isLive: false);
        var container = new Container(host.ProjectContainer, $"container of scene '{entry.Name}'");
        scene.Container = container;
        loaded.Add(scene);
        ActiveScene = scene;
        var roots = Build(entry, scene, container);

        // Live only now: waking runs Awake and OnEnable in hierarchy order, Start comes before the first Update.
        scene.IsLive = true;
        foreach (var r in roots)
        {
            if (r.IsAlive)
                host.Wake(r);
        }
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            host.Log.Write(LogLevel.Error, $"A listener of the load of {scene} failed: {ex}");
        }
        return scene;
    }

    /// <summary>Builder, then every installer, then injection of every component and queued instance; returns the roots to wake.</summary>
    private List<SceneObject> Build(SceneBuildEntry entry, Scene scene, Container container)
    {
        SceneBeingBuilt = scene;
        persistedDuringBuild = new List<SceneObject>();
        try
        {
            using (host.BeginDormant(scene))
            {
                try
                {
                    entry.Builder(scene, container);
                }
                catch (Exception ex)
                {
                    host.Log.Write(LogLevel.Error, $"Building {entry} failed: {ex}");
                }

                var components = new List<Component>();
                CollectComponents(scene, components);
                foreach (var c in components)
                {
                    if (c is not Installer installer)
                        continue;
                    try
                    {
                        installer.InstallBindings(container);
                    }
                    catch (Exception ex)
                    {
                        host.Log.Write(LogLevel.Error, $"Installer {installer} failed: {ex}");
                    }
                }

                // Installers may have made objects; take the scene as it is now.
                components.Clear();
                CollectComponents(scene, components);
                var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
                foreach (var c in components)
                {
                    if (done.Add(c))
                        container.Inject(c);
                }
                for (var k = container; k != null; k = k.Parent)
                    k.InjectQueued(done);
            }
            var roots = new List<SceneObject>(scene.Roots);
            roots.AddRange(persistedDuringBuild);
            return roots;
        }
        finally
        {
            persistedDuringBuild = null;
            SceneBeingBuilt = null;
        }
    }

    private void CollectComponents(Scene scene, List<Component> into)
    {
        foreach (var o in scene.AllObjects())
            into.AddRange(o.Components);
        if (persistedDuringBuild == null)
            return;
        foreach (var root in persistedDuringBuild)
        {
            foreach (var o in root.SelfAndDescendants())
                into.AddRange(o.Components);
        }
    }
}
