using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>
/// The game as the app runs it with the autopilot, headless, from the start-up scene through the run of levels
/// for a number of cycles: every level change is the game's own (the win window's next level, the lose window's
/// retry, the pause window's restart), and the progress goes through the save as it does for a player. It notes
/// every level scene it meets, counts what the host holds one frame after each loaded, and the gold each win paid.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Game seconds a level may take before the soak calls it stalled.</summary>
    public const float VisitLimit = 400f;

    /// <summary>Frames a level may take, paused or not, before the soak calls it stalled.</summary>
    public const int VisitFrameLimit = 60 * 900;

    /// <summary>Attempts at one level before the soak gives up on the autopilot winning it.</summary>
    public const int AttemptLimit = 15;

    /// <summary>Real seconds the pause window is looked at before its restart is pressed.</summary>
    private const float PauseLook = 0.5f;

    private readonly GameHost host;
    private readonly SoakPlan plan;
    private readonly int cycles;
    private readonly bool measureMemory;
    private readonly List<SoakVisit> visits = new();
    private readonly List<string> faults = new();
    private Autopilot pilot = null!;
    private Scene? scene;
    private SoakVisit? visit;
    private EndGameController? end;
    private BaseHealth? health;
    private LevelEntity? level;
    private LevelsController levels = null!;
    private CurrencyController currency = null!;
    private WindowsController? windows;
    private PauseToggle? pause;
    private float visitStart;
    private int visitFrames;
    private int restartStage;
    private float pauseClock;
    private SoakTrace? trace;
    private WeakReference? boundScene;
    private WeakReference? boundLevel;
    private PlayerUnit? player;
    private EnemiesController? enemies;

    public SoakRun(string dataDirectory, int seed, int cycles, bool measureMemory = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentOutOfRangeException.ThrowIfLessThan(cycles, 1);
        this.cycles = cycles;
        this.measureMemory = measureMemory;
        plan = new SoakPlan(seed);
        host = new GameHost(logToConsole: false);
        Log = new SoakLogSink();
        host.Log.AddSink(Log);
        host.DataDirectory.Override(dataDirectory);
        // The soak's plan idles on first attempts to lose them; the first level would wait for a first throw instead.
        host.Preferences.SetInt(FirstThrowHold.LearnedKey, 1);
        host.Random.Reseed(seed);
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Where each frame's digest goes, for diffing two runs; null for none. Set before <see cref="Play"/>.</summary>
    public SoakTrace? Trace
    {
        get => trace;
        set => trace = value;
    }

    public SoakLogSink Log { get; }

    public IReadOnlyList<SoakVisit> Visits => visits;

    /// <summary>Whatever went against the game's own flow: a level left without an end, a wrong next level, a stall.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>The levels of one cycle.</summary>
    public int CycleLength { get; private set; }

    public int ExpectedGold { get; private set; }

    /// <summary>The furthest run position (from 0) a win recorded; -1 before the first win.</summary>
    public int ExpectedLastCompleted { get; private set; } = -1;

    public int Frames { get; private set; }

    /// <summary>The gold the currency holds at the end.</summary>
    public int Money => currency.Money;

    /// <summary>Plays until the first level after <c>cycles</c> full cycles has loaded, or until a fault stops it.</summary>
    public void Play()
    {
        CycleLength = GameBuild.Prepare(host).Count;
        var run = host.ProjectContainer;
        levels = run.Resolve<LevelsController>();
        currency = run.Resolve<CurrencyController>();
        GameBuild.OpenStartup(host);
        var obj = new SceneObject("[Autopilot]");
        pilot = obj.AddComponent<Autopilot>();
        pilot.Seed(BalanceSeeds.Mix(Seed, 0x534F414B));
        host.Scenes.MarkPersistent(obj);

        while (faults.Count == 0)
        {
            Step();
            if (host.Scenes.ActiveScene != scene && !Enter(host.Scenes.ActiveScene))
                return;
            if (visit != null)
                Watch();
        }
    }

    /// <summary>The save as the store reads it back from its file, not the copy in memory.</summary>
    public SaveData ReadSaveFromDisk()
    {
        host.MakeCurrent();
        GameSaverBase.ResetState();
        return Orvanta.Brisgald.Progression.GameSaver.Save;
    }

    public void Dispose()
    {
        host.Dispose();
        GameSaverBase.ResetState();
    }

    private void Step()
    {
        host.Frame(FrameTime);
        Frames++;
        visitFrames++;
        trace?.Frame(host, Frames, visit, player, enemies);
    }

    /// <summary>A new scene is active: closes the visit before it and opens one for it when it is a level. False to stop.</summary>
    private bool Enter(Scene next)
    {
        var container = next.GetContainer();
        if (container == null || !container.TryResolve(out LevelEntity? entity))
        {
            scene = next;
            return true;
        }
        int cycle = levels.CyclesCompleted + 1;
        int number = levels.GetCurrentLevelNumberReadable();
        int attempt = levels.Attempt;
        if (visit != null)
            Close(visit, number, attempt);
        var (idle, restartAt) = plan.For(attempt);
        var now = new SoakVisit
        {
            Cycle = cycle,
            Level = next.Name,
            Number = number,
            Attempt = attempt,
            Idle = idle && cycle <= cycles,
            RestartAt = cycle <= cycles ? restartAt : float.NaN,
        };
        visits.Add(now);
        var (leftScene, leftLevel) = (boundScene, boundLevel);
        Bind(next, entity!, container, now);
        // One frame in: the old scene is gone and the new one has started.
        Step();
        now.Census = SoakCensus.Take(host);
        long bytes = CollectedBytes();
        if (measureMemory && attempt == 1)
            now.Memory = bytes;
        if (leftScene != null)
            now.LeftReleased = !leftScene.IsAlive && !leftLevel!.IsAlive;
        trace?.Visit(now);
        if (trace != null)
            TraceHeld(now);
        if (cycle > cycles)
            return false;
        if (attempt > AttemptLimit)
        {
            faults.Add($"the autopilot did not win {now} within {AttemptLimit} attempts");
            return false;
        }
        return faults.Count == 0;
    }

    private void Bind(Scene next, LevelEntity entity, Container container, SoakVisit now)
    {
        scene = next;
        visit = now;
        level = entity;
        end = container.Resolve<EndGameController>();
        player = container.Resolve<PlayerUnit>();
        health = player.Health;
        container.TryResolve(out enemies);
        // Weak, so that only the game can keep the level alive once it is left.
        boundScene = new WeakReference(next);
        boundLevel = new WeakReference(entity);
        container.TryResolve(out windows);
        container.TryResolve(out pause);
        int number = now.Number;
        end.OnPreWin += () => NoteWin(number);
        pilot.Idle = now.Idle;
        visitStart = host.Time.ScaledTime;
        visitFrames = 0;
        restartStage = 0;
        pauseClock = 0f;
    }

    /// <summary>What the win about to run pays: the stars of the health left, as the end of level counts them.</summary>
    private void NoteWin(int number)
    {
        int stars = EndGameController.CountStars(health!.Health, health.MaxHealth);
        ExpectedGold += level!.Data!.GetCurrencyReward(stars);
        ExpectedLastCompleted = Math.Max(ExpectedLastCompleted, number - 1);
    }

    /// <summary>How the visit ended, and whether the level the game went on to is the one that ending calls for.</summary>
    private void Close(SoakVisit done, int number, int attempt)
    {
        done.Seconds = host.Time.ScaledTime - visitStart;
        if (end!.IsEliminationComplete)
            done.Outcome = SoakOutcome.Won;
        else if (restartStage == 3)
            done.Outcome = SoakOutcome.Restarted;
        else if (health!.Health <= 0)
            done.Outcome = SoakOutcome.Lost;
        else
            faults.Add($"{done} was left neither won, lost nor restarted");
        bool again = done.Outcome is SoakOutcome.Lost or SoakOutcome.Restarted;
        int wantNumber = again ? done.Number : done.Number + 1;
        int wantAttempt = again ? done.Attempt + 1 : 1;
        if (number != wantNumber || attempt != wantAttempt)
            faults.Add($"after {done} was {done.Outcome.ToString().ToLowerInvariant()} the game went to level {number} attempt {attempt}, not level {wantNumber} attempt {wantAttempt}");
    }

    private void Watch()
    {
        var now = visit!;
        float seconds = host.Time.ScaledTime - visitStart;
        if (seconds > VisitLimit || visitFrames > VisitFrameLimit)
        {
            faults.Add($"{now} stalled: {seconds:0} game seconds, {visitFrames} frames, health {health!.Health}, won {end!.IsEliminationComplete}, window {windows?.CurrentWindow?.SceneObject.Name ?? "none"}");
            return;
        }
        if (!float.IsNaN(now.RestartAt) && seconds >= now.RestartAt)
            DriveRestart(now);
    }

    /// <summary>Esc opens the pause window; after a look at it, a press on its restart button, as a player would.</summary>
    private void DriveRestart(SoakVisit now)
    {
        var finger = pilot.Finger;
        if (finger == null || end!.IsEliminationComplete || health!.Health <= 0)
            return;
        switch (restartStage)
        {
            case 0:
                if (pause.IsSet() && pause.CanPause)
                {
                    finger.Tap(Key.Escape);
                    restartStage = 1;
                }
                break;
            case 1:
                if (windows?.CurrentWindow is not PauseWindow shown || windows.IsSwitchPending)
                {
                    pauseClock += host.Time.UnscaledDeltaTime;
                    if (pauseClock > 3f)
                        faults.Add($"Esc on {now} opened no pause window");
                    break;
                }
                pauseClock += host.Time.UnscaledDeltaTime;
                if (pauseClock < PauseLook)
                    break;
                var restart = shown.SceneObject.GetComponentInChildren<ReloadSceneButton>();
                var rect = restart?.SceneObject.GetComponent<RectTransform>();
                var canvas = restart?.SceneObject.GetComponentInParent<Canvas>();
                if (rect == null || canvas == null)
                {
                    faults.Add($"the pause window of {now} has no restart button to press");
                    break;
                }
                finger.Down(canvas.CanvasToScreen(rect.CanvasRect.Center));
                restartStage = 2;
                break;
            case 2:
                finger.Up();
                restartStage = 3;
                break;
        }
    }

    private readonly List<(SoakVisit Visit, WeakReference Scene)> held = new();

    private void TraceHeld(SoakVisit now)
    {
        held.Add((now, boundScene!));
        for (int i = held.Count - 2; i >= 0; i--)
        {
            if (held[i].Scene.IsAlive)
                trace!.Note($"  still held: {held[i].Visit}");
            else
                held.RemoveAt(i);
        }
    }

    private static long CollectedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
