using System.Diagnostics;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The game window: opens it (resizable portrait, sized to the monitor or as last left, icon, vsync, minimum size,
/// ESC left to the game, F11 for fullscreen), runs a host frame by frame, draws the world across the game's screen
/// and the UI on the portrait canvas centred in it (<see cref="ScreenLayout"/>) and, on dispose, frees every GPU
/// resource before the window closes.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool disposed;
    private WindowRect windowed;

    public RaylibWindow(WindowOptions options)
    {
        options.Validate();
        if (!Display.IsAvailable())
            throw new InvalidOperationException("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset).");
        Options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font's glyphs need no GL context, so they are rasterised on a worker while the window opens; only
        // the atlas upload waits for the context, on this thread.
        var glyphs = Task.Run(() => FontGlyphs.Rasterise(options.FontPath, UiFont.AtlasSize));
        bool opened = false, glyphsTaken = false;
        try
        {
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync)
                flags |= ConfigFlags.VSyncHint;
            if (options.Msaa)
                flags |= ConfigFlags.Msaa4xHint;
            // The monitors are known only once the window system is up: the window opens hidden and shows once placed.
            if (options.FitToMonitor)
                flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The window could not be opened.");
            opened = true;
            Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
            // Placed straight into fullscreen, the window reports its windowed rectangle only later: the placement is it.
            windowed = (options.FitToMonitor ? Place(options) : null) ?? CurrentRect();
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply();
            Renderer = new RaylibRenderer();
            glyphsTaken = true;
            Painter = new RaylibUiPainter(glyphs.GetAwaiter().GetResult(), options.FontPath);
            Input = new RaylibInput(new RaylibRawInput(), ReferenceWidth, ReferenceHeight);
            Audio = new RaylibAudio();
            Audio.Start();
        }
        catch
        {
            if (!glyphsTaken)
                Release(glyphs);
            if (opened)
                Dispose();
            throw;
        }
    }

    /// <summary>Frees glyphs the window never took; a font that failed as well leaves nothing to free, and the window's own fault is the one reported.</summary>
    private static void Release(Task<FontGlyphs> glyphs)
    {
        try
        {
            glyphs.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        glyphs.Result.Dispose();
    }

    public WindowOptions Options { get; }

    /// <summary>The window as it would be kept now: its windowed rectangle (the one before fullscreen, while fullscreen) and the fullscreen state.</summary>
    public SavedWindow State => new(windowed, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

    /// <summary>The monitors as the window system lists them, the primary one first.</summary>
    public static IReadOnlyList<WindowRect> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<WindowRect>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
                monitors.Add(new WindowRect((int)at.X, (int)at.Y, w, h));
        }
        return monitors;
    }

    /// <summary>Sizes and moves the hidden window as <see cref="WindowPlacement"/> says, shows it, then goes fullscreen when it was; returns the windowed rectangle, or null without a monitor.</summary>
    private static WindowRect? Place(WindowOptions options)
    {
        var monitors = Monitors();
        var placement = WindowPlacement.Choose(monitors, options.LastWindow, options.MinWidth, options.MinHeight);
        if (placement is { } p)
        {
            Raylib.SetWindowSize(p.Rect.Width, p.Rect.Height);
            Raylib.SetWindowPosition(p.Rect.X, p.Rect.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement is not { } shown)
            return null;
        // A window manager may place a window anew as it maps it.
        Raylib.SetWindowPosition(shown.Rect.X, shown.Rect.Y);
        Log.Info($"Window: {shown.Rect.Width}x{shown.Rect.Height} at ({shown.Rect.X}, {shown.Rect.Y}){(shown.Fullscreen ? ", fullscreen" : "")}, on {monitors.Count} monitor(s) (the first {monitors[0].Width}x{monitors[0].Height}).");
        if (shown.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return shown.Rect;
    }

    private static WindowRect CurrentRect()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Follows the windowed rectangle (not while fullscreen or minimised) and keeps a change in the preferences.</summary>
    private void TrackState(GameHost host, ref SavedWindow kept, bool remember)
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!fullscreen && !Raylib.IsWindowMinimized())
            windowed = CurrentRect();
        var now = new SavedWindow(windowed, fullscreen);
        if (now == kept)
            return;
        kept = now;
        if (remember)
            WindowPreferences.Write(host.Preferences, now);
    }

    public RaylibRenderer Renderer { get; } = null!;

    public RaylibUiPainter Painter { get; } = null!;

    public RaylibInput Input { get; } = null!;

    public RaylibAudio Audio { get; } = null!;

    /// <summary>Drawn on top of everything else each frame (debug text, or a demo while no UI module exists).</summary>
    public Action<IUiPainter>? Overlay { get; set; }

    public FrameStats Stats { get; } = new();

    /// <summary>Runs <paramref name="host"/> in the window until it closes, the game asks to quit, or the frames run out.</summary>
    public void Run(GameHost host, RunOptions run)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        host.Input.Source = run.Input ?? Input;
        var mixer = host.GetModule<Orvanta.Engine.Audio.AudioModule>();
        mixer.Backend = Audio;
        var clock = new Stopwatch();
        long lastTick = Stopwatch.GetTimestamp();
        int frame = 0;
        var kept = new SavedWindow(new WindowRect(int.MinValue, int.MinValue, 0, 0), false);
        while (!Raylib.WindowShouldClose() && !host.IsQuitRequested && (run.Frames == 0 || frame < run.Frames))
        {
            float dt = run.NextDeltaTime?.Invoke() ?? run.FixedDeltaTime ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            clock.Restart();
            host.Frame(dt);
            if (host.Input.Frame.WasKeyPressed(Key.F11))
                Raylib.ToggleBorderlessWindowed();
            TrackState(host, ref kept, run.RememberWindow);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            int windowHeight = Raylib.GetScreenHeight();
            // The same layout as the input's, so that what is drawn is where the pointer and the camera think it is.
            var layout = ScreenLayout.For(Raylib.GetScreenWidth(), windowHeight, ReferenceWidth, ReferenceHeight);
            Renderer.Render(host, layout.Screen, windowHeight);
            Painter.Begin(layout.Canvas, windowHeight);
            host.FindModule<Orvanta.Engine.UI.UiSystem>()?.Paint(Painter);
            Overlay?.Invoke(Painter);
            frame++;
            if (run.ScreenshotPath != null && frame == run.Frames)
                WriteScreenshot(run.ScreenshotPath);
            Rlgl.DrawRenderBatchActive();
            double work = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            if (frame == 1)
                LogFirstFrame();

            Stats.Frames = frame;
            if (frame > FrameStats.WarmUpFrames)
            {
                Stats.Counted++;
                Stats.WorkSecondsSum += work;
                Stats.FrameSecondsSum += Stopwatch.GetElapsedTime(lastTick, Stopwatch.GetTimestamp()).TotalSeconds;
            }
            lastTick = Stopwatch.GetTimestamp();
        }
        // The device goes with the window; the loops carry on silent in the mixer.
        mixer.Backend = Orvanta.Engine.Audio.NullAudioBackend.Instance;
    }

    /// <summary>How long the player waited for a picture: from the process's start to the first frame shown.</summary>
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame shown {ms:F0} ms after the process started."));
    }

    /// <summary>Writes what has been drawn so far this frame to <paramref name="path"/> as a PNG; call before EndDrawing.</summary>
    public static void WriteScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        // The exporter reports success for a file it could only write in part (a full disk), so the file is checked.
        if (!ok || !Orvanta.Engine.Rendering.PngCodec.IsWholeFile(full))
        {
            if (File.Exists(full))
                File.Delete(full);
            throw new IOException($"Could not write the screenshot to '{full}' (the disk may be full); nothing is left there.");
        }
        Log.Info($"Screenshot written to {full}");
    }

    /// <summary>Frees GPU resources, stops audio, then closes the window (in that order: GL calls after closing crash).</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Painter?.Dispose();
        Renderer?.Dispose();
        Audio?.Dispose();
        Raylib.CloseWindow();
    }
}
