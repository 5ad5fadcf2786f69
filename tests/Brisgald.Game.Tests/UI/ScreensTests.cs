/*
 * Shows single windows and HUD fields in a test world and checks what they display, log and switch
 * to. A test either spawns a component straight into the world, or describes windows through the
 * rig and lets the manager it starts create and switch them. Frames are stepped by hand wherever
 * the result depends on elapsed time. xUnit builds a new instance per test case, so each case has
 * its own rig, disposed when it ends.
 */
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ScreensTests : IDisposable
{
    private static readonly Sprite Full = new("full", new Texture("full", 2, 2));
    private static readonly Sprite Empty = new("empty", new Texture("empty", 2, 2));

    private readonly WindowRig rig = new();

    private TestWorld World => rig.World;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The window has three stars, so 5 is cut to three and logs both numbers, while -1 shows the
    /// same as 0 and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "FFE", null)]
    [InlineData(3, "FFF", null)]
    [InlineData(5, "FFF", "Trying to place more stars than possible!\nValue: 5;Max: 3")]
    [InlineData(0, "EEE", null)]
    [InlineData(-1, "EEE", null)]
    public void SetStars_FillsTheFirstStars_AndClampsTooManyWithAnError(int value, string shown, string? error)
    {
        var window = World.Spawn<WinWindow>("Win", w =>
        {
            w.spriteStarFull = Full;
            w.spriteStarEmpty = Empty;
            w.stars = [.. Enumerable.Range(0, 3).Select(i => World.Spawn<Image>("Star" + i, parent: w.Transform))];
        });

        window.SetStars(value);

        // One letter per star in array order; "?" stands for a sprite that is neither of the two,
        // so a star left unset fails the comparison.
        Assert.Equal(shown, string.Concat(window.stars.Select(s => s!.Sprite == Full ? "F" : s.Sprite == Empty ? "E" : "?")));
        Assert.Equal(error == null ? [] : [error], World.LogCapture.Errors);
        Assert.Equal(shown.Count(c => c == 'F'), window.Stars);
    }

    [Fact]
    public void SetRewardObject_Twice_LeavesOnlyTheSecondCopy_UnderTheWindow()
    {
        var window = World.Spawn<UpgradeRewardWindow>("Reward");
        var first = World.Host.Templates.Create("Prize A");
        var second = World.Host.Templates.Create("Prize B");

        window.SetRewardObject(first);
        window.SetRewardObject(second);
        // The children are counted only after a frame, so the first copy need not be gone the
        // moment the second call returns.
        World.Frame(WindowRig.Dt);

        var shown = Assert.Single(window.Transform.Children);
        Assert.Equal("Prize B", shown.SceneObject.Name);
        Assert.Same(shown.SceneObject, window.RewardObject);
        // The object under the window has to be a copy, not the template it was made from.
        Assert.False(World.Host.Templates.IsTemplate(shown.SceneObject));
    }

    [Fact]
    public void SetRewardObject_Missing_LogsAndGoesBackToThePreviousWindowAtOnce()
    {
        // The half-second closing time gives the test its point: no frame runs after the failing
        // call, so the checks pass only if the switch back skips that wait.
        var reward = rig.Data<UpgradeRewardWindow>("Reward", closeAnimTime: 0.5f);
        var manager = rig.Start(rig.Data("Game"), createAll: true, reward);
        manager.SetWindow(reward, true);
        var window = (UpgradeRewardWindow)manager.CurrentWindow!;

        window.SetRewardObject(null);

        Assert.Equal(["null reward shouldn't call reward window!"], World.LogCapture.Errors);
        Assert.Same(rig.Made("Game"), manager.CurrentWindow);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Null(window.RewardObject);
    }

    [Fact]
    public void MoneyField_StartsAtTheHoldersAmount_ThenCountsUpToEachNewAmountOverItsTime()
    {
        var holder = World.Spawn<CurrencyController>("Gold", c => c.money = 100);
        var text = World.Spawn<Text>("Label");
        var field = World.Spawn<CurrentMoneyField>("Money", f =>
        {
            f.textfield = text;
            Injection.Fill(f, holder);
        });
        // The first frame has to show 100 itself, not a value on the way up from zero.
        World.Frame(0.05f);
        Assert.Equal("100", text.Content);

        holder.AddMoney(60);
        var shown = new List<int>();
        // Twelve frames of 0.05 s cover 0.6 s. Index 7 is read after 0.4 s and must still be below
        // 160; the last is read after 0.6 s and must have arrived.
        for (int i = 0; i < 12; i++)
        {
            World.Frame(0.05f);
            shown.Add(int.Parse(text.Content));
        }

        // Equal to its own sorted copy means the number never falls, though it may repeat between
        // frames.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, v => v > 100 && v < 160);
        Assert.True(shown[7] < 160, $"done before 0.5 s: {string.Join(",", shown)}");
        Assert.Equal(160, shown[^1]);
        Assert.Equal(160, field.curValue);
    }

    /// <summary>
    /// Folders are dropped before the cut, so the dot in "levels.old" does no harm, while
    /// "castle.night.unity" loses everything after "castle".
    /// </summary>
    [Theory]
    [InlineData("levels/test", "test")]
    [InlineData("Assets/Scenes/Forest Road.unity", "Forest Road")]
    [InlineData("levels/castle.night.unity", "castle")]
    [InlineData("levels.old/keep", "keep")]
    [InlineData("plain", "plain")]
    public void SceneName_IsTheFileNameCutAtItsFirstDot(string path, string name) =>
        Assert.Equal(name, LevelSelectWindow.SceneName(path));

    [Fact]
    public void LevelSelect_ListsEveryBuildSceneOnFirstShow_AndAnEntryLoadsItsSceneByIndex()
    {
        // These two follow the "start" scene the world already lists at index 0, so they get
        // indices 1 and 2.
        World.AddBuildScenes(["levels/forest.unity", "levels/keep.night.unity"]);
        var select = rig.Data<LevelSelectWindow>("Select", build: w =>
        {
            var list = new SceneObject("List", w.Transform);
            w.listRoot = list.AddComponent<RectTransform>();
            var entry = WindowRig.AddButton<LevelSelectButton>(w);
            entry.textfield = entry.SceneObject.AddComponent<Text>();
            w.template = entry;
        });
        var manager = rig.Start(rig.Data("Game"), createAll: true, select);
        manager.SetWindow(select, true);
        World.Frame(WindowRig.Dt);

        var window = (LevelSelectWindow)manager.CurrentWindow!;
        var entries = window.listRoot!.GetComponentsInChildren<LevelSelectButton>();
        Assert.Equal(["start", "forest", "keep"], entries.Select(e => e.textfield!.Content));
        Assert.Equal([0, 1, 2], entries.Select(e => e.sceneIndex));
        Assert.False(window.template!.SceneObject.ActiveSelf);

        // The request carries the index, not the label, so the shortened name "keep" plays no part
        // in loading.
        entries[2].btn!.OnClick.Invoke();
        Assert.Equal(["LoadScene:#2"], World.SceneRequests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelField_ShowsTheLevelNumber_AndOpensThePickerOnlyWhereAllowed(bool allowed)
    {
        var sequence = World.Controller(3);
        // The index counts from zero and the label from one, so 1 reads "LEVEL 2".
        sequence.indexInSeq = 1;
        var picker = rig.Data("Picker");
        var manager = rig.Start(rig.Data("Game"), createAll: true, picker);
        var text = World.Spawn<Text>("Label");
        var field = World.Spawn<CurrentLevelField>("Level", f =>
        {
            f.textfield = text;
            f.isDebugSelecterAllowed = allowed;
            f.debugSelecter = picker;
            Injection.Fill(f, manager, sequence);
        });
        World.Frame(WindowRig.Dt);

        // The call is made in both cases; when the picker is not allowed it must leave the manager
        // on its first window.
        field.CallDebugSelecter();

        Assert.Equal("LEVEL 2", text.Content);
        Assert.Equal(allowed ? "Picker" : "Game", manager.CurrentWindow!.Name);
    }
}
