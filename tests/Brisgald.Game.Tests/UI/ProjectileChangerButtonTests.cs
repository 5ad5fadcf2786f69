/*
 * Checks how an ammunition button sets itself up from the level's table when it wakes, and what a
 * click on it does. A test that needs a table entry must write it before calling Build, because
 * waking the button reads the table. Choices come back through the static ProjectileData.onChange,
 * where Record notes the state of the tutorial and the button at that very moment. The rig
 * supplies the world, the tutorial and the log that the assertions read.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>
/// An ammunition button for the kind "stone" in a bar on the tutorial rig's screen, authored interactable,
/// unlocked, with its label showing "authored" and its pulse off, over a level whose table the test writes.
/// </summary>
public sealed class ProjectileChangerButtonTests : IDisposable
{
    private const string Authored = "authored";

    private readonly TutorialRig rig = new();
    private readonly LevelsController levels;
    private readonly LevelEntity level;
    private readonly ProjectileData stone = new() { Name = "Stone", id = "stone" };
    /// <summary>
    /// Each entry is a snapshot taken while the choice is being announced, which makes the order of
    /// steps inside the click visible afterwards.
    /// </summary>
    private readonly List<(ProjectileData Kind, bool TutorialShown, bool Pulsing, float Scale)> chosen = new();
    private readonly Transform bar;
    /// <summary>
    /// Null until Build has run; Record relies on it, so no kind may be chosen before then.
    /// </summary>
    private ProjectileChangerButton? button;

    public ProjectileChangerButtonTests()
    {
        var data = Levels.Data(0);
        levels = rig.World.Controller([data]);
        // The level is created dormant and not woken afterwards; its data is assigned directly
        // instead.
        using (rig.World.Host.BeginDormant())
            level = new SceneObject("Level").AddComponent<LevelEntity>();
        level._data = data;
        bar = new SceneObject("Bar", rig.Panel.Parent).AddComponent<RectTransform>().Transform;
        ProjectileData.onChange += Record;
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance subscribed and call it during
        // later tests.
        ProjectileData.onChange -= Record;
        rig.Dispose();
    }

    private void Record(ProjectileData kind) =>
        chosen.Add((kind, rig.Tutorial.IsShown, button!.animNew!.Enabled, button.Transform.LocalScale.X));

    private LevelData Data => level.Data!;

    private ProjectileChangerButton Build(int cycles)
    {
        // Set before the button wakes, since the cycle count decides whether the table or the
        // authored look applies.
        levels.cyclesCompleted = cycles;
        SceneObject o;
        using (rig.World.Host.BeginDormant())
        {
            o = new SceneObject("Ammo", bar);
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            var padlock = new SceneObject("Lock", o.Transform);
            padlock.SetActive(false);
            var label = new SceneObject("Level", o.Transform).AddComponent<Text>();
            label.Content = Authored;
            var pulse = o.AddComponent<ScalePulseTween>();
            pulse.Enabled = false;
            button = o.AddComponent<ProjectileChangerButton>();
            button.projectile = stone;
            button.lockGO = padlock;
            button.levelText = label;
            button.animNew = pulse;
            // The button needs its level, controller and tutorial while waking, so they are filled
            // in while it is still dormant.
            Injection.Fill(button, level, levels, rig.Tutorial);
        }
        // Must come last: waking earlier would run the button's setup on unset fields.
        rig.World.Host.Wake(o);
        return button;
    }

    /// <summary>
    /// Returns null for a hidden label, so one expected value covers both visibility and text.
    /// </summary>
    private static string? Label(ProjectileChangerButton b) => b.levelText!.SceneObject.ActiveSelf ? b.levelText.Content : null;

    /// <summary>
    /// In cycle 0 the table rules: available, new and level 12 gives "12" with pulse and tutorial,
    /// level 0 hides the label, and an unavailable kind stays locked even if new. From cycle 1 on
    /// the entry is ignored, so an unavailable kind is still interactable and reads "authored".
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 3, false, true, null, false)]
    [InlineData(0, false, true, 3, false, true, null, false)]
    [InlineData(0, true, false, 3, true, false, "3", false)]
    [InlineData(0, true, true, 0, true, false, null, true)]
    [InlineData(0, true, true, 12, true, false, "12", true)]
    [InlineData(1, false, true, 5, true, false, Authored, false)]
    [InlineData(4, true, true, 0, true, false, Authored, false)]
    public void Enabling_FollowsTheTableInTheFirstCycle_AndKeepsTheAuthoredLookAfterIt(
        int cycles, bool available, bool isNew, int levelNumber, bool interactable, bool locked, string? label, bool pointedOut)
    {
        Data.ammoData[stone.ID] = new LevelAmmoData { isAvailable = available, isNew = isNew, ammoLevelImitation = levelNumber };

        var b = Build(cycles);

        Assert.Equal(interactable, b.btn!.Interactable);
        Assert.Equal(locked, b.lockGO!.ActiveSelf);
        Assert.Equal(label, Label(b));
        Assert.Equal(pointedOut, b.animNew!.Enabled);
        Assert.Equal(pointedOut, rig.Tutorial.IsShown);
        Assert.Equal(pointedOut ? [b.Transform] : [], rig.Tutorial.Grabbed);
        Assert.Equal(pointedOut ? 0f : 1f, rig.World.Host.Time.TimeScale);
        Assert.Empty(rig.World.LogCapture.Errors);
    }

    [Fact]
    public void Click_OnANewKind_StopsThePulseAndHidesTheTutorialBeforeChoosing_ASecondClickOnlyChooses()
    {
        Data.ammoData[stone.ID] = new LevelAmmoData { isAvailable = true, isNew = true };
        var b = Build(0);
        // The tutorial has set the time scale to 0 by now, so the pulse has to grow on unscaled
        // time. The scale above 1.05 gives the later 1 its meaning.
        rig.World.Frames(5, 0.1f);
        Assert.True(b.Transform.LocalScale.X > 1.05f, "the new kind does not pulse");

        b.btn!.OnClick.Invoke();

        // The recorded values show the tutorial hidden, the pulse off and the scale back at 1
        // before the choice was announced.
        Assert.Equal([(stone, false, false, 1f)], chosen);
        Assert.Same(bar, b.Transform.Parent);
        Assert.Equal(1f, rig.World.Host.Time.TimeScale);
        // Hiding the tutorial brings the scale back to 1, so 0.5 surviving the second click shows
        // that it leaves time alone.
        rig.World.Host.Time.TimeScale = 0.5f;
        b.btn.OnClick.Invoke();
        Assert.Equal([(stone, false, false, 1f), (stone, false, false, 1f)], chosen);
        Assert.Equal(0.5f, rig.World.Host.Time.TimeScale);
        Assert.Empty(rig.World.LogCapture.Errors);
    }

    [Fact]
    public void ATableWithoutTheKind_FailsNamingTheID_AndLeavesTheButtonAuthoredAndChoosing()
    {
        // No entry for "stone" is written here; the failure ends up in the log rather than being
        // thrown out of Build, so the button can still be examined.
        var b = Build(0);

        var error = Assert.Single(rig.World.LogCapture.Errors);
        Assert.Contains("ArgumentOutOfRangeException", error);
        Assert.Contains("ID", error);
        Assert.True(b.btn!.Interactable);
        Assert.Equal(Authored, Label(b));
        Assert.False(rig.Tutorial.IsShown);
        b.btn.OnClick.Invoke();
        Assert.Equal(stone, Assert.Single(chosen).Kind);
    }
}
