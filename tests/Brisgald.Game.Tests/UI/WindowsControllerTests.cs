/*
 * Tests how the window manager creates windows from data, switches between them and remembers the
 * previous one. The rig supplies data and a canvas template; Start builds the manager, which
 * copies the canvas and makes the first window, plus the listed ones if createAll is set.
 * SetWindow then makes a listed window on demand and shows it, at once or after the old one's
 * closing time. Made fetches the copy belonging to an Id, and AssertShown checks its activity and
 * focus. The buttons and the injection into new windows are tested on the same rig.
 */
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>
/// WindowsController.Instance is static, so tests that start managers must not overlap.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindowsControllerTests : IDisposable
{
    private readonly WindowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Activity and focus are checked separately because a window left open under another is active
    /// without focus.
    /// </summary>
    private static void AssertShown(Window window, bool active, bool focus)
    {
        Assert.Equal(active, window.SceneObject.ActiveSelf);
        Assert.Equal(focus, window.IsFocus);
    }

    [Fact]
    public void Start_ShowsTheFirstWindowUnderACopyOfTheCanvas_AndSetWindowOfAListedOne_MakesAndShowsItInTheSameCall()
    {
        var a = rig.Data("A");
        var b = rig.Data("B");
        var manager = rig.Start(a, createAll: false, b);

        // The manager's canvas field now refers to its copy, no longer to the template it was
        // given.
        var canvas = manager.canvas!;
        Assert.NotSame(rig.CanvasTemplate, canvas);
        Assert.False(rig.World.Host.Templates.IsTemplate(canvas));
        Assert.Equal(rig.CanvasTemplate.Name, canvas.Name);
        // Without createAll the listed B is not made yet; only its data is known.
        Assert.Equal(["A"], manager.windowsDic.Keys);
        AssertShown(rig.Made("A"), active: true, focus: true);

        manager.SetWindow(b, true);

        var made = rig.Made("B");
        Assert.Same(canvas.Transform, made.Transform.Parent);
        Assert.Equal("B", made.Name);
        AssertShown(made, active: true, focus: true);
        // A has no closing time, so it is already gone without a frame having run.
        AssertShown(rig.Made("A"), active: false, focus: false);
        Assert.Same(made, manager.CurrentWindow);
        Assert.Empty(rig.World.LogCapture.Errors);
    }

    [Fact]
    public void Start_CreatingAllWithTheFirstAlsoListed_LogsOneDuplicate_AndKeepsTheFirstShown()
    {
        var a = rig.Data("A");
        var b = rig.Data("B");
        // A arrives twice, as first window and in the list. The second is reported and skipped, so
        // the canvas has one child per Id.
        var manager = rig.Start(a, createAll: true, a, b);

        Assert.Equal(["Повторяющийся Id 'A' в объекте 'A data'"], rig.World.LogCapture.Errors);
        Assert.Equal(["A", "B"], manager.canvas!.Transform.Children.Select(c => c.SceneObject.Name));
        AssertShown(rig.Made("A"), active: true, focus: true);
        AssertShown(rig.Made("B"), active: false, focus: false);
    }

    [Fact]
    public void SetWindow_OfDataNeitherMadeNorListed_LogsAndKeepsTheShownWindow()
    {
        var manager = rig.Start(rig.Data("A"));

        // X was never given to Start, so there is neither a window nor listed data to make one
        // from.
        manager.SetWindow(rig.Data("X"), true);

        Assert.Equal(["Не найдено окно с Id 'X'"], rig.World.LogCapture.Errors);
        Assert.Same(rig.Made("A"), manager.CurrentWindow);
        AssertShown(rig.Made("A"), active: true, focus: true);
    }

    [Fact]
    public void SetWindowWithoutClosing_LeavesTheOldOneUp_AndGoingBackWithoutClosing_LeavesBothActive()
    {
        var x = rig.Data("X");
        var manager = rig.Start(rig.Data("A"), createAll: false, x);

        manager.SetWindow(x, false);
        AssertShown(rig.Made("A"), active: true, focus: false);
        AssertShown(rig.Made("X"), active: true, focus: true);

        // The argument again decides about the window being left: X loses focus but stays active.
        manager.SetPreviousWindow(false);
        AssertShown(rig.Made("A"), active: true, focus: true);
        AssertShown(rig.Made("X"), active: true, focus: false);
        Assert.Same(rig.Made("A"), manager.CurrentWindow);

        // Only one step back is remembered: back again returns to where the first step back started.
        manager.SetPreviousWindow(true);
        AssertShown(rig.Made("X"), active: true, focus: true);
        AssertShown(rig.Made("A"), active: false, focus: false);
    }

    [Fact]
    public void SetPreviousWindow_WithNothingBefore_LogsAndChangesNothing()
    {
        var manager = rig.Start(rig.Data("A"));

        manager.SetPreviousWindow(true);

        // Only the number of errors is checked here, not the wording.
        Assert.Single(rig.World.LogCapture.Errors);
        AssertShown(rig.Made("A"), active: true, focus: true);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void SetWindowWithClosing_NamesTheNewWindowAtOnce_AndSwitchesAfterTheClosingsRealTime(float timeScale)
    {
        var b = rig.Data("B");
        var manager = rig.Start(rig.Data("A", closeAnimTime: 0.5f), createAll: true, b);
        rig.World.Frame(WindowRig.Dt);
        // With scale 0 game time stands still, so the switch can come only if the closing is
        // measured in real time.
        rig.World.Host.Time.TimeScale = timeScale;

        manager.SetWindow(b, true);

        // During the closing the two properties disagree on purpose: CurrentWindow already names
        // B, while lastWindow stays on A until the switch is done.
        Assert.Same(rig.Made("B"), manager.CurrentWindow);
        Assert.Same(rig.Made("A"), manager.lastWindow);
        Assert.True(manager.IsSwitchPending);
        Assert.False(rig.Made("A").GetComponent<AnimationWindow>()!.IsOpen);
        rig.World.Frames(4, WindowRig.Dt);
        // Four frames fall short of the half second, so A keeps activity and focus although its
        // animation is already closing; the fifth frame completes the switch.
        AssertShown(rig.Made("A"), active: true, focus: true);
        AssertShown(rig.Made("B"), active: false, focus: false);

        rig.World.Frame(WindowRig.Dt);

        Assert.Same(rig.Made("B"), manager.lastWindow);
        Assert.False(manager.IsSwitchPending);
        AssertShown(rig.Made("A"), active: false, focus: false);
        AssertShown(rig.Made("B"), active: true, focus: true);
    }

    [Fact]
    public void SecondManager_DestroysItsOwnObject_AndInstanceStaysTheFirstUntilItIsDestroyed()
    {
        var first = rig.Start(rig.Data("A"));
        var second = rig.World.Spawn<WindowsController>("Second", m =>
        {
            // Gets a complete set-up of its own, so an empty windowsDic afterwards means that it
            // stepped aside before making its first window.
            m.canvas = rig.CanvasTemplate;
            m.firstWindowData = rig.Data("Z");
        });
        rig.World.Frame(WindowRig.Dt);

        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, WindowsController.Instance);
        Assert.Empty(second.windowsDic);

        // Destroying the first manager must clear the static reference, or a later manager would
        // find Instance still taken.
        SceneObject.Destroy(first.SceneObject);
        rig.World.Frame(WindowRig.Dt);
        Assert.Null(WindowsController.Instance);
    }

    [Fact]
    public void MadeWindows_HaveTheirInjectedFieldsBeforeTheirFirstHook()
    {
        // The probe sits on the template, so each copy carries one that notes what was injected
        // when it woke.
        var b = rig.Data("B", build: w => w.SceneObject.AddComponent<InjectionProbe>());
        var manager = rig.Start(rig.Data("A"), createAll: true, b);

        // The template is active, so the copy wakes as it is made: the container must have filled it already.
        Assert.Same(manager, rig.Made("B").GetComponent<InjectionProbe>()!.ManagerAtAwake);
    }

    [Fact]
    public void OpenWindowButton_WithClosing_CannotBePressedAgain_UntilItIsEnabledAnew()
    {
        var b = rig.Data("B");
        // The button is built into A's template, so the one to click must be looked up in the made
        // copy.
        var a = rig.Data("A", closeAnimTime: 0.3f, build: w =>
        {
            var open = WindowRig.AddButton<OpenWindowButton>(w);
            open.window = b;
            open.closeCurrentWindow = true;
        });
        var manager = rig.Start(a, createAll: true, b);
        var button = rig.Made("A").GetComponentInChildren<Orvanta.Engine.UI.Button>()!;
        rig.World.Frame(WindowRig.Dt);

        rig.ClickCentre();

        // The press locks the button at once, so a second click during the 0.3 s of closing cannot
        // start another switch.
        Assert.False(button.Interactable);
        Assert.Same(rig.Made("B"), manager.CurrentWindow);
        rig.World.Frames(3, WindowRig.Dt);
        AssertShown(rig.Made("B"), active: true, focus: true);
        AssertShown(rig.Made("A"), active: false, focus: false);
        Assert.False(button.Interactable);

        // Showing A again activates its object, which enables the button and unlocks it; the
        // interactable state seen just before proves that hiding alone does not.
        manager.SetWindow(a, false);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void ReturnToPrevWindowButton_WithoutItsManager_FindsTheScenesOne_AndGoesBackClosing()
    {
        var b = rig.Data("B", build: w => WindowRig.AddButton<ReturnToPrevWindowButton>(w));
        var manager = rig.Start(rig.Data("A"), createAll: true, b);
        manager.SetWindow(b, true);
        var back = rig.Made("B").GetComponentInChildren<ReturnToPrevWindowButton>()!;
        // Cleared after the window was made, so the button has to look the manager up in the
        // scene; the check after the click shows that it stores what it found.
        back.windowsController = null;
        rig.World.Frame(WindowRig.Dt);

        rig.ClickCentre();

        Assert.Same(manager, back.windowsController);
        AssertShown(rig.Made("A"), active: true, focus: true);
        AssertShown(rig.Made("B"), active: false, focus: false);
    }
}

/// <summary>Records what the container had filled in when the first hook ran.</summary>
public sealed class InjectionProbe : Component
{
    /// <summary>
    /// Filled by the container; nothing in this class assigns it.
    /// </summary>
    [Inject]
    internal WindowsController? manager;

    public WindowsController? ManagerAtAwake { get; private set; }

    /// <summary>
    /// Takes a snapshot, so a manager injected only after waking would leave ManagerAtAwake null
    /// and fail the test.
    /// </summary>
    protected override void Awake() => ManagerAtAwake = manager;
}
