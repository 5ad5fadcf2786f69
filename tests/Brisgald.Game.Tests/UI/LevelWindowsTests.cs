/*
 * Opens a level for each test and drives its windows with key presses, pointer clicks and direct
 * SetWindow calls, then checks which window is current, which are active and how time runs. The
 * constructor opens the level and runs one frame, so a test starts with the in-game window
 * showing. Input helpers run the frames that deliver their input, while Frames lets opening and
 * closing windows settle before the next step. Windows are reached through the static
 * WindowsController.Instance, which a restart replaces.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share the
/// static WindowsController.Instance from disturbing each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelWindowsTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;

    private readonly LevelFixture level = new();

    public LevelWindowsTests()
    {
        level.Open();
        level.World.Frame(Dt);
    }

    private GameHost Host => level.World.Host;

    /// <summary>
    /// Read afresh on each use, because reloading the level puts another controller in Instance; a
    /// test that needs the old one must keep it in a local first.
    /// </summary>
    private static WindowsController Manager => WindowsController.Instance!;

    /// <summary>
    /// Finds windows that are made but hidden as well, so a test can assert that one is inactive.
    /// </summary>
    private static Window Made(string id) => Manager.windowsDic[id];

    private WindowData Data(string id) => Host.Resources.Load<WindowData>(id)!;

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Advances the host by real seconds in steps of Dt. The time scale does not shorten this: half
    /// a second here completes the pause window's transition at scale 0.
    /// </summary>
    private void Frames(float seconds) => level.World.Host.RunFor(seconds, Dt);

    private void Press(Key key)
    {
        // The tap only takes effect when the host processes input, hence the frame that follows.
        level.Pointer.Tap(key);
        level.World.Frame(Dt);
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/> (screen pixels are canvas units here).</summary>
    private void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.CanvasRect.Center;
        level.Pointer.PointerDown(at);
        // Press and release each get a frame of their own, so the UI sees the button go down
        // before it sees it come up.
        level.World.Frame(Dt);
        level.Pointer.PointerUp(at);
        level.World.Frame(Dt);
    }

    /// <summary>The object at a path of child names below the window, as "Panel/Face/Restart".</summary>
    private static SceneObject Find(Window window, string path) => ScenePath.Find(window.SceneObject, path);

    [Fact]
    public void Open_TheWindowsCanvasDrawsAboveTheLevelCanvas_ShowingTheInGameWindowAndMakingTheRest()
    {
        // Assert.Equal on sequences compares order too, so the level canvas has to come first and
        // the windows' canvas after it.
        var canvases = Host.GetModule<UiSystem>().RootCanvases.Select(c => c.SceneObject.Name);
        Assert.Equal([TemplateNames.LevelCanvas, WindowTemplates.CanvasName], canvases);
        Assert.Equal(
            [WindowTemplates.GameId, WindowTemplates.WinId, WindowTemplates.LoseId, WindowTemplates.RewardId, WindowTemplates.LevelSelectId, WindowTemplates.PauseId, WindowTemplates.UpgradeId, WindowTemplates.LevelMapId],
            Manager.canvas!.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal([WindowTemplates.GameId], Manager.windowsDic.Values.Where(w => w.SceneObject.ActiveSelf).Select(w => w.Name));
        Assert.Equal("LEVEL 1", Find(Made(WindowTemplates.GameId), "Level/Label").GetComponent<Text>()!.Content);
        Assert.Equal("0", Find(Made(WindowTemplates.GameId), "Money/Label").GetComponent<Text>()!.Content);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    [Fact]
    public void Escape_PausesOverTheInGameWindow_AndAgainResumesAtTheScaleInForce()
    {
        // A scale other than 1 tells restoring the previous value apart from merely resetting to
        // 1.
        Host.Time.TimeScale = 0.5f;

        Press(Key.Escape);
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.IsType<PauseWindow>(Manager.CurrentWindow);
        Assert.True(Made(WindowTemplates.GameId).SceneObject.ActiveSelf);
        // Scaled time must stand still over half a second of frames, while the assertions below
        // show the window's own transition still reaching its end.
        float before = Host.Time.ScaledTime;
        Frames(0.5f);
        Assert.Equal(before, Host.Time.ScaledTime);
        Assert.Equal(1f, Made(WindowTemplates.PauseId).GetComponent<WindowTransition>()!.Progress);
        Assert.Equal(WindowStyle.Backdrop, Find(Made(WindowTemplates.PauseId), "Backdrop").GetComponent<Image>()!.Color);

        Press(Key.Escape);
        Assert.Equal(0.5f, Host.Time.TimeScale);
        // Resuming restores the time scale at once, but the pause window is given time to close
        // before it is expected to be inactive.
        Frames(0.5f);
        Assert.False(Made(WindowTemplates.PauseId).SceneObject.ActiveSelf);
        Assert.True(Made(WindowTemplates.GameId).IsFocus);
    }

    [Theory]
    [InlineData(WindowTemplates.WinId)]
    [InlineData(WindowTemplates.LoseId)]
    [InlineData(WindowTemplates.RewardId)]
    public void Escape_OverAnEndOfLevelWindow_DoesNothing(string id)
    {
        Manager.SetWindow(Data(id), true);
        Frames(0.5f);

        Press(Key.Escape);
        Frames(0.5f);

        Assert.Equal(1f, Host.Time.TimeScale);
        Assert.Equal(id, Manager.CurrentWindow!.Name);
        Assert.False(Made(WindowTemplates.PauseId).SceneObject.ActiveSelf);
    }

    [Fact]
    public void PauseButton_PausesWithoutTheClickReachingThePlayArea_AndRestartReloadsTheLevelWithTimeRunning()
    {
        // Counts presses that get through to the level's touch input; it has to stay 0 over both
        // the pause and the restart click.
        int touches = 0;
        level.Root(TemplateNames.LevelCanvas).GetComponentInChildren<TouchInput>()!.onPointerDown += () => touches++;
        var sequence = level.Run.GetComponent<LevelsController>()!;
        // Kept before the restart so that the old controller can be compared with its successor
        // and seen to be destroyed.
        var firstManager = Manager;

        Click(Find(Made(WindowTemplates.GameId), "Pause"));
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.IsType<PauseWindow>(Manager.CurrentWindow);
        Frames(0.5f);

        Click(Find(Made(WindowTemplates.PauseId), "Panel/Face/Restart/Face"));

        Assert.Equal(0, touches);
        Assert.Equal(1f, Host.Time.TimeScale);
        // Attempt is 1 in the level first opened, so 2 means exactly one reload.
        Assert.Equal(2, sequence.Attempt);
        Assert.NotSame(firstManager, Manager);
        Assert.False(firstManager.IsAlive);
        Assert.IsType<GameWindow>(Manager.CurrentWindow);
    }

    [Fact]
    public void PauseWindowQuit_AsksTheAppToEnd()
    {
        Press(Key.Escape);
        Frames(0.5f);

        Click(Find(Made(WindowTemplates.PauseId), "Panel/Face/Quit/Face"));

        Assert.True(Host.IsQuitRequested);
    }

    /// <summary>
    /// The last two rows each take away one condition: a button that is not interactable, or one
    /// whose object is inactive, must ignore the key and leave Attempt at 1.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true, true, true)]
    [InlineData(Key.Space, true, true, true)]
    [InlineData(Key.Enter, false, true, false)]
    [InlineData(Key.Enter, true, false, false)]
    public void EnterOrSpace_PressesTheShownWindowsMainButton_OnlyWhenItCanBePressed(Key key, bool interactable, bool active, bool restarts)
    {
        Manager.SetWindow(Data(WindowTemplates.LoseId), true);
        Frames(0.5f);
        var main = Made(WindowTemplates.LoseId).GetComponent<MainButtonKey>()!.mainButton!;
        main.Interactable = interactable;
        main.SceneObject.SetActive(active);
        var sequence = level.Run.GetComponent<LevelsController>()!;

        Press(key);

        Assert.Equal(restarts ? 2 : 1, sequence.Attempt);
    }

    [Fact]
    public void WinWindow_WhilePaused_FillsItsStarsOneAfterAnother_AndCountsUpTheGoldTheLevelPays()
    {
        var data = level.Root("Level").GetComponent<LevelEntity>()!.Data!;
        // Stopped before the window opens, so the stars and the gold count can only finish if they
        // do not depend on scaled time.
        Host.Time.TimeScale = 0f;
        Manager.SetWindow(Data(WindowTemplates.WinId), true);
        ((WinWindow)Manager.CurrentWindow!).SetStars(2);
        var win = (WinWindow)Made(WindowTemplates.WinId);
        var gold = win.GetComponentInChildren<GoldWonField>(true)!.textfield!;

        var filled = new List<string>();
        // Runs a fixed 150 frames rather than stopping at the last star, so any later change of
        // state would be recorded too.
        for (int i = 0; i < 150; i++)
        {
            level.World.Frame(Dt);
            if (!win.SceneObject.ActiveSelf)
                continue;
            // Writes one digit per star, 1 once its X scale is at least 0.999, which tolerates
            // rounding; "100" means that only the first star has reached full size.
            string step = string.Concat(win.stars.Select(s => s!.Transform.LocalScale.X >= 0.999f ? "1" : "0"));
            // Keeps a state only when it differs from the last, so the frames shrink to the steps
            // between them. Two stars filling in the same frame would leave out a step and fail
            // the comparison.
            if (filled.Count == 0 || filled[^1] != step)
                filled.Add(step);
        }

        // SetStars(2) ends with three full stars, so its argument counts from zero; the same 2 is
        // passed to GetCurrencyReward for the expected gold.
        Assert.Equal(["000", "100", "110", "111"], filled);
        Assert.Equal("+" + data.GetCurrencyReward(2), gold.Content);
        Assert.Equal([WindowTemplates.WinId], Manager.windowsDic.Values.Where(w => w.SceneObject.ActiveSelf).Select(w => w.Name));
    }

    [Fact]
    public void RewardWindow_ShowsTheRewardTurningInFrontOfTheCamera_AndEnterGoesOnToTheWinWindow()
    {
        Manager.SetWindow(Data(WindowTemplates.WinId), true);
        Manager.SetWindow(Data(WindowTemplates.RewardId), true);
        var reward = (UpgradeRewardWindow)Manager.CurrentWindow!;
        reward.SetRewardObject(Host.Templates.Get(WindowTemplates.RewardTemplateName));
        Host.Time.TimeScale = 0f;
        Frames(0.5f);

        var prize = reward.RewardObject!;
        var view = Camera.Main!.Transform;
        var offset = prize.Transform.Position - view.Position;
        // The dot product of two unit vectors is the cosine of their angle, so above 0.99 puts the
        // reward within about 8 degrees of the camera's line of sight.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), view.Forward) > 0.99f, $"reward at {prize.Transform.Position}, camera at {view.Position}");
        // Compared a quarter of a second apart with the time scale at 0, so the turning must not
        // rely on scaled time.
        var turned = prize.Transform.Rotation;
        Frames(0.25f);
        Assert.NotEqual(turned, prize.Transform.Rotation);

        Press(Key.Enter);
        Frames(0.5f);

        Assert.IsType<WinWindow>(Manager.CurrentWindow);
        Assert.True(Made(WindowTemplates.WinId).SceneObject.ActiveSelf);
        Assert.False(prize.ActiveInHierarchy);
    }
}
