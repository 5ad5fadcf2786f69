using Orvanta.Engine.Platform;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>
/// The run as the app starts it, headless, over a data folder set up for each case: one copy per folder, a save
/// that cannot be written told at exit with exit 1, and --reset-progress deleting the game's own files only and
/// saying what it kept.
/// </summary>
[Collection(AppStaticState.Name)]
public sealed class ProgressAndSettingsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Data => temp.File("data");

    private (int Code, string Output, string Errors) Run(params string[] extra)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = AppBoot.Run(["--headless", "--frames", "3", "--data-dir", Data, .. extra], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public static TheoryData<string, bool, int, string> Copies() => new()
    {
        // the case, whether another copy holds the folder, the exit code, what the one line of the second copy says
        { "another copy holds the folder", true, 1, "another copy of the game is running on the data folder" },
        { "the folder is free", false, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void SecondCopy_OnTheSameDataFolder_SaysSoInOneLineAndExits1_WritingNothing(string name, bool held, int exitCode, string line)
    {
        Directory.CreateDirectory(Data);
        using (var other = held ? DataFolderLock.Acquire(Data) : null)
        {
            var (code, output, errors) = Run();

            Assert.True(exitCode == code, $"{name}: exit {code}; {errors}");
            if (held)
            {
                Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.StartsWith("Brisgald: " + line, errors, StringComparison.Ordinal);
                Assert.Contains("--data-dir", errors, StringComparison.Ordinal);
                Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
            }
            else
            {
                Assert.Contains("Ran 3 frames headless.", output, StringComparison.Ordinal);
                Assert.True(File.Exists(Path.Combine(Data, "Prog", "SData.json")));
            }
        }
        // The lock goes with the copy that held it: the next start runs.
        Assert.Equal(0, Run().Code);
    }

    [Fact]
    public void SaveThatCannotBeWritten_IsToldAtExit_AndAHeadlessRunExits1()
    {
        // A folder where the save file should be: no write can replace it.
        Directory.CreateDirectory(Path.Combine(Data, "Prog", "SData.json"));

        var (code, _, _) = Run();

        Assert.Equal(ExitCodes.Environment, code);
        string log = File.ReadAllText(Path.Combine(Data, "brisgald.log"));
        Assert.Contains("The new save could not be written", log, StringComparison.Ordinal);
        Assert.Single(log.Split('\n'), l => l.Contains("At exit: progress could not be saved", StringComparison.Ordinal));
    }

    public static TheoryData<string[], string[], string[], string> Resets() => new()
    {
        // extra options; files in Prog before; files left after; what the line says it kept
        { [], ["SData.json", "SData.json.1-1.tmp"], [], "" },
        { [], ["SData.json", "SData.json.unreadable-20310506T123456Z"], ["SData.json.unreadable-20310506T123456Z"],
            "Kept: 1 unreadable save kept aside (SData.json.unreadable-20310506T123456Z; --discard-kept deletes them too)." },
        { ["--discard-kept"], ["SData.json", "SData.json.unreadable-20310506T123456Z"], [], "" },
        { ["--discard-kept"], ["SData.json", "notes.txt", "Profile_Kim.json"], ["notes.txt"], "Kept: 1 file the game did not make (notes.txt)." },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void ResetProgress_DeletesTheGamesOwnFiles_AndSaysWhatItKept(string[] extra, string[] before, string[] left, string kept)
    {
        string saves = Path.Combine(Data, "Prog");
        Directory.CreateDirectory(saves);
        foreach (string name in before)
            File.WriteAllText(Path.Combine(saves, name), "x");

        var (code, output, errors) = Run(["--reset-progress", .. extra]);

        Assert.True(code == 0, errors);
        string line = output.Split('\n').Single(l => l.StartsWith("Progress reset:", StringComparison.Ordinal)).TrimEnd();
        Assert.EndsWith("play starts at the first level." + (kept.Length == 0 ? "" : " " + kept), line, StringComparison.Ordinal);
        // The run writes a fresh save after the reset; everything else is what the reset left.
        Assert.Equal(left.Append("SData.json").Order(StringComparer.Ordinal), Directory.GetFiles(saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ResetProgress_ThroughALinkedSavesFolder_DeletesNothing_AndExits1()
    {
        string elsewhere = temp.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "SData.json"), "someone else's");
        Directory.CreateDirectory(Data);
        Directory.CreateSymbolicLink(Path.Combine(Data, "Prog"), elsewhere);

        var (code, _, errors) = Run("--reset-progress");

        Assert.Equal(ExitCodes.Environment, code);
        Assert.Contains("is a link to", errors, StringComparison.Ordinal);
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(elsewhere, "SData.json")));
    }
}
