/*
 * Steps the quality row of the pause window by clicks from medium to high and down to low,
 * checking the render settings, the label and both buttons on the way. A second world on the same
 * data directory then has to load the level left by the first. The order matters: the directory is
 * overridden before the preference is set, and preferences are saved before the second world reads
 * them.
 */
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class QualitySettingTests
{
    private const float Dt = LevelFixture.Dt;

    [Fact]
    public void PauseWindow_QualityRow_StepsTheLevel_AppliesItAtOnce_AndKeepsItForTheNextRun()
    {
        // Declared outside the inner block because both worlds use it, and disposed after the
        // second one.
        using var data = new TempDirectory();
        using (var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 }))
        {
            var host = level.World.Host;
            host.DataDirectory.Override(data.Path);
            RenderQualityPreference.Set(host, RenderQuality.Medium);
            level.Open();
            level.World.Frame(Dt);
            var manager = WindowsController.Instance!;
            Click(level, Find(manager.windowsDic[WindowTemplates.GameId].SceneObject, "Pause"));
            host.RunFor(0.5f, Dt);
            var row = Find(manager.windowsDic[WindowTemplates.PauseId].SceneObject, "Panel/Face/" + QualityRowBuilder.Name);
            var down = Find(row, "Down").GetComponent<Button>()!;
            var up = Find(row, "Up").GetComponent<Button>()!;
            Assert.Equal("MEDIUM", Value(row));

            Click(level, up.SceneObject);
            Assert.Equal(RenderQuality.High, host.GetModule<RenderSettings>().Quality);
            Assert.Equal("HIGH", Value(row));
            // At the top of the range the up button is disabled; the same holds for down at low,
            // while up becomes usable again.
            Assert.False(up.Interactable);
            Click(level, up.SceneObject);          // greyed out: stays at high
            Click(level, down.SceneObject);
            Click(level, down.SceneObject);
            Click(level, down.SceneObject);        // the third goes nowhere below low

            Assert.Equal(RenderQuality.Low, host.GetModule<RenderSettings>().Quality);
            Assert.Equal("LOW", Value(row));
            Assert.False(down.Interactable);
            Assert.True(up.Interactable);
            // Enter closes the pause window and brings back the in-game window.
            level.Pointer.Tap(Key.Enter);
            level.World.Frame(Dt);
            Assert.IsType<GameWindow>(manager.CurrentWindow);
            // The second world shares only the directory with this one, so the level has to be
            // written out here.
            host.Preferences.Save();
        }

        using var next = new TestWorld();
        next.Host.DataDirectory.Override(data.Path);
        // The saved low level must come back even though a graphics card name is passed in.
        Assert.Equal(RenderQuality.Low, RenderQualityPreference.Load(next.Host, "NVIDIA GeForce RTX 3060"));
    }

    private static string Value(SceneObject row) => Find(row, "Value").GetComponentInChildren<Text>(includeInactive: true)!.Content;

    private static SceneObject Find(SceneObject under, string path) => ScenePath.Find(under, path);

    private static void Click(LevelFixture level, SceneObject target) => level.Click(target);
}
