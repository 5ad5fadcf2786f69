using System.Diagnostics;
using System.Globalization;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.RaylibBackend;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using Raylib_cs;

namespace Orvanta.Brisgald.Bench.Render;

/// <summary>
/// The renderer in a real window (under xvfb on a machine without a display): a shipped level played by the
/// autopilot at a fixed step, vsync off, at one quality level. Each run first times empty frames (clear and swap
/// only) as the floor of this machine's GL, then the level's frames, and reports medians, the renderer's share
/// of the frame as a ratio over the floor, and what each pass drew. Each run also times the bare library drawing
/// what the game's world pass drew (its triangles in its number of calls, <see cref="BareDraw"/>), so the game's
/// frame is read against it in the same run. <c>--without</c> switches parts off one at a time to show what each costs.
/// </summary>
public sealed class RenderScenario
{
    public const string DefaultLevel = "21-summit";
    /// <summary>
    /// Game time each frame advances by, whatever the frame took on the clock, so equal frame
    /// counts simulate equal time on fast and slow machines.
    /// </summary>
    private const float Step = 1f / 60f;

    public string Name => "render";

    public string Description => $"a level in the window at a quality (--level, default {DefaultLevel}; --quality low|medium|high)";

    /// <summary>The parts <c>--without</c> can switch off: the sky behind the shapes, the shared instance buffer, the UI, the cached shadows.</summary>
    public static readonly string[] Parts = { "sky-behind", "instancing", "ui", "shadow-cache" };

