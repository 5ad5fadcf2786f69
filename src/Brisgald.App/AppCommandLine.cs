using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Orvanta.Brisgald.Dev;

namespace Orvanta.Brisgald.App;

/// <summary>
/// The command line of the app: typed options with their ranges, the combinations that do not go together, and
/// the generated help with the keys, the data folder and the exit codes. Every fault is one line naming the option.
/// Each option is declared once, in <see cref="Declare"/>; the parser, the reading into <see cref="AppOptions"/>,
/// the checks of what goes together and the help are all made from that table.
/// </summary>
public sealed partial class AppCommandLine
{
    /// <summary>The frames a screenshot renders when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The most game seconds --time-limit takes.</summary>
    public const float MaxTimeLimit = 86_400f;

    /// <summary>What an empty command line parses to, without building the parser.</summary>
    public static readonly CommandLineOutcome NoArguments = new(new AppOptions(), null, false);

    private readonly Func<IReadOnlyList<string>> knownLevels;
    private readonly Func<IReadOnlyList<BalanceLevel>> balanceLevels;
    private readonly RootCommand root;
    private readonly CommandLineOption[] declared;

    /// <param name="knownLevels">The names --level accepts; by default those of the shipped sequence.</param>
    /// <param name="balanceLevels">The levels --levels counts through; by default those of the shipped sequence.</param>
    public AppCommandLine(Func<IReadOnlyList<string>>? knownLevels = null, Func<IReadOnlyList<BalanceLevel>>? balanceLevels = null)
    {
        this.knownLevels = knownLevels ?? LevelBoot.KnownLevels;
        this.balanceLevels = balanceLevels ?? (() => BalanceLevel.All());
        declared = Declare();
        OptionCombinations.Validate(declared);
        root = new RootCommand("Brisgald: roll the ballista to the finish and shoot down whatever comes at it.");
        // The parser's own --version would answer with its own wording behind the table's back: the table declares it.
        for (int i = root.Options.Count - 1; i >= 0; i--)
        {
            if (root.Options[i] is VersionOption)
                root.Options.RemoveAt(i);
        }
        foreach (var option in declared)
            root.Options.Add(option.Parsed);
    }

    /// <summary>Every option, in the order of the help.</summary>
    public IReadOnlyList<CommandLineOption> Declared => declared;

