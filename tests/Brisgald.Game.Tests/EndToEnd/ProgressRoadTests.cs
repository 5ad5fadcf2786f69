using System.Text.Json;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>
/// A fresh install played as the app plays it: the start-up scene opens the first level, winning it shows the
/// reward and then the win window, its next-level button opens the second level, and a new run on the same data
/// continues there.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProgressRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public ProgressRoadTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Fact]
    public void FreshStart_WinLevelOne_NextLevel_IsSaved_AndANewRunContinuesAtLevelTwo()
    {
        using (var run = new GameRun(data.Path))
        {
            var first = run.Levels[0].Scene.Path;
            var second = run.Levels[1].Scene.Path;
            run.Frames(2);
            Assert.Equal(first, run.Host.Scenes.ActiveScene.Path);

            foreach (var enemy in run.Resolve<EnemiesController>().Enemies.ToArray())
                enemy.TakeDamage(enemy.Health);
            // The first level gives a reward in the first cycle: its window comes first, then the stars.
            var reward = Assert.IsType<UpgradeRewardWindow>(WindowsController.Instance!.CurrentWindow);
            run.Frames(30);
            Assert.True(reward.SceneObject.ActiveInHierarchy);
            run.Click(reward.GetComponentInChildren<OpenWindowButton>()!.SceneObject);
            run.Frames(30);
            var win = Assert.IsType<WinWindow>(WindowsController.Instance!.CurrentWindow);
            Assert.True(win.SceneObject.ActiveInHierarchy);
            Assert.False(reward.SceneObject.ActiveInHierarchy);
            Assert.Equal(3, win.Stars);
            run.Frames(60);

            run.Click(win.GetComponentInChildren<NextSceneButton>()!.SceneObject);
            Assert.Equal(second, run.Host.Scenes.ActiveScene.Path);

            // The save is scrambled with the key of the build under test (none in development builds): read it back with that key.
            string stored = File.ReadAllText(Path.Combine(data.Path, "Prog", "SData.json"));
            using var save = JsonDocument.Parse(SaveWorld.Xor(stored, JsonSaver.EncryptionKey));
            Assert.Equal(0, save.RootElement.GetProperty("lastLevelCompleted").GetInt32());
            int gold = save.RootElement.GetProperty("currencyData").GetProperty("gold").GetInt32();
            Assert.True(gold > 0, $"the save holds {gold} gold after a three-star win");
        }

        GameSaverBase.ResetState();
        using (var again = new GameRun(data.Path))
        {
            again.Frames(2);
            Assert.Equal(again.Levels[1].Scene.Path, again.Host.Scenes.ActiveScene.Path);
            var shown = Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);
            Assert.Equal("LEVEL 2", shown.GetComponentInChildren<CurrentLevelField>()!.textfield!.Content);
        }
    }
}
