/*
 * Checks the command line from both ends: bad lines go through AppBoot.Run, which must give one
 * error line and the right exit code, and good lines go through Parse, whose AppOptions are
 * compared with the expected values. Nearly every test takes its parser from Parser(), which knows
 * three made-up levels; CommandLineDeclarationTests uses it too, so a change there reaches both
 * classes. The constructor fills a temporary folder with things that cannot be written to as
 * files, and Args puts that folder's path in place of {tmp}. The collection keeps these tests from
 * running in parallel with others.
 */
using Orvanta.Brisgald.Dev;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>The command line as a user meets it: one line per fault with the right exit code, and the values it hands on.</summary>
[Collection(AppStaticState.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The error rows and the help test quote these names in this order, joined by commas, so a
    /// change here must be made there too.
    /// </summary>
    private static readonly string[] Levels = ["01-first", "02-second", "test"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row of a theory gets
    /// its own folder.
    /// </summary>
    private readonly TempFolder temp = new();

    public CommandLineTests()
    {
        // A folder with a .png name passes the check on the file's ending, so the row that uses it
        // gets as far as "that is a folder".
        Directory.CreateDirectory(temp.File("shots.png"));
        // An ordinary file where a folder is expected: the rows use it as the parent of a
        // screenshot and as the data folder.
        File.WriteAllText(temp.File("plain"), "");
        // The pipes carry endings that --screenshot and --report accept, so it is their kind that
        // gets them refused and not their name.
        TempFolder.Mkfifo(temp.File("pipe.png"));
        TempFolder.Mkfifo(temp.File("pipe.md"));
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The two lists must describe the same levels: the names serve --level and the help, while the
    /// numbers 1 to 3 bound --levels, so "0-1" falls outside and a plain --balance covers 1 to 3.
    /// </summary>
    internal static AppCommandLine Parser() => new(
        () => Levels,
        () => [new BalanceLevel(1, "01-first", "a"), new BalanceLevel(2, "02-second", "b"), new BalanceLevel(3, "test", "c")]);

    /// <summary>
    /// Splits at every space once the path is in, so neither an argument nor the temporary path may
    /// hold a space, and an empty argument cannot be written this way.
    /// </summary>
    private string[] Args(string line) => line.Replace("{tmp}", temp.Path).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Code 2 is for a line that is wrong as written, code 1 for one that is well formed but meets
    /// a file system that refuses it, such as a missing folder. An option name is not taken as a
    /// value, so "--frames --headless" lacks one, while "--frames -3" has a value that is out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("--frames 99999999999 --headless", "--frames needs a whole number from 1 to 2147483647, not '99999999999'", 2)]
    [InlineData("--headless --frames 0", "--frames needs a whole number from 1 to 2147483647, not '0'", 2)]
    [InlineData("--headless --frames -3", "--frames needs a whole number", 2)]
    [InlineData("--headless --frames", "--frames needs a value", 2)]
    [InlineData("--frames --headless", "--frames needs a value", 2)]
    [InlineData("--headless", "--headless needs --frames N", 2)]
    [InlineData("--fly", "Unknown option '--fly'", 2)]
    [InlineData("level3", "Unexpected argument 'level3'", 2)]
    [InlineData("--level nowhere", "--level 'nowhere' is not a known level; known levels: 01-first, 02-second, test", 2)]
    [InlineData("--screenshot shot.jpg", "--screenshot writes a PNG", 2)]
    [InlineData("--screenshot a.png --headless", "--screenshot needs a window", 2)]
    [InlineData("--check-levels --frames 5", "--check-levels only checks the level files", 2)]
    [InlineData("--demo --level test", "--demo shows no level", 2)]
    [InlineData("--runs 3", "--runs belongs to --balance", 2)]
    [InlineData("--balance --frames 10", "--frames cannot be combined with --balance", 2)]
    [InlineData("--balance --levels 0-1", "--levels 0-1 is outside the levels 1 to 3", 2)]
    [InlineData("--balance --levels 3-2", "--levels 3-2 is outside the levels 1 to 3", 2)]
    [InlineData("--balance --levels one", "--levels needs A-B or A", 2)]
    [InlineData("--balance --runs 10001", "--runs needs a whole number from 1 to 10000, not '10001'", 2)]
    [InlineData("--balance --time-limit 0.5", "--time-limit needs a number of seconds from 1 to 86400", 2)]
    [InlineData("--balance --report table.txt", "--report needs a file ending in .csv or .md", 2)]
    [InlineData("--balance --seed x", "--seed needs a whole number", 2)]
    [InlineData("--campaign", "--campaign belongs to --balance", 2)]
    [InlineData("--autoplay --skill novice", "--skill belongs to --balance", 2)]
    [InlineData("--balance --skill master", "--skill needs one of novice, casual, expert, not 'master'", 2)]
    [InlineData("--balance --attempts 3", "--attempts goes with --campaign", 2)]
    [InlineData("--balance --jobs 4", "--jobs goes with --campaign", 2)]
    [InlineData("--balance --records r.csv", "--records goes with --campaign", 2)]
    [InlineData("--balance --campaign --attempts 0", "--attempts needs a whole number from 1 to 100, not '0'", 2)]
    [InlineData("--balance --campaign --jobs 257", "--jobs needs a whole number from 1 to 256, not '257'", 2)]
    [InlineData("--balance --campaign --records r.txt", "--records needs a file ending in .csv, not 'r.txt'", 2)]
    [InlineData("--balance --campaign --records {tmp}/none/r.csv", "--records {tmp}/none/r.csv: the folder '{tmp}/none' does not exist", 1)]
    [InlineData("--screenshot {tmp}/shots.png", "shots.png: that is a folder", 1)]
    [InlineData("--screenshot {tmp}/none/shot.png", "the folder '{tmp}/none' does not exist", 1)]
    [InlineData("--screenshot {tmp}/plain/shot.png", "'{tmp}/plain' is a file, not a folder", 1)]
    [InlineData("--balance --report {tmp}/none/table.csv", "--report {tmp}/none/table.csv: the folder '{tmp}/none' does not exist", 1)]
    [InlineData("--headless --frames 1 --data-dir {tmp}/plain", "--data-dir: Cannot create the data folder '{tmp}/plain'", 1)]
    [InlineData("--version --frames 5", "--version only prints the version", 2)]
    [InlineData("--version --check-levels", "--version only prints the version", 2)]
    // What the runtime makes of bytes that are not UTF-8 on the command line: another folder's name.
    [InlineData("--headless --frames 1 --data-dir {tmp}/bad\uFFFDname", "--data-dir '{tmp}/bad\uFFFDname' holds bytes that are not valid in the file system's encoding", 2)]
    [InlineData("--screenshot {tmp}/x\uD800.png", "holds bytes that are not valid in the file system's encoding", 2)]
    [InlineData("--screenshot {tmp}/pipe.png", "--screenshot {tmp}/pipe.png: that is a named pipe, not a regular file", 1)]
    [InlineData("--balance --report {tmp}/pipe.md", "--report {tmp}/pipe.md: that is a named pipe, not a regular file", 1)]
    public void BadCommandLine_IsOneLineNamingTheFault_WithItsExitCode(string line, string fragment, int exitCode)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = AppBoot.Run(Args(line), output, errors, Parser());

        Assert.Equal(exitCode, code);
        string shown = errors.ToString();
        // The expected text can name the temporary folder as well, so it gets the same replacement
        // as the arguments.
        Assert.Contains(fragment.Replace("{tmp}", temp.Path), shown);
        Assert.StartsWith("Brisgald: ", shown);
        // Dropping empty pieces ignores the final line break, so exactly one line of text must
        // remain.
        Assert.Single(shown.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Lines of a .NET stack trace begin this way; a user must be shown the message alone.
        Assert.DoesNotContain("   at ", shown);
        // Checked in both directions: the pointer to the help must be there for code 2 and absent
        // for code 1, where the help would not mend the problem.
        Assert.Equal(exitCode == 2, shown.Contains("(see --help)"));
    }

    [Fact]
    public void Version_PrintsTheVersion_AndExitsWithoutStarting()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = AppBoot.Run(["--version"], output, errors, Parser());

        Assert.Equal(ExitCodes.Ok, code);
        // Trimming removes the carriage return that a Windows line break leaves behind, and the
        // comparison fails if anything besides the version is printed.
        Assert.Equal([AppBoot.VersionText], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Matches(@"^Brisgald \d+\.\d+", AppBoot.VersionText);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void DataDir_Empty_IsAUsageErrorNotTheRuntimesParameterMessage()
    {
        var errors = new StringWriter();

        // The arguments are given as an array because Args would drop the empty one.
        int code = AppBoot.Run(["--headless", "--frames", "1", "--data-dir", ""], new StringWriter(), errors);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("--data-dir needs a folder path, not an empty one", errors.ToString());
        // .NET argument exceptions add "(Parameter '...')" to their message, so this word would
        // show that one had reached the user.
        Assert.DoesNotContain("Parameter", errors.ToString());
    }

    [Fact]
    public void ScreenshotCheck_LeavesNoFileBehind_AndAcceptsAWritablePlace()
    {
        string target = temp.File("fine.png");

        // Null means the place was accepted.
        Assert.Null(OutputFile.Check("--screenshot", target));
        Assert.False(File.Exists(target));
    }

    /// <summary>
    /// A screenshot without --frames runs 60 frames and a given number replaces that; the last row
    /// also covers the form with an equals sign.
    /// </summary>
    [Theory]
    [InlineData("--screenshot s.png", 60, "s.png", false)]
    [InlineData("--screenshot s.png --frames 5", 5, "s.png", false)]
    [InlineData("--headless --frames=7 --autoplay", 7, null, true)]
    public void GoodCommandLine_GivesTheFramesAndDefaults(string line, int frames, string? screenshot, bool autoplay)
    {
        var outcome = Parser().Parse(Args(line));

        Assert.Null(outcome.Error);
        var o = Assert.IsType<AppOptions>(outcome.Options);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(screenshot, o.ScreenshotPath);
        Assert.Equal(autoplay, o.Autoplay);
        Assert.Null(o.Balance);
    }

    /// <summary>
    /// The ready-made outcome has to change together with the parser's defaults, or this fails.
    /// </summary>
    [Fact]
    public void NoArguments_ShortCut_IsWhatTheParserGivesForAnEmptyLine() =>
        Assert.Equal(Parser().Parse([]), AppCommandLine.NoArguments);

    [Fact]
    public void Balance_TakesItsOptions_AndDefaultsToEveryLevel()
    {
        var given = Parser().Parse(["--balance", "--levels", "2-3", "--runs", "4", "--report", "r.md", "--seed", "-9", "--time-limit", "30.5"]);
        var plain = Parser().Parse(["--balance"]);

        // The seed -9 begins with a dash and must still be read as a value.
        Assert.Equal(new BalanceOptions { FirstLevel = 2, LastLevel = 3, Runs = 4, ReportPath = "r.md", Seed = -9, TimeLimit = 30.5f }, given.Options!.Balance);
        Assert.Equal(new BalanceOptions { FirstLevel = 1, LastLevel = 3 }, plain.Options!.Balance);
        // A single number is both ends of the range.
        Assert.Equal(new BalanceOptions { FirstLevel = 2, LastLevel = 2 }, Parser().Parse(["--balance", "--levels", "2"]).Options!.Balance);
    }

    [Fact]
    public void Campaign_TakesItsOptions_AndTheSkillIsLeftOpenWhenNotGiven()
    {
        var given = Parser().Parse(["--balance", "--campaign", "--skill", "casual", "--attempts", "4", "--jobs", "3", "--records", "r.csv", "--runs", "20"]);
        var plain = Parser().Parse(["--balance", "--campaign"]);

        Assert.Equal(new BalanceOptions
        {
            FirstLevel = 1,
            LastLevel = 3,
            Runs = 20,
            Skills = [AutopilotSkill.Casual],
            Campaign = true,
            Attempts = 4,
            Jobs = 3,
            RecordsPath = "r.csv",
        }, given.Options!.Balance);
        // Left open, the app plays every profile; --jobs left out plays one campaign per core.
        Assert.Equal(new BalanceOptions { FirstLevel = 1, LastLevel = 3, Campaign = true }, plain.Options!.Balance);
        // Null tells "no skill given" apart from a list holding the one that was chosen.
        Assert.Null(plain.Options.Balance!.Skills);
        // Zero cannot be typed, as --jobs takes 1 to 256, so it can only mean that the option was
        // left out.
        Assert.Equal(0, plain.Options.Balance.Jobs);
    }

    [Fact]
    public void Help_ListsOptionsKeysLevelsDataFolderAndExitCodes()
    {
        var output = new StringWriter();
        var parser = Parser();

        // Parse only reports that help was asked for; the text is written by the separate call
        // below.
        Assert.True(parser.Parse(["--help"]).HelpAsked);
        parser.WriteHelp(output);

        string help = output.ToString();
        foreach (var expected in (string[])["--headless", "--screenshot <FILE>", "--balance", "--time-limit", "with --screenshot 60",
            "Keys:", "F11", "01-first, 02-second, test", "Data folder", "XDG_DATA_HOME", "brisgald.1.log", "Exit codes:", "2  the command line is wrong"])
            Assert.Contains(expected, help);
    }
}
