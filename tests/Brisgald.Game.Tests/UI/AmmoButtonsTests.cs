/*
 * Plays a level through its fixture and checks how the ammunition buttons choose, ring, lock and
 * introduce projectile kinds. A test first edits the ammunition data if it needs to, then calls
 * Open, which starts the level and fills the fields the helpers read. Press sends a key or a
 * pointer click and runs the frames that deliver it. The results are read from the shoot
 * controller, the tutorial and the list of choices, which a handler on the static kind-change
 * event fills. That event is shared by the whole process, so the handler has to come off again
 * after every test.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>The ammunition buttons of the test level's in-game window, driven by the pointer and the keys.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AmmoButtonsTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;

    private readonly LevelFixture level = new();
    /// <summary>
    /// Holds the tutorial's state at the moment of the choice, not after the press, so a test can
    /// tell that the tutorial was hidden before the kind changed.
    /// </summary>
    private readonly List<(string Kind, bool TutorialShown)> chosen = new();
    /// <summary>
    /// Null until Open assigns it. Record reads it, so a kind change raised before that point would
    /// throw.
    /// </summary>
    private TutorialController tutorial = null!;
    private BallistaShootController shoot = null!;
    private ProjectileChangerButton[] buttons = [];

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty list and
    /// its own subscription.
    /// </summary>
    public AmmoButtonsTests() => ProjectileData.onChange += Record;

    public void Dispose()
    {
        // Taken off before the level goes down, so a change raised during teardown is not
        // recorded. Left on, the static event would keep this instance alive and call it during
        // later tests.
        ProjectileData.onChange -= Record;
        level.Dispose();
    }

    private void Record(ProjectileData kind) => chosen.Add((kind.ID, tutorial.IsShown));

    /// <summary>
    /// Write to its ammoData before Open: the tests count on the level finding the changed entries
    /// when it starts.
    /// </summary>
    private LevelData Data => level.World.Host.Resources.Load<LevelData>(TestLevelData.AssetName)!;

    /// <summary>
    /// Must run before Button, Press or any look at the tutorial or the shoot controller. One frame
    /// passes before the window is looked up by its id.
    /// </summary>
    private void Open()
    {
        level.Open();
        level.World.Frame(Dt);
        var window = WindowsController.Instance!.windowsDic[WindowTemplates.GameId];
        // Keeps the order of the key component's own list, because Press turns a button's index
        // into a digit key.
        buttons = [.. window.GetComponent<AmmoButtonKeys>()!.buttons.Select(b => b!)];
        tutorial = level.Root(TemplateNames.LevelControllers).GetComponent<TutorialController>()!;
        shoot = level.Root(TemplateNames.Ballista).GetComponent<BallistaShootController>()!;
    }

    /// <summary>
    /// Single throws unless exactly one button carries the kind, so a missing or doubled button
    /// fails here.
    /// </summary>
    private ProjectileChangerButton Button(string kind) => buttons.Single(b => b.Projectile!.ID == kind);

    private static bool Ringed(ProjectileChangerButton b) => b.GetComponent<LoadedAmmoMark>()!.mark!.ActiveSelf;

    private void Frames(int n) => level.World.Frames(n, Dt);

    /// <summary>Presses and releases the pointer over the middle of the button (screen pixels are canvas units here).</summary>
    private void Click(ProjectileChangerButton b)
    {
        var at = b.GetComponent<RectTransform>()!.CanvasRect.Center;
        level.Pointer.PointerDown(at);
        // Press and release get a frame each, so the interface sees them as two separate states.
        Frames(1);
        level.Pointer.PointerUp(at);
        Frames(1);
    }

    private void Press(ProjectileChangerButton b, bool byKey)
    {
        if (byKey)
        {
            // Relies on the digit keys being consecutive in the enum. The stone's button has index
            // 1, which gives Digit2.
            level.Pointer.Tap(Key.Digit1 + Array.IndexOf(buttons, b));
            Frames(1);
        }
        else
        {
            Click(b);
        }
    }

    [Fact]
    public void TheInGameWindow_HasOneButtonPerKindInKeyOrder_EachWithItsIcon_AndRingsTheLoadedKindWhicheverWayItIsChosen()
    {
        Open();

        Assert.Equal(AmmoKinds.InOrder(level.World.Host.Resources).Select(k => k.ID), buttons.Select(b => b.Projectile!.ID));
        Assert.Equal(["Arrow", "Stone", "SpikedBall", "Spear"], buttons.Select(b => b.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal([true, false, false, false], buttons.Select(Ringed));

        Press(Button(ProjectileKinds.StoneId), byKey: true);
        Assert.Equal(ProjectileKinds.StoneId, shoot.CurrentProjectileData!.ID);
        Assert.Equal([false, true, false, false], buttons.Select(Ringed));

        Press(Button(ProjectileKinds.RicochetId), byKey: false);
        Assert.Equal(ProjectileKinds.RicochetId, shoot.CurrentProjectileData!.ID);
        Assert.Equal([false, false, true, false], buttons.Select(Ringed));
        // Two entries for two presses: the bolt that is loaded from the start raised no recorded
        // change.
        Assert.Equal([(ProjectileKinds.StoneId, false), (ProjectileKinds.RicochetId, false)], chosen);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewKind_IsPointedOutAtTheStart_AndItsKeyOrAClickChoosesItAfterHidingTheTutorial(bool byKey)
    {
        Data.ammoData[ProjectileKinds.StoneId] = new LevelAmmoData { isAvailable = true, isNew = true };
        Open();
        var stone = Button(ProjectileKinds.StoneId);
        // Taken from the bolt's button because the tutorial may already have moved the stone's
        // button out of the bar by now.
        var bar = Button(ProjectileKinds.BoltId).Transform.Parent;
        Frames(20);
        Assert.True(tutorial.IsShown);
        Assert.Equal([stone.Transform], tutorial.Grabbed);
        Assert.Equal(0f, level.World.Host.Time.TimeScale);
        // Time scale is 0 here, so this passes only if the pulse runs on something other than
        // scaled time.
        Assert.True(stone.Transform.LocalScale.X > 1.05f, "the new kind does not pulse while the game is paused");

        // While it is shown, nothing else can be chosen and no pause starts over it.
        Press(Button(ProjectileKinds.RicochetId), byKey);
        level.Pointer.Tap(Key.Escape);
        Frames(1);
        Assert.Empty(chosen);
        Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);

        Press(stone, byKey);

        Assert.Equal([(ProjectileKinds.StoneId, false)], chosen);
        Assert.Equal(ProjectileKinds.StoneId, shoot.CurrentProjectileData!.ID);
        Assert.Equal(1f, level.World.Host.Time.TimeScale);
        Assert.False(stone.animNew!.Enabled);
        Assert.Equal(Vector3.One, stone.Transform.LocalScale);
        Assert.Same(bar, stone.Transform.Parent);
        // The button returns as the bar's last child, so after a tutorial the order of the bar's
        // children need not match the key order.
        Assert.Same(stone.Transform, bar!.Children[^1]);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    /// <summary>The tutorial of a new kind says, beside its hint, what the kind does; choosing it takes the line away.</summary>
    [Theory]
    [InlineData(ProjectileKinds.BoltId, "The bolt", "sticks in what it hits")]
    [InlineData(ProjectileKinds.StoneId, "The stone", "stuns")]
    [InlineData(ProjectileKinds.RicochetId, "The spiked ball", "tears through enemies, bouncing off stone walls")]
    [InlineData(ProjectileKinds.SpearId, "The spear", "runs a whole line of enemies through")]
    public void ANewKindsTutorial_SaysWhatTheKindDoes_UntilTheKindIsChosen(string kind, string name, string does)
    {
        Data.ammoData[kind] = new LevelAmmoData { isAvailable = true, isNew = true };
        Open();
        Frames(2);

        Assert.True(tutorial.IsShown);
        // Line breaks become spaces, so an expected phrase is found even where the note wraps in
        // the middle of it.
        var note = tutorial.Note.ReplaceLineEndings(" ");
        Assert.StartsWith(name, note);
        Assert.Contains(does, note);
        Assert.Contains("Click", level.Root(TemplateNames.LevelControllers).GetComponentsInChildren<Text>(true).Single(t => t.Name == "Hint").Content);

        Click(Button(kind));

        Assert.False(tutorial.IsShown);
        Assert.Equal("", tutorial.Note);
    }

    [Fact]
    public void TheButtons_WhilePointingOutANewKind_AndInPlayAfterIt_AllocateNothingPerFrame()
    {
        Data.ammoData[ProjectileKinds.StoneId] = new LevelAmmoData { isAvailable = true, isNew = true };
        Open();
        // Lets one-time allocations from opening the level and the tutorial happen before
        // measuring.
        Frames(30);

        long paused = AllocationMeter.Measure(() => Frames(60));
        // The choice and the 30 frames after it fall between the two measurements, so what they
        // allocate is not counted.
        Press(Button(ProjectileKinds.StoneId), byKey: true);
        Frames(30);
        long playing = AllocationMeter.Measure(() => Frames(60));

        Assert.False(tutorial.IsShown);
        Assert.Equal((0L, 0L), (paused, playing));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALockedKind_ChoosesNothing_ByKeyOrClick(bool byKey)
    {
        // New but unavailable: the lock must win, so no tutorial opens although isNew is set.
        Data.ammoData[ProjectileKinds.StoneId] = new LevelAmmoData { isAvailable = false, isNew = true };
        Open();
        var stone = Button(ProjectileKinds.StoneId);
        Assert.False(tutorial.IsShown);
        Assert.True(stone.lockGO!.ActiveSelf);

        Press(stone, byKey);

        Assert.Empty(chosen);
        Assert.Equal(ProjectileKinds.BoltId, shoot.CurrentProjectileData!.ID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnAnAmmoButton_NeverStartsADrawNorThrows_ThoughTheSameDragOnThePlayAreaDoes(bool onButton)
    {
        Open();
        Frames(30);
        var touch = level.Root(TemplateNames.LevelCanvas).GetComponentInChildren<TouchInput>()!;
        var loaded = shoot.CurrentProjectile!;
        bool thrown = false;
        // Hooked to the projectile loaded before the press, so a throw of any later one would not
        // set the flag.
        loaded.OnThrow += _ => thrown = true;
        bool drawStarted = false;
        // The loaded kind's own button, so that the click itself changes nothing on the nock.
        var start = onButton ? Button(ProjectileKinds.BoltId).GetComponent<RectTransform>()!.CanvasRect.Center : new Vector2(540f, 520f);

        level.Pointer.PointerDown(start);
        Frames(1);
        for (int i = 0; i < 24; i++)
        {
            // Moves 14 units down a frame, 336 after 24 frames. From the play area's start at y
            // 520 the drag ends at 184, still on the screen.
            level.Pointer.MovePointer(start - new Vector2(0f, 14f * (i + 1)));
            Frames(1);
            // Gathered over all frames, so a draw that starts and stops during the drag still
            // counts. The comparison is exact: an undrawn projectile point must sit precisely at
            // its neutral Z.
            drawStarted |= touch.IsPointerDown || shoot.ProjectilePoint!.LocalPosition.Z != shoot.DragNeutralZ;
        }
        level.Pointer.PointerUp();
        Frames(1);
        if (onButton)
        {
            // Then a plain click, press and release on the button.
            level.Pointer.PointerDown(start);
            Frames(1);
            drawStarted |= touch.IsPointerDown;
            level.Pointer.PointerUp(start);
            Frames(1);
        }

        Assert.Equal(!onButton, drawStarted);
        Assert.Equal(!onButton, thrown);
        if (onButton)
            Assert.Same(loaded, shoot.CurrentProjectile);
        // The drag away from the button is no click; the plain click chose its kind.
        Assert.Equal(onButton ? [(ProjectileKinds.BoltId, false)] : [], chosen);
    }
}
