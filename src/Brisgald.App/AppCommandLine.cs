/*
 * Turns the argument list into a CommandLineOutcome that holds options, one error line or a
 * request for help. The constructor declares the options, each valued one with a reader that
 * checks its text and records an error on the parse result. Parse stops at the first unmatched
 * token or error, so Build sees only values that passed their readers. Build then checks the
 * combinations and hands over to BuildBalance when --balance is given, since that mode takes a
 * separate set of options. Both level lists are functions called on demand, not when the object is
 * made.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Orvanta.Brisgald.Dev;

namespace Orvanta.Brisgald.App;

/// <summary>
/// The command line of the app: typed options with their ranges, the combinations that do not go together, and
/// the generated help with the keys, the data folder and the exit codes. Every fault is one line naming the option.
/// </summary>
public sealed partial class AppCommandLine
{
    /// <summary>
    /// Used by Build when --screenshot comes without --frames, and quoted in the help of --frames.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;
    /// <summary>
    /// The highest --time-limit accepted, in seconds, itself included.
    /// </summary>
    public const float MaxTimeLimit = 86_400f;

    /// <summary>What an empty command line parses to, without building the parser.</summary>
    public static readonly CommandLineOutcome NoArguments = new(new AppOptions(), null, false);

    /// <summary>
    /// An empty list means the sequence could not be read; LevelName then accepts any name and the
    /// help says so.
    /// </summary>
    private readonly Func<IReadOnlyList<string>> knownLevels;
    /// <summary>
    /// Its count is the upper bound of --levels and the last level played when --levels is absent.
    /// </summary>
    private readonly Func<IReadOnlyList<BalanceLevel>> balanceLevels;
    private readonly RootCommand root;

    private readonly Option<bool> headless = Flag("--headless", "run without a window (needs --frames)");
    private readonly Option<int> frames;
    private readonly Option<string> screenshot;
    private readonly Option<string> level;
    private readonly Option<string> dataDir;
    private readonly Option<bool> resetProgress = Flag("--reset-progress", "delete the saved progress first, then start at the first level");
    private readonly Option<bool> autoplay = Flag("--autoplay", "the autopilot plays through the pointer, level after level (also with --headless)");
    private readonly Option<bool> demo = Flag("--demo", "show the renderer and UI demo scene instead of a level");
    private readonly Option<bool> dev = Flag("--dev", "development build: extra checks and logging, the level picker behind the level label");
    private readonly Option<bool> checkLevels = Flag("--check-levels", "check every level file, print every fault (or a summary), then exit");
    private readonly Option<bool> balance = Flag("--balance", "play levels headless with the autopilot and print a balance table");
    private readonly Option<(int First, int Last)> balanceLevelRange;
    private readonly Option<int> runs;
    private readonly Option<string> report;
    private readonly Option<int> seed;
    private readonly Option<float> timeLimit;

    /// <param name="knownLevels">The names --level accepts; by default those of the shipped sequence.</param>
    /// <param name="balanceLevels">The levels --levels counts through; by default those of the shipped sequence.</param>
    public AppCommandLine(Func<IReadOnlyList<string>>? knownLevels = null, Func<IReadOnlyList<BalanceLevel>>? balanceLevels = null)
    {
        // Only stored here; the level lists are first read when --level, --levels, --balance or
        // the help needs them.
        this.knownLevels = knownLevels ?? LevelBoot.KnownLevels;
        this.balanceLevels = balanceLevels ?? (() => BalanceLevel.All());
        frames = Valued<int>("--frames", "N", $"run N frames, then exit (with --screenshot {DefaultScreenshotFrames} unless given)",
            r => Whole(r, "--frames", 1, int.MaxValue));
        screenshot = Valued<string>("--screenshot", "FILE", $"render the frames, write the last one to FILE (.png), then exit",
            r => PngFile(r));
        level = Valued<string>("--level", "NAME", "open the level NAME instead of the saved progress (see the level list below)",
            r => LevelName(r));
        dataDir = Valued<string>("--data-dir", "DIR", "keep saves, settings and the log in DIR (see the data folder below)",
            r => Folder(r, "--data-dir"));
        balanceLevelRange = Valued<(int, int)>("--levels", "A-B", "with --balance: the levels to play, numbered from 1 in the run (then the test level); A alone plays one",
            r => LevelRange(r));
        runs = Valued<int>("--runs", "N", "with --balance: plays of each level (default 10)",
            r => Whole(r, "--runs", 1, BalanceOptions.MaxRuns));
        report = Valued<string>("--report", "FILE", "with --balance: also write the table to FILE, .csv for CSV, .md for Markdown",
            r => ReportFile(r));
        seed = Valued<int>("--seed", "S", "with --balance: the seed the runs are drawn from (default 1); the same seed gives the same table",
            r => Whole(r, "--seed", int.MinValue, int.MaxValue));
        timeLimit = Valued<float>("--time-limit", "SECONDS", "with --balance: game seconds before a level that will not end is cut off as a loss (default 600)",
            r => Seconds(r));

        // An option must be in this array to be recognised. A new one also belongs either in the
        // list BuildBalance refuses or in the list Build refuses without --balance, or it would be
        // accepted in a mode that ignores it.
        root = new RootCommand("Brisgald: roll the ballista to the finish and shoot down whatever comes at it.");
        Option[] all = [headless, frames, screenshot, level, dataDir, resetProgress, autoplay, demo, dev, checkLevels,
            balance, balanceLevelRange, runs, report, seed, timeLimit];
        foreach (var option in all)
            root.Options.Add(option);
    }

    /// <summary>Parses <paramref name="args"/>; the outcome holds the options, or the first fault as one line.</summary>
    public CommandLineOutcome Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // No response files: an argument starting with @ is a value like any other, never a file read behind the user's back.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Checked before the errors so that a stray word gets the wording of Unmatched, and before
        // the help, so a stray word next to --help is still reported.
        if (result.UnmatchedTokens.Count > 0)
            return CommandLineOutcome.Fail(Unmatched(result.UnmatchedTokens[0]));
        if (result.Errors.Count > 0)
            return CommandLineOutcome.Fail(result.Errors[0].Message);
        if (result.Action is HelpAction)
            return new CommandLineOutcome(null, null, HelpAsked: true);
        // From here on each value given has passed its reader; the placeholders the readers return
        // along with an error never get this far.
        return Build(result);
    }

    /// <summary>
    /// The checks run from the mode down to the details: balance or game, balance options without
    /// --balance, clashes, then the frame count.
    /// </summary>
    private CommandLineOutcome Build(ParseResult result)
    {
        var options = new AppOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Level = result.GetValue(level),
            DataDirectory = result.GetValue(dataDir),
            ResetProgress = result.GetValue(resetProgress),
            Autoplay = result.GetValue(autoplay),
            Demo = result.GetValue(demo),
            Development = result.GetValue(dev),
            CheckLevels = result.GetValue(checkLevels),
        };
        if (result.GetValue(balance))
            return BuildBalance(result, options);
        // These values have no place in AppOptions outside Balance, so without --balance they
        // would be dropped silently; the user is told instead.
        foreach (var only in (Option[])[balanceLevelRange, runs, report, seed, timeLimit])
        {
            if (Given(result, only))
                return CommandLineOutcome.Fail($"{only.Name} belongs to --balance; give --balance too, or leave {only.Name} out.");
        }
        string? clash = Clash(options);
        if (clash != null)
            return CommandLineOutcome.Fail(clash);
        // The reader of --frames refuses 0, so 0 here can only mean that it was not given.
        // "--screenshot a.png" alone gets 60 frames, while with "--frames 5" it keeps 5.
        if (options.ScreenshotPath != null && options.Frames == 0)
            options = options with { Frames = DefaultScreenshotFrames };
        // Frames 0 means run until the window closes, and a headless run has no window to close.
        // The upper number in the message is int.MaxValue, the limit given to the reader of
        // --frames; change both together.
        if (options.Headless && options.Frames == 0)
            return CommandLineOutcome.Fail("--headless needs --frames N (a whole number from 1 to 2147483647).");
        return new CommandLineOutcome(options, null, false);
    }

    /// <summary>
    /// Starts from the defaults of BalanceOptions and overwrites only what was given. Once the loop
    /// has passed, the game options in the result are all at their defaults.
    /// </summary>
    private CommandLineOutcome BuildBalance(ParseResult result, AppOptions options)
    {
        // Each option here is refused, even --dev and --data-dir, which do not choose what is
        // played.
        Option[] game = [headless, frames, screenshot, level, dataDir, resetProgress, autoplay, demo, dev, checkLevels];
        foreach (var other in game)
        {
            if (Given(result, other))
                return CommandLineOutcome.Fail($"{other.Name} cannot be combined with --balance, which plays headless with the autopilot on its own.");
        }
        var b = new BalanceOptions();
        if (Given(result, balanceLevelRange))
        {
            var (first, last) = result.GetValue(balanceLevelRange);
            b = b with { FirstLevel = first, LastLevel = last };
        }
        else
        {
            // Without --levels the run goes up to the last level on offer; FirstLevel keeps its
            // default.
            b = b with { LastLevel = balanceLevels().Count };
        }
        // GetValue yields 0 for an absent number, which would replace the default, so each is
        // copied only when given. Testing for 0 instead would not do for the seed, where 0 is a
        // valid value.
        if (Given(result, runs))
            b = b with { Runs = result.GetValue(runs) };
        if (Given(result, seed))
            b = b with { Seed = result.GetValue(seed) };
        if (Given(result, timeLimit))
            b = b with { TimeLimit = result.GetValue(timeLimit) };
        // Needs no such test: null, the value when --report is absent, stands for no report file.
        b = b with { ReportPath = result.GetValue(report) };
        return new CommandLineOutcome(options with { Balance = b }, null, false);
    }

    /// <summary>Options that are each fine but make no sense together.</summary>
    private static string? Clash(AppOptions o)
    {
        // Only --data-dir and --dev may stand beside --check-levels. The first clash that matches
        // is the one reported, so "--check-levels --demo --autoplay" gets this message and not the
        // one about --demo.
        if (o.CheckLevels && (o.Headless || o.Frames > 0 || o.ScreenshotPath != null || o.Level != null || o.Demo || o.Autoplay
            || o.ResetProgress))
            return "--check-levels only checks the level files; it cannot be combined with options that run the game.";
        if (o.ScreenshotPath != null && o.Headless)
            return "--screenshot needs a window; it cannot be combined with --headless.";
        // --headless, --frames, --screenshot and --reset-progress remain allowed with --demo.
        if (o.Demo && (o.Level != null || o.Autoplay))
            return "--demo shows no level; it cannot be combined with --level or --autoplay.";
        return null;
    }

    /// <summary>
    /// True only when the option was typed. The parser can also hold a result it made itself for an
    /// absent option, marked Implicit, and that must not count as given.
    /// </summary>
    private static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>
    /// "--bogus" is called an unknown option, "bogus" an unexpected argument.
    /// </summary>
    private static string Unmatched(string token) => token.StartsWith('-')
        ? $"Unknown option '{token}'."
        : $"Unexpected argument '{token}': options start with --.";

    /// <summary>
    /// With an arity of zero a flag never takes the next word as its value: in "--demo true" the
    /// word "true" is left unmatched and reported.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
    };

    /// <summary>An option with one value, read by <paramref name="parse"/>; a missing value is reported in the same form as a bad one.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<ArgumentResult, T> parse) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => r.Tokens.Count == 0 ? Missing<T>(r, name, helpName) : parse(r),
    };

    /// <summary>
    /// Reached because Valued sets the arity to ZeroOrOne, which lets an option without its value
    /// through to the custom parser. "--frames" alone gives "--frames needs a value: --frames N."
    /// The default returned is never used, as the error makes Parse fail.
    /// </summary>
    private static T Missing<T>(ArgumentResult r, string name, string helpName)
    {
        r.AddError($"{name} needs a value: {name} {helpName}.");
        return default!;
    }

    /// <summary>
    /// Needs at least one token; Valued sends an empty token list to Missing before any reader
    /// runs.
    /// </summary>
    private static string Value(ArgumentResult r) => r.Tokens[0].Value;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; out of range and not a number get the same message.</summary>
    private static int Whole(ArgumentResult r, string name, int min, int max)
    {
        string text = Value(r);
        // A sign is allowed only where the range goes below zero, which here means --seed. For the
        // others "-5" and "+5" are both refused, as are spaces and thousands separators for all of
        // them. Text too large for an int fails TryParse and gets the range message too.
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
            return n;
        r.AddError($"{name} needs a whole number from {min} to {max}, not '{text}'.");
        return 0;
    }

    private static float Seconds(ArgumentResult r)
    {
        string text = Value(r);
        // The invariant culture makes "1.5" valid and "1,5" invalid on every machine; signs and
        // exponents are refused. Both ends of the range count, so 1 passes and 0.5 does not. The
        // comparisons are written to be true for good values, so a NaN fails them.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float t) && t >= 1f && t <= MaxTimeLimit)
            return t;
        r.AddError($"--time-limit needs a number of seconds from 1 to {MaxTimeLimit:0}, not '{text}'.");
        return 0f;
    }

    /// <summary>
    /// Refuses only an empty or blank path; whether the folder exists or can be written is not
    /// looked at here.
    /// </summary>
    private static string Folder(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
            r.AddError($"{name} needs a folder path, not an empty one.");
        return text;
    }

    /// <summary>
    /// The ending is required, not added: "shot.PNG" passes, since case is ignored, while "shot"
    /// and "shot.jpg" are refused.
    /// </summary>
    private static string PngFile(ArgumentResult r)
    {
        string text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
            r.AddError("--screenshot needs a file path, not an empty one.");
        else if (!string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"--screenshot writes a PNG; give a file ending in .png, not '{text}'.");
        return text;
    }

    /// <summary>
    /// BalanceReport.FormatOf decides which endings count, so a new format there passes here too,
    /// but the message has to be updated by hand.
    /// </summary>
    private static string ReportFile(ArgumentResult r)
    {
        string text = Value(r);
        if (BalanceReport.FormatOf(text) == null)
            r.AddError($"--report needs a file ending in .csv or .md, not '{text}'.");
        return text;
    }

    private string LevelName(ArgumentResult r)
    {
        string text = Value(r);
        var known = knownLevels();
        // With no readable sequence the start stops later on its faults, named in full.
        if (known.Count == 0)
            return text;
        // The match is exact, including case; the message lists the accepted names as they must be
        // typed.
        foreach (var name in known)
        {
            if (name == text)
                return text;
        }
        r.AddError($"--level '{text}' is not a known level; known levels: {string.Join(", ", known)}.");
        return text;
    }

    /// <summary>"A-B" or "A", both numbers of levels from 1 to the count on offer, A not after B.</summary>
    private (int, int) LevelRange(ArgumentResult r)
    {
        string text = Value(r);
        var levels = balanceLevels();
        int count = levels.Count;
        // Splits at the first dash: "2-4" gives "2" and "4", and "3" serves as both ends. A dash
        // at either edge, as in "-3" or "2-", leaves an empty half, and "1-2-3" leaves "2-3" as
        // the second one; none of these parse as a number, so they end in the format message.
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        string from = dash < 0 ? text : text[..dash];
        string to = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(from, NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(to, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
        {
            r.AddError($"--levels needs A-B or A, level numbers from 1 to {count}, not '{text}'.");
            return (0, 0);
        }
        // Three tests are enough: with first at least 1, last at most count and first not after
        // last, both lie within 1 to count. With 4 levels, "0-2", "3-5" and "4-2" each fail one of
        // them.
        if (first < 1 || last > count || first > last)
        {
            // Spells out the levels by number and name, so the user can choose a valid range from
            // the message alone.
            var names = new string[count];
            for (int i = 0; i < count; i++)
                names[i] = $"{levels[i].Number} {levels[i].Name}";
            r.AddError($"--levels {text} is outside the levels 1 to {count} or runs backwards; the levels are {string.Join(", ", names)}.");
            return (0, 0);
        }
        return (first, last);
    }
}
