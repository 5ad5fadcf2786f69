using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Plays whatever level is loaded through the same pointer a player uses: presses on the touch area, drags the nock
/// back towards the target and lets go, one throw per loaded projectile, choosing targets and kinds as the policy
/// says from what is on screen. When a level ends it looks at the window a moment and presses Enter to go on. It
/// lives in the persistent scene and finds each new level's ballista through the level's container.
/// </summary>
public sealed partial class Autopilot : Component
{
    /// <summary>Press Enter on the win, lose and reward windows; off when a runner ends the level itself.</summary>
    [Serialized]
    internal bool pressEndWindows = true;

    /// <summary>Real seconds spent looking at an end window before pressing Enter.</summary>
    [Serialized]
    internal float windowLook = 2.5f;

    private readonly AutopilotEyes eyes = new();
    private AutopilotSkill skill = AutopilotSkill.Expert;
    private int? seed;
    private AutopilotJitter? jitter;
    private AutopilotFinger? finger;
    private Scene? boundScene;
    private PlayerUnit? player;
    private EnemiesController? registry;
    private TouchInput? touch;
    private LevelEntity? level;
    private LevelsController? levels;
    private WindowsController? windows;
    private TutorialController? tutorial;
    private FirstThrowHold? hold;
    private float windowClock;
    private float tutorialClock;
    private bool tapping;

    /// <summary>What it did in the level it plays now; counted afresh for each level.</summary>
    public AutopilotStats Stats { get; } = new();

    /// <summary>How it chooses targets, kinds and draws; offered the kinds of each level as it starts.</summary>
    public AutopilotPolicy Policy { get; } = new();

    /// <summary>The pointer it plays through; none before its first frame.</summary>
    public AutopilotFinger? Finger => finger;

    /// <summary>
    /// Throws nothing while set, yet still taps through the tutorial and the end windows: a soak lets a level be lost
    /// this way and the game's own lose window take it on.
    /// </summary>
    public bool Idle { get; set; }

    /// <summary>Whether it presses Enter on the end windows to go on; a runner that ends the level itself turns it off.</summary>
    public bool PressEndWindows
    {
        get => pressEndWindows;
        set => pressEndWindows = value;
    }

