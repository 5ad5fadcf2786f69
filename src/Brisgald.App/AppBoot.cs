using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Content.Levels;
using Orvanta.Brisgald.Dev;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.RaylibBackend;
using Orvanta.Engine.Rendering;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.App;

/// <summary>Starts the app: reads the command line, then runs headless or in the window.</summary>
public static class AppBoot
{
    public static int Run(string[] args)
    {
        if (BalanceCommand.IsAsked(args))
            return BalanceCommand.Run(args, Console.Out, Console.Error, inPlace: !Console.IsErrorRedirected);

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

        if (options.CheckLevels)
            return CheckLevels();

        if (!options.Headless && !Display.IsAvailable())
        {
            Console.Error.WriteLine("Brisgald needs a display to open its window (none found: DISPLAY and WAYLAND_DISPLAY are unset). Use --headless --frames N to run without one.");
            return 1;
        }

        using var host = new GameHost();
        using var logFile = ConfigureServices(host, options);
        if (logFile == null)
            return 1;
        if (options.ResetProgress && !ResetProgress(host))
            return 1;
        if (!options.Demo && !PrepareLevels(host))
            return 1;
        int code;
        if (options.Headless)
        {
            OpenScene(host, options);
            int ran = 0;
            while (ran < options.Frames && !host.IsQuitRequested)
            {
                host.Frame(1f / 60f);
                ran++;
            }
            Console.WriteLine($"Ran {ran} frames headless.");
            code = 0;
        }
        else
        {
            code = RunWindow(host, options);
        }
        SavePreferences(host);
        return code;
    }

    /// <summary>Points the host at its data directory, opens the log file there and sets the build flags.</summary>
    private static FileLogSink? ConfigureServices(GameHost host, AppOptions options)
    {
        try
        {
            if (options.DataDirectory != null)
                host.DataDirectory.Override(Path.GetFullPath(options.DataDirectory));
            host.BuildFlags.IsDevelopmentBuild |= options.Development;
            var sink = new FileLogSink(host.DataDirectory.Combine("brisgald.log"));
            host.Log.AddSink(sink);
            host.Log.Write(LogLevel.Info, $"Brisgald starting; data in {host.DataDirectory.Path}");
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Cannot use the data directory: {ex.Message}");
            return null;
        }
    }

    /// <summary>Deletes the save files before anything reads them, and says so in one line.</summary>
    private static bool ResetProgress(GameHost host)
    {
        host.MakeCurrent();
        string directory = GameSaverBase.Settings.SavesFullDirectory;
        try
        {
            GameSaverBase.DeleteSaves();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot reset the progress in {directory}: {ex.Message}");
            return false;
        }
        Console.WriteLine($"Progress reset: the saves in {directory} are deleted; play starts at the first level.");
        return true;
    }

    /// <summary>Checks every level file and the sequence without starting the game; the exit code tells whether all is well.</summary>
    private static int CheckLevels()
    {
        using var host = new GameHost(logToConsole: false);
        var result = LevelCheck.Run(host, ContentFolder.NextToApp());
        return LevelCheck.Print(result, Console.Out, Console.Error);
    }

    /// <summary>Reads and checks the level files before any window or scene; a broken file stops the start with every fault named.</summary>
    private static bool PrepareLevels(GameHost host)
    {
        try
        {
            LevelBoot.Prepare(host);
            return true;
        }
        catch (LevelFileException ex)
        {
            // The log puts it on the console's error stream and in the log file.
            host.Log.Write(LogLevel.Error, $"Brisgald cannot start: {ex.Message}");
            return false;
        }
    }

    private static void SavePreferences(GameHost host)
    {
        try
        {
            if (host.Preferences.HasUnsavedChanges)
                host.Preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Settings could not be saved: {ex.Message}");
        }
    }

    /// <summary>The renderer demo when asked for, otherwise the level (the test level until progress picks one).</summary>
    private static void OpenScene(GameHost host, AppOptions options)
    {
        if (options.Demo)
            DemoScene.Build(host);
        else
            LevelBoot.Open(host, options.Level, options.Autoplay);
    }

    private static int RunWindow(GameHost host, AppOptions options)
    {
        // MSAA is fixed when the window opens: a first start opens without it, then picks its level from the GPU.
        var stored = RenderQualityPreference.Stored(host.Preferences);
        using var window = new RaylibWindow(new WindowOptions { Msaa = QualityProfile.For(stored ?? RenderQuality.Low).Msaa });
        RenderQualityPreference.Load(host, window.Renderer.RendererName);
        OpenScene(host, options);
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
