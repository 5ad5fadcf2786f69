using System.Globalization;

namespace Orvanta.Brisgald.App;

/// <summary>The command line of the app.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? Level { get; private set; }

    public string? DataDirectory { get; private set; }

    public bool Development { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Shows the renderer and UI demo scene instead of a level.</summary>
    public bool Demo { get; private set; }

    /// <summary>The autopilot plays through the pointer, from level to level.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>Deletes the saved progress before the game starts, so play begins at the first level.</summary>
    public bool ResetProgress { get; private set; }

    /// <summary>Checks every level file and exits: 0 with a one-line summary when all is well, non-zero with every fault.</summary>
    public bool CheckLevels { get; private set; }

    public static string Usage => $"""
        Brisgald: roll the ballista to the finish and shoot down whatever comes at it.

        Usage: Brisgald [options]
          --headless            run without a window (needs --frames)
          --frames N            run N frames, then exit
          --screenshot FILE     render the frames, write the last one to FILE (PNG), then exit
          --level NAME          open the level NAME instead of the saved progress
                                ({string.Join(", ", LevelBoot.KnownLevels())})
          --data-dir DIR        keep saves, settings and the log in DIR
          --reset-progress      delete the saved progress first, then start at the first level
          --autoplay            the autopilot plays through the pointer, level after level (also with --headless)
          --balance             play levels headless with the autopilot and print a balance table
                                ([--levels A-B] [--runs N] [--report FILE.csv|.md] [--seed S] [--time-limit SECONDS])
          --demo                show the renderer and UI demo scene instead of a level
          --dev                 development build: extra checks and logging
          --check-levels        check every level file, print every fault (or a summary), then exit
          --help                show this help
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> naming what is wrong.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    string n = Value(args, ref i, a);
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not '{n}'.");
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value(args, ref i, a);
                    break;
                case "--level":
                    o.Level = Value(args, ref i, a);
                    LevelBoot.CheckName(o.Level);
                    break;
                case "--data-dir":
                    o.DataDirectory = Value(args, ref i, a);
                    break;
                case "--reset-progress":
                    o.ResetProgress = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--dev":
                    o.Development = true;
                    break;
                case "--check-levels":
                    o.CheckLevels = true;
                    break;
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{a}'. Try --help.");
            }
        }
        if (o.CheckLevels && (o.Headless || o.Frames > 0 || o.ScreenshotPath != null || o.Level != null || o.Demo || o.Autoplay
            || o.ResetProgress))
            throw new ArgumentException("--check-levels only checks the level files; it cannot be combined with options that run the game.");
        if (o.ScreenshotPath != null && o.Headless)
            throw new ArgumentException("--screenshot needs a window; it cannot be combined with --headless.");
        if (o.Demo && (o.Level != null || o.Autoplay))
            throw new ArgumentException("--demo shows no level; it cannot be combined with --level or --autoplay.");
        if (o.ScreenshotPath != null && o.Frames == 0)
            o.Frames = 60;
        if (o.Headless && o.Frames == 0)
            throw new ArgumentException("--headless needs --frames N.");
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a value.");
        return args[++i];
    }
}