    /// <summary>
    /// The options, each declared once: name, value name, how its value is read and checked, help line, where it
    /// goes in <see cref="AppOptions"/>, its group and what else it goes with. The order is the help's.
    /// </summary>
    private CommandLineOption[] Declare() =>
    [
        Flag("--headless", OptionGroup.Play, "run without a window (needs --frames)",
            o => o with { Headless = true })
            .Needs("--frames", $"--headless needs --frames N (a whole number from 1 to {int.MaxValue}).", unless: "--replay"),
        Valued("--frames", "N", OptionGroup.Play, $"run N frames, then exit (with --screenshot {DefaultScreenshotFrames} unless given)",
            Whole(1, int.MaxValue), (o, n) => o with { Frames = n })
            .WhenAbsent(o => o.ScreenshotPath != null ? o with { Frames = DefaultScreenshotFrames } : o),
        Valued("--screenshot", "FILE", OptionGroup.Play, "render the frames, write the last one to FILE (.png), then exit",
            PngFile, (o, path) => o with { ScreenshotPath = path })
            .Excludes("--screenshot needs a window; it cannot be combined with --headless.", "--headless"),
        Valued("--level", "NAME", OptionGroup.Play, "open the level NAME instead of the saved progress (see the level list below)",
            LevelName, (o, name) => o with { Level = name }),
        Valued("--record", "FILE", OptionGroup.Play, "record the run to FILE: the seed, the level, the settings and save it starts from, every frame's time step and input",
            RecordingFile, (o, path) => o with { RecordPath = path })
            .Excludes("--record records a run of the game; it cannot be combined with --demo or --replay.", "--demo", "--replay"),
        Valued("--replay", "FILE", OptionGroup.Play, "play the recording FILE back (windowed to watch, with --headless to check), comparing every frame with it; "
            + "exit 1 names the first frame that differs",
            RecordingFile, (o, path) => o with { ReplayPath = path })
            .Excludes("--replay plays what the recording holds; it cannot be combined with --level, --autoplay, --demo, --frames, --screenshot, --reset-progress or --data-dir.",
                "--level", "--autoplay", "--demo", "--frames", "--screenshot", "--reset-progress", "--data-dir"),
        Valued("--data-dir", "DIR", OptionGroup.Setting, "keep saves, settings and the log in DIR (see the data folder below)",
            Folder, (o, dir) => o with { DataDirectory = dir }),
        Flag("--reset-progress", OptionGroup.Play, "delete the saved progress first (the game's own files in Prog; it says what it kept), then start at the first level",
            o => o with { ResetProgress = true }),
        Flag("--discard-kept", OptionGroup.Play, "with --reset-progress: also delete the unreadable saves that were kept aside",
            o => o with { DiscardKept = true })
            .Needs("--reset-progress", "--discard-kept only goes with --reset-progress."),
        Flag("--autoplay", OptionGroup.Play, "the autopilot plays through the pointer, level after level, as the expert of --skill (also with --headless)",
            o => o with { Autoplay = true }),
        Flag("--demo", OptionGroup.Play, "show the renderer and UI demo scene instead of a level",
            o => o with { Demo = true })
            .Excludes("--demo shows no level; it cannot be combined with --level or --autoplay.", "--level", "--autoplay"),
        Flag("--dev", OptionGroup.Setting, "development build: extra checks and logging, the level picker behind the level label",
            o => o with { Development = true }),
        Flag("--check-levels", OptionGroup.Check, "check every level file, print every fault (or a summary) naming the folder, then exit: "
            + "the repository's content/levels when run from a build in a checkout, else the content beside the program",
            o => o with { CheckLevels = true })
            .Refuses(OptionGroup.Play, "--check-levels only checks the level files; it cannot be combined with options that run the game."),
        Flag("--version", OptionGroup.Check, "print the version, then exit",
            o => o with { Version = true })
            .Refuses(OptionGroup.Play, "--version only prints the version; it cannot be combined with options that run the game.")
            .Excludes("--version only prints the version; it cannot be combined with --check-levels.", "--check-levels"),
        Flag("--balance", OptionGroup.Balance, "play levels headless with the autopilot and print a balance table",
            o => o with { Balance = o.Balance ?? new BalanceOptions() })
            .Heads(other => $"{other} cannot be combined with --balance, which plays headless with the autopilot on its own."),
        Valued("--levels", "A-B", OptionGroup.Balance, "with --balance: the levels to play, numbered from 1 in the run (then the test level); A alone plays one",
            LevelRange, (o, range) => Balanced(o, b => b with { FirstLevel = range.First, LastLevel = range.Last }))
            .WhenAbsent(o => o.Balance == null ? o : Balanced(o, b => b with { LastLevel = balanceLevels().Count })),
        Valued("--runs", "N", OptionGroup.Balance, "with --balance: plays of each level (default 10)",
            Whole(1, BalanceOptions.MaxRuns), (o, n) => Balanced(o, b => b with { Runs = n })),
        Valued("--report", "FILE", OptionGroup.Balance, "with --balance: also write the table to FILE, .csv for CSV, .md for Markdown",
            ReportFile, (o, path) => Balanced(o, b => b with { ReportPath = path })),
        Valued("--seed", "S", OptionGroup.Balance, "with --balance: the seed the runs are drawn from (default 1); the same seed gives the same table",
            Whole(int.MinValue, int.MaxValue), (o, seed) => Balanced(o, b => b with { Seed = seed })),
        Valued("--time-limit", "SECONDS", OptionGroup.Balance, "with --balance: game seconds before a level that will not end is cut off as a loss (default 600)",
            Seconds, (o, t) => Balanced(o, b => b with { TimeLimit = t })),
        Valued("--skill", "NAME", OptionGroup.Balance, $"with --balance: who plays, {SkillNames} (default: all three, a table each; "
            + "each table names its profile's figures)",
            SkillName, (o, skill) => Balanced(o, b => b with { Skills = [skill] })),
        // Declared before --campaign: given without --balance, the fault then names the option given, not --campaign.
        Valued("--attempts", "N", OptionGroup.Balance, $"with --campaign: attempts at a level before a campaign gives up there (default {BalanceOptions.DefaultAttempts})",
            Whole(1, BalanceOptions.MaxAttempts), (o, n) => Balanced(o, b => b with { Attempts = n }))
            .Needs("--campaign", "--attempts goes with --campaign: give --campaign too, or leave --attempts out."),
        Valued("--jobs", "N", OptionGroup.Balance, "with --campaign: campaigns played at once, each in a process of its own (default: one per core; "
            + "1 plays them one at a time in this process); the tables are the same either way",
            Whole(1, BalanceOptions.MaxJobs), (o, n) => Balanced(o, b => b with { Jobs = n }))
            .Needs("--campaign", "--jobs goes with --campaign: give --campaign too, or leave --jobs out."),
        Valued("--records", "FILE", OptionGroup.Balance, "with --campaign: also write every campaign's levels to FILE (.csv), a line per campaign and level",
            RecordsFile, (o, path) => Balanced(o, b => b with { RecordsPath = path }))
            .Needs("--campaign", "--records goes with --campaign: give --campaign too, or leave --records out."),
        Flag("--campaign", OptionGroup.Balance, "with --balance: play the run from level 1 in order as one player would, carrying the gold, "
            + "buying upgrades and retrying a lost level; --runs is the number of campaigns per skill, seeds S, S+1, ...",
            o => Balanced(o, b => b with { Campaign = true })),
    ];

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

