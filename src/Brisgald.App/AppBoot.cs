using Orvanta.Engine.Core;
using Orvanta.Engine.RaylibBackend;

namespace Orvanta.Brisgald.App;

/// <summary>Starts the app: reads the command line, then runs headless or in the window.</summary>
public static class AppBoot
{
    public static int Run(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (!options.Headless && !Display.IsAvailable())
        {
            Console.Error.WriteLine("Brisgald needs a display to open its window (none found: DISPLAY and WAYLAND_DISPLAY are unset). Use --headless --frames N to run without one.");
            return 1;
        }

        using var host = new GameHost();
        if (options.Headless)
        {
            DemoScene.Build(host);
            host.RunFrames(options.Frames, 1f / 60f);
            Console.WriteLine($"Ran {options.Frames} frames headless.");
            return 0;
        }

        return options.BenchRenderShapes > 0 ? RenderBench.Run(host, options) : RunWindow(host, options);
    }

    private static int RunWindow(GameHost host, AppOptions options)
    {
        using var window = new RaylibWindow(new WindowOptions());
        var demo = DemoScene.Build(host);
        window.Overlay = demo.PaintOverlay;
        window.Run(host, new RunOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedDeltaTime = options.ScreenshotPath != null ? 1f / 60f : null,
        });
        Console.WriteLine($"Window: {window.Stats}");
        return 0;
    }
}
