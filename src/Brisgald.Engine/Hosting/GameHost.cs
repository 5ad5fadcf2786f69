using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Scenes;
using Orvanta.Engine.Scheduling;
using Orvanta.Engine.Threading;
using Orvanta.Engine.Timing;

namespace Orvanta.Engine.Hosting;

/// <summary>
/// One running game: its clocks, scenes, input, log and engine modules. The static facades (Time, Input,
/// Physics, SceneManager, ...) read the host that is current on the calling thread, so tests can run
/// several hosts side by side, each on its own thread.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly List<HostModule> modules = new();
    private Scene? creationOverride;
    private int dormantDepth;

    /// <summary>A host that logs to the console; it becomes current on this thread.</summary>
    public GameHost()
        : this(logToConsole: true)
    {
    }

    /// <summary>
    /// A host that logs to the console only with <paramref name="logToConsole"/>; it becomes current on this thread.
    /// </summary>
    public GameHost(bool logToConsole)
    {
        Log = new LogHub();
        if (logToConsole)
            Log.AddSink(new ConsoleLogSink());
        Time = new TimeState();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneState(this);
        MakeCurrent();
        InitializeServices();
        MakeCurrent();
    }

    /// <summary>The host of the calling thread; throws when there is none.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is current on this thread.");

    /// <summary>The host of the calling thread, or null when there is none.</summary>
    public static GameHost? CurrentOrNull => current;

    /// <summary>The host's clocks: game and real time, delta times, the fixed step, the time scale.</summary>
    public TimeState Time { get; }

    /// <summary>The host's log; sinks added to it receive every message.</summary>
    public LogHub Log { get; }

    /// <summary>The input seen this frame: keys, pointer and screen size.</summary>
    public InputState Input { get; }

    /// <summary>The loaded scenes and the active one; loads and unloads.</summary>
    public SceneState Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>The modules, in order (lower <see cref="HostModule.Order"/> first, then in the order added).</summary>
    public IReadOnlyList<HostModule> Modules => modules;

    /// <summary>Bumped whenever an object is re-parented or re-ordered (the UI draws in hierarchy order).</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>
    /// Scene objects made on this host and not destroyed yet, templates included, in whatever scene they are: a
    /// count that keeps rising over a long run names a leak.
    /// </summary>
    public int LiveObjectCount { get; private set; }

    /// <summary>Counts hooks that threw: each was logged and the frame went on.</summary>
    public int HookErrorCount { get; private set; }

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    // Volatile: a signal handler on another thread asks for the end as well.
    private volatile bool quitRequested;

    /// <summary>True once game code asked the app to end; the window loop stops after the frame that asked.</summary>
    public bool IsQuitRequested => quitRequested;

    /// <summary>
    /// Asks the app to end. The host itself keeps running frames: ending is the app's loop's job. Safe from any
    /// thread (the app's signal handlers call it).
    /// </summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Makes this the host of the calling thread: the static facades (Time, Input, Log, Preferences, ...) read its
    /// clocks, input, log and services from now on, and the slots of <see cref="GetLocal{T}"/> show its own state.
    /// </summary>
    public void MakeCurrent()
    {
        var previous = current;
        if (previous != null && previous != this)
            previous.PointLocals(false);
        current = this;
        PointServices(this);
        PointLocals(true);
    }

    // The bottom layers' facades read their own slot, so that they need not know the host.
    private static void PointServices(GameHost? host)
    {
        HostLocal<LogHub>.Set(host?.Log);
        HostLocal<TimeState>.Set(host?.Time);
        HostLocal<InputState>.Set(host?.Input);
        // Null while the constructor has not made them yet; the constructor points them again once it has.
        HostLocal<DataDirectory>.Set(host?.DataDirectory);
        HostLocal<PreferencesStore>.Set(host?.Preferences);
        HostLocal<BuildFlagsState>.Set(host?.BuildFlags);
    }

    partial void InitializeServices();

    // ---- Modules ----

    /// <summary>The module of type T, created and added on first use.</summary>
    public T GetModule<T>() where T : HostModule, new()
    {
        var found = FindModule<T>();
        if (found != null)
            return found;
        var m = new T();
        AddModule(m);
        return m;
    }

    /// <summary>The module of type T, or null when none was added.</summary>
    public T? FindModule<T>() where T : HostModule
    {
        for (int i = 0; i < modules.Count; i++)
        {
            if (modules[i] is T t)
                return t;
        }
        return null;
    }

    /// <summary>Adds <paramref name="module"/> to this host, after any module of the same order.</summary>
    public void AddModule(HostModule module)
    {
        module.Host = this;
        int at = modules.Count;
        while (at > 0 && modules[at - 1].Order > module.Order)
            at--;
        modules.Insert(at, module);
    }

    // ---- Object creation ----

    internal bool CreatingDormant => dormantDepth > 0;

    internal Scene CreationScene => creationOverride ?? Scenes.ActiveScene;

    /// <summary>
    /// Objects created inside the scope go to <paramref name="scene"/> (when given) and stay dormant until
    /// <see cref="Wake"/>: their hooks do not run, so a builder or the container can finish them first.
    /// </summary>
    public DormantScope BeginDormant(Scene? scene = null) => new(this, scene);

    /// <summary>The scope returned by <see cref="BeginDormant"/>; disposing it ends the scope (scopes nest).</summary>
    public readonly struct DormantScope : IDisposable
    {
        private readonly GameHost host;
        private readonly Scene? previous;

        internal DormantScope(GameHost host, Scene? scene)
        {
            this.host = host;
            previous = host.creationOverride;
            if (scene != null)
                host.creationOverride = scene;
            host.dormantDepth++;
        }

        /// <summary>Ends the dormant scope and restores the scene that objects were created in before it.</summary>
        public void Dispose()
        {
            host.dormantDepth--;
            host.creationOverride = previous;
        }
    }

    /// <summary>Wakes a dormant object tree: Awake and OnEnable run for what is active.</summary>
    public void Wake(SceneObject root) => Lifecycle.WakeTree(root);

    internal void NotifyHierarchyChanged() => HierarchyVersion++;

    internal void NoteObjectCreated() => LiveObjectCount++;

    internal void NoteObjectGone() => LiveObjectCount--;

    internal void NotifyObjectDestroyed(SceneObject obj)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            try
            {
                modules[i].OnObjectDestroyed(obj);
            }
            catch (Exception ex)
            {
                Log.Write(LogLevel.Error, $"{modules[i].GetType().Name} failed on destruction of {obj}: {ex}");
            }
        }
    }

    internal void ReportHookError(Component c, string hook, Exception ex)
    {
        HookErrorCount++;
        string where = c.IsAlive || c.IsDestroyed ? c.ToString() : c.GetType().Name;
        Log.Write(LogLevel.Error, $"{hook} of {where} failed: {ex}");
    }

    // ---- The frame ----

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> unscaled seconds:
    /// 1 input and UI dispatch; 2 physics steps (FixedUpdate, world step, contacts); 3 Start, then Update;
    /// 4 routines, scheduled calls, tweens; 5 LateUpdate; 6 destructions and scene loads; 7 cameras and drawing.
    /// </summary>
    public void Frame(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        Time.BeginFrame(deltaTime);

        Input.Poll();
        RunModules(static (m, _) => m.OnInput(), 0f);

        RunFixedSteps();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        Routines.Advance();
        Invokes.Advance();
        RunModules(static (m, _) => m.OnAdvance(), 0f);

        Lifecycle.RunLateUpdates();

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();

        RunModules(static (m, _) => m.OnFrameEnd(), 0f);
    }

    /// <summary>Runs <paramref name="frames"/> frames of equal length.</summary>
    public void RunFrames(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++)
            Frame(deltaTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float deltaTime)
    {
        int frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        RunFrames(frames, deltaTime);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (Time.FixedAccumulator + 1e-6f >= step)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the rest instead of spiralling.
                Time.FixedAccumulator = 0f;
                break;
            }
            Time.FixedAccumulator -= step;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                RunModules(static (m, dt) => m.OnPhysicsStep(dt), step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            steps++;
        }
    }

    private void RunModules(Action<HostModule, float> phase, float arg)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            try
            {
                phase(modules[i], arg);
            }
            catch (Exception ex)
            {
                Log.Write(LogLevel.Error, $"{modules[i].GetType().Name} failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Tells every module (last first) that the host ends, logging any that fails, and clears this thread's current
    /// host if it was this one. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        for (int i = modules.Count - 1; i >= 0; i--)
        {
            try
            {
                modules[i].OnHostDisposed();
            }
            catch (Exception ex)
            {
                Log.Write(LogLevel.Error, $"{modules[i].GetType().Name} failed to shut down: {ex}");
            }
        }
        if (current == this)
        {
            current = null;
            PointServices(null);
            PointLocals(false);
        }
    }
}
