/*
 * Covers replacing one loaded scene by another, along with the build list that scenes are loaded
 * from. Register adds a Boot scene and a Level1 scene to the host's list, and their builders place
 * hook recorders that share the journal of one World. A load asked for during a frame is carried
 * out at that frame's end, while LoadSceneNow loads at once. The static SceneManager calls act on
 * the current host, so a TestHost has to be created first.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Scenes;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private const float ShortFrame = 0.005f;

    /// <summary>Asks for a scene load from its Update, once.</summary>
    private sealed class Loader : Component
    {
        public Action? Request;

        protected internal override void Update()
        {
            var r = Request;
            // Cleared before the call, so the request runs once even though Update comes every
            // frame, and stays cleared if the call throws.
            Request = null;
            r?.Invoke();
        }
    }

    /// <summary>
    /// The object fields are filled by the Boot builder, so they stay null until that scene is
    /// loaded; Register alone does not set them.
    /// </summary>
    private sealed class World
    {
        public readonly List<string> Journal = new();
        public SceneObject? Keeper;
        public SceneObject? Old;
        public Loader? Loader;
    }

    private static World Register(TestHost t)
    {
        var w = new World();
        t.Host.Scenes.AddToBuild("scenes/Boot.scene", (_, _) =>
        {
            w.Keeper = new SceneObject("keeper");
            w.Keeper.AddComponent<HookRecorder>().Journal = w.Journal;
            w.Loader = w.Keeper.AddComponent<Loader>();
            // Takes the keeper out of the Boot scene while that scene is still being built, so
            // that a later load leaves it alone. It also puts its Awake behind that of "old",
            // although it was created first.
            SceneManager.DontDestroyOnLoad(w.Keeper);
            w.Old = new SceneObject("old");
            w.Old.AddComponent<HookRecorder>().Journal = w.Journal;
        });
        t.Host.Scenes.AddToBuild("scenes/Level1.scene", (_, _) =>
            new SceneObject("new").AddComponent<HookRecorder>().Journal = w.Journal);
        return w;
    }

    [Theory]
    [InlineData("path")]
    [InlineData("name")]
    [InlineData("index")]
    public void LoadScene_ReplacesLoadedScenesAtTheEndOfTheFrame_RunWideObjectsSurvive(string by)
    {
        using var t = new TestHost();
        var w = Register(t);
        t.Host.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "old.Awake", "old.OnEnable", "keeper.Awake", "keeper.OnEnable" }, w.Journal);
        // Lets the Start hooks and the first updates pass, so that the journal of the next frame
        // holds no leftovers from the start.
        t.Frame(ShortFrame);
        w.Journal.Clear();

        // All three forms lead to the same scene: Level1 was registered second and so has build
        // index 1. The request goes through the Loader so that it is made in the middle of a
        // frame.
        w.Loader!.Request = by switch
        {
            "path" => () => SceneManager.LoadScene("scenes/Level1.scene"),
            "name" => () => SceneManager.LoadScene("Level1"),
            _ => () => SceneManager.LoadScene(1),
        };
        t.Frame(ShortFrame);

        // The old scene ran its whole frame, then went before the new one woke.
        Assert.Equal(new[] { "old.Update", "keeper.Update", "old.LateUpdate", "keeper.LateUpdate", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable" }, w.Journal);
        Assert.False(w.Old!.IsAlive);
        Assert.True(w.Keeper!.IsAlive);
        var active = SceneManager.GetActiveScene();
        Assert.Equal(("Level1", "scenes/Level1.scene", 1), (active.Name, active.Path, active.BuildIndex));
        // The surviving keeper adds no entry to the list of loaded scenes; just the new scene is
        // in it.
        Assert.Equal(new[] { active }, t.Host.Scenes.LoadedScenes);

        w.Journal.Clear();
        t.Frame(ShortFrame);
        // Start of the new object was left over from the load and runs ahead of the updates. The
        // keeper has been awake longer and updates before "new".
        Assert.Equal(new[] { "new.Start", "keeper.Update", "new.Update", "keeper.LateUpdate", "new.LateUpdate" }, w.Journal);
    }

    [Fact]
    public void BuildList_KnowsIndexAndPath_StartupSceneFirst()
    {
        using var t = new TestHost();
        Register(t);

        Assert.Equal(2, SceneManager.SceneCountInBuildSettings);
        Assert.Equal("scenes/Boot.scene", SceneManager.GetScenePathByBuildIndex(0));
        Assert.Equal("scenes/Level1.scene", SceneManager.GetScenePathByBuildIndex(1));
        Assert.Equal(1, t.Host.Scenes.GetBuildEntry("Level1").BuildIndex);
    }

    /// <summary>
    /// A null path selects the load by index. With two scenes listed, 2 is just past the end and -1
    /// just below the start.
    /// </summary>
    [Theory]
    [InlineData("scenes/Missing.scene", -1, "'scenes/Missing.scene'")]
    [InlineData(null, 2, "build index 2")]
    [InlineData(null, -1, "build index -1")]
    public void LoadScene_UnknownPathOrIndex_IsAnErrorNamingIt(string? path, int index, string named)
    {
        using var t = new TestHost();
        Register(t);

        // ThrowsAny also accepts types derived from ArgumentException. The error comes from the
        // call itself, and no load is left pending for the end of a frame.
        var ex = Assert.ThrowsAny<ArgumentException>(() =>
        {
            if (path != null)
                SceneManager.LoadScene(path);
            else
                SceneManager.LoadScene(index);
        });

        Assert.Contains(named, ex.Message, StringComparison.Ordinal);
        Assert.False(t.Host.Scenes.IsLoadPending);
    }

    [Fact]
    public void AddToBuild_SamePathTwice_IsAnErrorNamingIt()
    {
        using var t = new TestHost();
        Register(t);

        var ex = Assert.Throws<InvalidOperationException>(() => t.Host.Scenes.AddToBuild("scenes/Level1.scene", (_, _) => { }));

        Assert.Contains("'scenes/Level1.scene'", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnloadUnusedAssets_RaisesTheEventAndCounts()
    {
        using var t = new TestHost();
        int raised = 0;
        t.Host.Scenes.UnusedAssetsReleased += () => raised++;

        // Two calls with no frame between them raise two events, so requests are neither delayed
        // nor merged.
        SceneManager.UnloadUnusedAssets();
        SceneManager.UnloadUnusedAssets();

        Assert.Equal(2, raised);
        Assert.Equal(2, t.Host.Scenes.UnloadUnusedAssetsCount);
    }
}
