/*
 * Plays a whole run down one of two routes and checks the health bar at each window. Winning leads
 * through the reward and win windows to the next level; losing leads to the lose window, into the
 * upgrade window and back, then to a retry. Each step clicks a button found in the current window
 * and runs 30 frames before looking at the next one.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>The ballista's health bar steps aside under the win, reward and lose windows and is back in the level that follows.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ResultWindowHudTests : IDisposable
{
    private readonly TempDirectory data = new();

    /// <summary>
    /// The saver's state is static, so it is reset before and after each case to keep progress from
    /// leaking between tests.
    /// </summary>
    public ResultWindowHudTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HealthBar_HidesUnderResultWindows_AndIsBackInTheNextLevelOrRetry(bool win)
    {
        using var run = new GameRun(data.Path);
        run.Frames(2);
        Assert.True(HealthBar(run).ActiveInHierarchy);
        var manager = WindowsController.Instance!;

        if (win)
        {
            // Walks over a copy, so enemies leaving the collection as they die cannot break the
            // loop; each takes exactly its remaining health.
            foreach (var enemy in run.Resolve<EnemiesController>().Enemies.ToArray())
                enemy.TakeDamage(enemy.Health);
            run.Frames(30);
            var reward = Assert.IsType<UpgradeRewardWindow>(manager.CurrentWindow);
            Assert.False(HealthBar(run).ActiveInHierarchy, "the health bar shows over the reward window");
            run.Click(reward.GetComponentInChildren<OpenWindowButton>()!.SceneObject);
            run.Frames(30);
            var shown = Assert.IsType<WinWindow>(manager.CurrentWindow);
            Assert.False(HealthBar(run).ActiveInHierarchy, "the health bar shows over the win window");
            run.Click(shown.GetComponentInChildren<NextSceneButton>()!.SceneObject);
        }
        else
        {
            // The damage has to be at least the player's health, or the lose window would not
            // open.
            run.Resolve<PlayerUnit>().TakeDamage(1000);
            run.Frames(30);
            Assert.NotNull(manager.CurrentWindow!.GetComponent<ResultScreen>());
            Assert.False(HealthBar(run).ActiveInHierarchy, "the health bar shows over the lose window");
            run.Click(manager.CurrentWindow.GetComponentInChildren<OpenWindowButton>()!.SceneObject);
            run.Frames(30);
            Assert.IsType<UpgradeWindow>(manager.CurrentWindow);
            Assert.False(HealthBar(run).ActiveInHierarchy, "the health bar shows over the upgrade window opened from the lose window");
            // The retry button is on the lose window, so the route has to go back there first.
            run.Click(manager.CurrentWindow.GetComponentInChildren<ReturnToPrevWindowButton>()!.SceneObject);
            run.Frames(30);
            run.Click(manager.CurrentWindow!.GetComponentInChildren<ReloadSceneButton>()!.SceneObject);
        }
        run.Frames(2);
        // Reads Instance again instead of using manager, which belongs to the level that was left.
        Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);
        Assert.True(HealthBar(run).ActiveInHierarchy, "the health bar is missing in the level that follows");
    }

    /// <summary>
    /// Searches the active scene on each call, hidden objects included, so it also finds the bar of
    /// a newly loaded level. Single throws unless exactly one object carries the view.
    /// </summary>
    private static SceneObject HealthBar(GameRun run) =>
        run.Host.Scenes.ActiveScene.AllObjects().Single(o => o.GetComponent<BallistaHealthView>() != null);
}
