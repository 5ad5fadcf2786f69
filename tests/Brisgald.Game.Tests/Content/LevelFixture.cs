using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>
/// A headless host with the run-wide controllers and the test level in its build list, opened on demand. Its data
/// directory is a fresh temporary one and the save store starts from nothing, as in a new install; only the draw
/// counts as learned (unless asked otherwise), so that the test level, which opens the run, does not wait for a
/// first throw.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <param name="localSink">Leave the analytics sink to the run services (the JSON-lines file) instead of recording.</param>
    /// <param name="addLevel">Puts the level into the build list at <see cref="TestLevel.ScenePath"/>; by default the test level built in code from <paramref name="options"/>.</param>
    /// <param name="drawLearned">
    /// The player has thrown before, so the first level does not wait for a first throw; false plays it as a newcomer.
    /// </param>
    /// <param name="dataDirectory">A data directory of the test's own (kept after the fixture), instead of a fresh one.</param>
    public LevelFixture(TestLevelOptions? options = null, Action<GameHost>? beforeStart = null, bool localSink = false, Func<GameHost, int>? addLevel = null,
        bool drawLearned = true, string? dataDirectory = null)
    {
        GameSaverBase.ResetState();
        World.Host.MakeCurrent();
        World.Host.DataDirectory.Override(dataDirectory ?? Data.Path);
        if (drawLearned)
            World.Host.Preferences.SetInt(FirstThrowHold.LearnedKey, 1);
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

    /// <summary>Presses and releases the pointer on the middle of <paramref name="target"/>'s rectangle, a frame each.</summary>
    public void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.CanvasRect.Center;
        Pointer.PointerDown(at);
        World.Frame(Dt);
        Pointer.PointerUp(at);
        World.Frame(Dt);
    }

    public RecordingAnalyticsSink Analytics { get; } = new();

    public SceneObject Run { get; }

    public Scene Open(string path = TestLevel.ScenePath) => World.Host.Scenes.LoadSceneNow(path);

    /// <summary>Opens the level and runs its first two frames, so that every component of it has started.</summary>
    public Scene OpenStarted(string path = TestLevel.ScenePath)
    {
        var scene = Open(path);
        World.Frames(2, Dt);
        return scene;
    }

    public SceneObject Root(string name) => World.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == name);

    /// <summary>The open level's enemy registry.</summary>
    public EnemiesController Registry => Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!;

    /// <summary>The open level's ballista's shoot controller.</summary>
    public BallistaShootController Shoot => Root(TemplateNames.Ballista).GetComponent<BallistaShootController>()!;

    /// <summary>
    /// Down on the touch rectangle below the ballista, then a straight drag down over 24 frames: the loaded projectile
    /// is drawn, not yet released.
    /// </summary>
    public void DragStraightDown()
    {
        Pointer.PointerDown(new Vector2(540f, 520f));
        World.Frame(Dt);
        for (int i = 0; i < 24; i++)
        {
            Pointer.MovePointer(new Vector2(540f, 520f - 14f * (i + 1)));
            World.Frame(Dt);
        }
    }

    /// <summary>The straight drag down and a release: the loaded projectile flies, and is returned.</summary>
    public BaseProjectile ThrowStraight()
    {
        var projectile = Shoot.CurrentProjectile;
        Assert.NotNull(projectile);
        DragStraightDown();
        Pointer.PointerUp();
        World.Frame(Dt);
        Assert.True(projectile.IsFlying, "the release threw nothing");
        return projectile;
    }

    /// <summary>Destroys every scene object first, as an unload would, so shoot controllers leave the shared kind event.</summary>
    public void Dispose()
    {
        if (!World.Host.IsDisposed)
            SceneTeardown.DestroyAllObjects(World.Host);
        World.Dispose();
        Data.Dispose();
        GameSaverBase.ResetState();
    }
}