    public int Run(string level, RenderQuality quality, int warmup, int frames, int runs, TextWriter output, string? screenshot = null,
        IReadOnlyCollection<string>? without = null)
    {
        without ??= Array.Empty<string>();
        foreach (var part in without)
        {
            if (Array.IndexOf(Parts, part) < 0)
            {
                output.WriteLine($"--without takes {string.Join(", ", Parts)}, not '{part}'.");
                return 2;
            }
        }
        if (!Display.IsAvailable())
        {
            output.WriteLine("The render scenario needs a display; run it under xvfb-run -a.");
            return 1;
        }
        var profile = QualityProfile.For(quality);
        using var host = new GameHost(logToConsole: false);
        host.MakeCurrent();
        host.DataDirectory.Override(Path.Combine(Path.GetTempPath(), "brisgald-bench", Guid.NewGuid().ToString("N")));
        using var window = new RaylibWindow(new WindowOptions { VSync = false, Msaa = profile.Msaa });
        host.Input.Source = window.Input;
        GameBuild.Prepare(host, new QuietSink());
        host.GetModule<RenderSettings>().Quality = quality;
        host.Scenes.LoadSceneNow(level);
        window.Renderer.SkyBehindGeometry = !without.Contains("sky-behind");
        if (without.Contains("instancing"))
            window.Renderer.InstancingThreshold = int.MaxValue;
        window.Renderer.CacheStaticShadows = !without.Contains("shadow-cache");
        bool paintUi = !without.Contains("ui");
        var pilot = new SceneObject("[Autopilot]");
        pilot.AddComponent<Autopilot>();
        host.Scenes.MarkPersistent(pilot);

        output.WriteLine($"render: {level} at {RenderQualityPreference.Name(quality)} ({profile}), {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
            $"GL renderer '{window.Renderer.RendererName}', {warmup} warm-up and {frames} timed frames, {runs} runs" +
            (without.Count > 0 ? $", without {string.Join(", ", without)}" : ""));
        output.WriteLine($"{"run",4} {"floor ms",9} {"frame ms",9} {"mean ms",8} {"game ms",8} {"render ms",10} {"× floor",8} {"bare ms",8} {"× bare",7} {"fps",6}");
        var medians = new List<(double Floor, double Frame, double Game, double Render, double Bare, double Mean)>();
        var samples = new Samples(frames);
        var renderer = window.Renderer;
        BareDraw? bare = null;
        try
        {
            for (int r = 0; r < runs; r++)
            {
                double floor = EmptyFrames(frames, samples);
                for (int i = 0; i < warmup; i++)
                    Frame(host, window, samples, record: false, paintUi);
                samples.Clear();
                for (int i = 0; i < frames; i++)
                    Frame(host, window, samples, record: true, paintUi);
                double frame = Samples.Median(samples.Frame), mean = samples.Frame.Average();
                double game = Samples.Median(samples.Game), render = Samples.Median(samples.Render);
                // The bare draw of what the world pass drew at the end of the first run, timed right after the game's frames.
                bare ??= new BareDraw(Math.Max(1, renderer.World.DrawCalls), Math.Max(2L * Math.Max(1, renderer.World.DrawCalls), renderer.World.Triangles));
                double bareMs = BareFrames(bare, frames, samples);
                medians.Add((floor, frame, game, render, bareMs, mean));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r + 1,4} {floor,9:F2} {frame,9:F2} {mean,8:F2} {game,8:F2} {render,10:F2} {render / floor,8:F2} {bareMs,8:F2} {frame / bareMs,7:F2} {1000.0 / frame,6:F1}"));
            }
            medians.Sort((a, b) => (a.Frame / a.Bare).CompareTo(b.Frame / b.Bare));
            var mid = medians[medians.Count / 2];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median of runs: frame {mid.Frame:F2} ms ({1000.0 / mid.Frame:F1} fps, mean {mid.Mean:F2} ms), game {mid.Game:F2} ms, render {mid.Render:F2} ms, floor {mid.Floor:F2} ms, render {mid.Render / mid.Floor:F2} × floor"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game against the bare library: {mid.Frame / mid.Bare:F2} × (bare {mid.Bare:F2} ms drawing {bare!.Triangles} triangles in {bare.Calls} calls; the run with the median ratio)"));
        }
        finally
        {
            bare?.Dispose();
        }
        if (screenshot != null)
        {
            // One more frame, drawn the same way, kept as a picture to compare qualities and versions by eye.
            Frame(host, window, samples, record: false, paintUi, screenshot);
            output.WriteLine($"screenshot: {Path.GetFullPath(screenshot)}");
        }
        Breakdown(host, output);
        output.WriteLine($"last frame: shadow pass {renderer.Shadow}; world pass {renderer.World}; UI {window.Painter.Painted.DrawCalls} shapes (batched by raylib), {window.Painter.Painted.Triangles} triangles");
        output.WriteLine($"shadow cache: {renderer.ShadowCacheRedraws} redraws of the static casters ({renderer.ShadowCacheBoxChanges} for a new box) over {renderer.FramesRendered} frames");
        return 0;
    }

    /// <summary>Which meshes the last frame's passes spent their triangles on, the largest first.</summary>
    private static void Breakdown(GameHost host, TextWriter output)
    {
        var camera = host.FindModule<Orvanta.Engine.Cameras.CameraRegistry>()?.Main;
        if (camera == null)
            return;
        var settings = host.GetModule<RenderSettings>();
        var profile = QualityProfile.For(settings.Quality);
        ShadowView? shadow = settings.Light.Shadows && profile.Shadows ? ShadowView.Fit(camera.ViewMatrix, camera.ProjectionMatrix, settings.Light) : null;
        var collector = new RenderCollector { Detail = profile.Detail };
        // Collects the world again from the camera's present state instead of reading back what
        // was drawn, so it runs after the timing and costs the samples nothing.
        collector.Collect(host.GetModule<RenderWorld>(), camera.ViewProjectionMatrix, shadow, camera.Transform.Position);
        foreach (var (name, batcher) in new[] { ("shadow", collector.Shadows), ("world", collector.Camera) })
        {
            var byMesh = new Dictionary<MeshKey, (int Instances, long Triangles)>();
            foreach (var b in batcher.Batches)
            {
                // A mesh not met yet leaves t at zeros, so first and later batches add up alike:
                // batches of 100 and 50 instances of a 12-triangle mesh give 150 instances and
                // 1800 triangles. The cast to long comes before the multiplication, which keeps
                // large products from overflowing int.
                byMesh.TryGetValue(b.Mesh, out var t);
                byMesh[b.Mesh] = (t.Instances + b.Count, t.Triangles + (long)PrimitiveMeshes.Build(b.Mesh).TriangleCount * b.Count);
            }
            var top = byMesh.OrderByDescending(kv => kv.Value.Triangles).Take(6)
                .Select(kv => $"{kv.Key.Kind}/{kv.Key.Detail} ×{kv.Value.Instances} = {kv.Value.Triangles}");
            output.WriteLine($"  {name}: {string.Join("; ", top)}");
        }
        if (shadow is { } sv)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  shadow box {sv.Extent.X:F0} × {sv.Extent.Y:F0} m across the light"));
    }

    /// <summary>Clear and swap only: what this machine's GL costs a frame with nothing drawn; returns the median, ms.</summary>
    private static double EmptyFrames(int frames, Samples samples)
    {
        samples.Clear();
        // The first ten frames are drawn but not timed, to let the window settle; 300 requested
        // frames draw 310 and keep 300.
        for (int i = 0; i < frames + 10; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            if (i >= 10)
                samples.Frame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return Samples.Median(samples.Frame);
    }

    /// <summary>The bare library's frames; returns their median, ms.</summary>
    private static double BareFrames(BareDraw bare, int frames, Samples samples)
    {
        samples.Clear();
        for (int i = 0; i < frames + 10; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Frame();
            if (i >= 10)
                samples.Frame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return Samples.Median(samples.Frame);
    }

    /// <summary>One frame as the window loop runs it: the game, then the world and the UI drawn, then the swap.</summary>
    private static void Frame(GameHost host, RaylibWindow window, Samples samples, bool record, bool paintUi, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        host.Frame(Step);
        long game = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        int windowHeight = Raylib.GetScreenHeight();
        var layout = ScreenLayout.For(Raylib.GetScreenWidth(), windowHeight, RaylibWindow.ReferenceWidth, RaylibWindow.ReferenceHeight);
        window.Renderer.Render(host, layout.Screen, windowHeight);
        window.Painter.Begin(layout.Canvas, windowHeight);
        if (paintUi)
            host.FindModule<UiSystem>()?.Paint(window.Painter);
        if (screenshot != null)
            RaylibWindow.WriteScreenshot(screenshot);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        if (!record)
            return;
        samples.Frame.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
        samples.Game.Add(Stopwatch.GetElapsedTime(start, game).TotalMilliseconds);
        samples.Render.Add(Stopwatch.GetElapsedTime(game, end).TotalMilliseconds);
    }

    /// <summary>
    /// Times in milliseconds, one list per part of the frame. Sizing the lists to the timed frame
    /// count up front means they need not grow, and so allocate, while frames are being measured.
    /// </summary>
    private sealed class Samples(int capacity)
    {
        public readonly List<double> Frame = new(capacity);
        public readonly List<double> Game = new(capacity);
        public readonly List<double> Render = new(capacity);

        public void Clear()
        {
            Frame.Clear();
            Game.Clear();
            Render.Clear();
        }

        /// <summary>
        /// Sorts a copy, leaving the samples in the order recorded. An even count takes the upper
        /// middle value, not the average: 1, 2, 3, 4 gives 3. An empty list gives 0.
        /// </summary>
        public static double Median(List<double> values)
        {
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }

    /// <summary>
    /// Discards analytics events, so a benchmark run reports no play data.
    /// </summary>
    private sealed class QuietSink : IAnalyticsSink
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
        }
    }
}
