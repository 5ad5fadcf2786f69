using System.Runtime.CompilerServices;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Level;

/// <summary>
/// A level that was left is gone: one frame into the next scene, after a full collection, nothing the run keeps
/// (run-wide controllers, the window manager's instance, the physics world, the host's lists) reaches it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelReleaseTests : IDisposable
{
    private readonly TempDirectory data = new();

    public LevelReleaseTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 150)]
    [InlineData(true, 150)]
    public void LeftLevel_OneFrameIntoTheNext_IsCollectable(bool restart, int framesPlayed)
    {
        using var run = new GameRun(data.Path);
        run.Frames(2);
        var left = Leave(run, restart, framesPlayed);
        // The load happens at the end of this frame; the next is the new scene's first.
        run.Frames(2);
        Assert.True(IsNewScene(run, left.Scene), "the level was not left");

        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();

        Assert.False(left.Scene.IsAlive, "the scene left is still reachable");
        Assert.False(left.Entity.IsAlive, "its LevelEntity is still reachable");
        Assert.False(left.End.IsAlive, "its EndGameController is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsNewScene(GameRun run, WeakReference left) =>
        !ReferenceEquals(left.Target, run.Host.Scenes.ActiveScene) && run.Host.Scenes.ActiveScene.GetContainer()?.TryResolve(out LevelEntity? _) == true;

    /// <summary>Plays the active level a while, then leaves it the game's way; weak references to what it leaves.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Scene, WeakReference Entity, WeakReference End) Leave(GameRun run, bool restart, int framesPlayed)
    {
        var scene = run.Host.Scenes.ActiveScene;
        var container = scene.GetContainer()!;
        var entity = container.Resolve<LevelEntity>();
        var end = container.Resolve<EndGameController>();
        run.Frames(framesPlayed);
        Assert.Same(scene, run.Host.Scenes.ActiveScene);
        var levels = run.Host.ProjectContainer.Resolve<LevelsController>();
        if (restart)
            levels.RestartLevel();
        else
            levels.NextLevel();
        return (new WeakReference(scene), new WeakReference(entity), new WeakReference(end));
    }
}