    /// <summary>How well it plays (the expert by default); chosen before its first frame, as the seed is.</summary>
    public AutopilotSkill Skill
    {
        get => skill;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (jitter != null)
                throw new InvalidOperationException($"{this} has started: choose its skill before its first frame.");
            skill = value;
        }
    }

    /// <summary>
    /// Seeds the autopilot's own jitter before its first frame, so a run repeats. Without a seed it draws one from the
    /// host's random source, which repeats as well when that source is seeded.
    /// </summary>
    public void Seed(int value)
    {
        if (jitter != null)
            throw new InvalidOperationException($"{this} has started: seed it before its first frame.");
        seed = value;
    }

    /// <summary>Seeds the jitter and puts its finger in front of the host's input.</summary>
    protected override void Start()
    {
        jitter = new AutopilotJitter(seed ?? SceneObject.Host.Random.Next(int.MinValue, int.MaxValue), skill);
        eyes.Notice = skill.Notice;
        eyes.ShotNotice = skill.ShotNotice;
        Policy.Skill = skill;
        TakeThePointer();
    }

    /// <summary>Keeps the pointer, binds a new level, deals with the tutorial and the end windows, and otherwise plays on.</summary>
    protected override void Update()
    {
        TakeThePointer();
        if (!Bind())
        {
            LetGo();
            return;
        }
        if (OnTutorial() || OnEndWindow())
            return;
        windowClock = 0f;
        if (Idle)
        {
            LetGo();
            return;
        }
        if (Engine.Timing.Time.TimeScale <= 0f)
            return;
        Play();
    }

    /// <summary>Gives the host its own input source back.</summary>
    protected override void OnDestroy()
    {
        Forget();
        var input = SceneObject.Host.Input;
        if (finger != null && input.Source == finger)
            input.Source = finger.Inner;
    }

    /// <summary>Stands the finger in front of whatever source the host reads, again if something replaced it.</summary>
    private void TakeThePointer()
    {
        var input = SceneObject.Host.Input;
        if (finger != null && input.Source == finger)
            return;
        finger = new AutopilotFinger(input.Source);
        input.Source = finger;
    }

    /// <summary>Finds the loaded level's ballista, registry and touch input; a new level starts the count afresh.</summary>
    private bool Bind()
    {
        var scene = SceneObject.Host.Scenes.ActiveScene;
        if (scene == boundScene && player.IsSet() && registry.IsSet() && touch.IsSet())
            return true;
        var container = scene.GetContainer();
        if (container == null || !container.TryResolve(out player) || !container.TryResolve(out registry) || !container.TryResolve(out touch))
            return false;
        container.TryResolve(out level);
        container.TryResolve(out levels);
        container.TryResolve(out windows);
        container.TryResolve(out tutorial);
        container.TryResolve(out hold);
        Forget();
        boundScene = scene;
        eyes.Learn(scene);
        Policy.Offer(OfferedKinds());
        Stats.Reset();
        return true;
    }

    /// <summary>The kinds this level's ammunition table makes available; after the first cycle of levels, every kind it lists.</summary>
    private List<ProjectileData> OfferedKinds()
    {
        var offered = new List<ProjectileData>();
        var data = level.IsSet() ? level.Data : null;
        if (data == null)
        {
            Log.Error($"{this} finds no level data (LevelEntity.Data): it keeps to the kind on the nock.");
            return offered;
        }
        bool anyListed = levels.IsSet() && levels.CyclesCompleted >= 1;
        foreach (var kind in SceneObject.Host.Resources.LoadAll<ProjectileData>())
        {
            if (data.ammoData.TryGetValue(kind.ID, out var ammo) && (ammo.isAvailable || anyListed))
                offered.Add(kind);
        }
        return offered;
    }

    /// <summary>
    /// While the tutorial points at a new kind nothing is thrown: after a look at it, a tap on the first control it
    /// lifted, as a person would tap the highlighted button.
    /// </summary>
    private bool OnTutorial()
    {
        if (!tutorial.IsSet() || !tutorial.IsShown)
        {
            tutorialClock = 0f;
            tapping = false;
            return false;
        }
        if (tapping)
        {
            finger!.Up();
            tapping = false;
            tutorialClock = 0f;
            return true;
        }
        LetGo();
        tutorialClock += Engine.Timing.Time.UnscaledDeltaTime;
        if (tutorialClock < windowLook || tutorial.Grabbed.Count == 0)
            return true;
        var control = tutorial.Grabbed[0].SceneObject;
        var rect = control.GetComponent<RectTransform>();
        var canvas = control.GetComponentInParent<Canvas>();
        if (rect != null && canvas != null)
        {
            finger!.Down(canvas.CanvasToScreen(rect.CanvasRect.Center));
            tapping = true;
        }
        return true;
    }

    /// <summary>
    /// While a window other than the in-game one is shown nothing is thrown; on an end window (win, lose, reward) Enter
    /// is pressed after a look at it. The pause, level-select, upgrade and level-map windows are the person's business and left alone.
    /// </summary>
    private bool OnEndWindow()
    {
        var manager = windows.IsSet() ? windows : WindowsController.Instance;
        var shown = manager?.CurrentWindow;
        if (shown == null || shown is GameWindow)
            return false;
        LetGo();
        if (!pressEndWindows || shown is PauseWindow || shown is LevelSelectWindow || shown is IKeepsPause)
            return true;
        windowClock += Engine.Timing.Time.UnscaledDeltaTime;
        if (windowClock >= windowLook)
        {
            finger!.Tap(Key.Enter);
            windowClock = 0f;
        }
        return true;
    }
}