    /// <summary>Checks what goes together, then reads every given option, then the defaults that hang on the given ones.</summary>
    private CommandLineOutcome Build(ParseResult result)
    {
        var given = new List<CommandLineOption>();
        foreach (var option in declared)
        {
            if (option.IsGiven(result))
                given.Add(option);
        }
        string? clash = OptionCombinations.FirstFault(declared, given);
        if (clash != null)
            return CommandLineOutcome.Fail(clash);
        var options = new AppOptions();
        foreach (var option in given)
            options = option.Read(result, options);
        foreach (var option in declared)
        {
            if (!given.Contains(option))
                options = option.ReadAbsent(options);
        }
        return new CommandLineOutcome(options, null, false);
    }

    private static AppOptions Balanced(AppOptions options, Func<BalanceOptions, BalanceOptions> change) =>
        options with { Balance = change(options.Balance ?? new BalanceOptions()) };

    /// <summary>
    /// "--bogus" is called an unknown option, "bogus" an unexpected argument.
    /// </summary>
    private static string Unmatched(string token) => token.StartsWith('-')
        ? $"Unknown option '{token}'."
        : $"Unexpected argument '{token}': options start with --.";

    /// <summary>An option without a value; given, it reads as <paramref name="read"/>.</summary>
    private static CommandLineOption<bool> Flag(string name, OptionGroup group, string description, Func<AppOptions, AppOptions> read) =>
        new CommandLineOption<bool>(name, null, group, description, null, (o, _) => read(o));

    /// <summary>An option with one value, read and checked by <paramref name="parse"/>.</summary>
    private static CommandLineOption<T> Valued<T>(string name, string valueName, OptionGroup group, string description,
        Func<ArgumentResult, string, T> parse, Func<AppOptions, T, AppOptions> read) =>
        new CommandLineOption<T>(name, valueName, group, description, parse, read);
}
