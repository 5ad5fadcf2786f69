/*
 * Runs the level check on made-up folder trees and on the checkout these tests were compiled in,
 * then compares the exit code and the text of both writers. WriteLevels lays out a content folder,
 * and the test passes LevelCheckCommand the folder the program is said to run from. Which levels
 * get checked depends on whether a folder above the program holds both the solution file and
 * levels. The last case goes through AppBoot.Run instead, so it passes only while the repository's
 * own level files have no faults.
 */
using System.Runtime.CompilerServices;
using Orvanta.Brisgald.LevelFiles;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>--check-levels checks the repository's level files when the program was built in a checkout, the copy beside it otherwise, and says which.</summary>
[Collection(AppStaticState.Name)]
public sealed class LevelCheckCommandTests : IDisposable
{
    /// <summary>
    /// Must pass the check as it stands, since every case writes it as first.json. The checkout
    /// case makes its fault by replacing the quoted text "MeleeEnemy", so that name has to stay in
    /// here.
    /// </summary>
    private const string Level = """
        {
          "data": { "ammoData": { "bolt": { "isAvailable": true }, "stone": {}, "ricochet": {}, "spear": {} } },
          "look": { "theme": "meadow", "length": 60, "finish": 50 },
          "objects": [ { "template": "MeleeEnemy", "position": [0, 0, 30], "rotation": [0, 180, 0] } ]
        }
        """;

    /// <summary>
    /// Names exactly the two files WriteLevels puts beside it, one in the run and one as an extra,
    /// which gives the "2 level files" of the success line.
    /// </summary>
    private const string Sequence = """{ "run": [ { "file": "first.json" } ], "extra": [ { "file": "test.json" } ] }""";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void FromABuildInACheckout_ChecksTheRepositorysLevels_AndNamesTheFolder()
    {
        // The checkout holds a fault just typed in; the build output still has the sound copy of the last build.
        File.WriteAllText(temp.File(LevelCheckCommand.SolutionFile), "<Solution />");
        // Only test.json gets the misspelt template, while first.json stays sound, so exactly one
        // fault is due.
        WriteLevels(temp.Path, Level.Replace("\"MeleeEnemy\"", "\"MeleEnemy\"", StringComparison.Ordinal));
        // Five folders below the one with the solution file, so the checkout is found only by
        // climbing.
        string program = temp.File(Path.Combine("src", "Brisgald.App", "bin", "Debug", "net10.0"));
        WriteLevels(program, Level);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = LevelCheckCommand.Run(program, output, errors);

        Assert.Equal(ExitCodes.Environment, code);
        Assert.Equal("", output.ToString());
        // The fault names its file relative to the checkout and with forward slashes, while the
        // closing line gives the full folder path.
        Assert.Equal(
            [
                "content/levels/test.json: $.objects[0].template: unknown template 'MeleEnemy' (did you mean 'MeleeEnemy'?)",
                $"1 fault in the level files of {Path.Combine(temp.Path, "content", "levels")}.",
            ],
            Lines(errors));
    }

    [Fact]
    public void FromAReleaseFolder_ChecksTheContentBesideTheProgram_AndNamesTheFolder()
    {
        // No solution file is written here, so the choice falls to the content beside the program.
        string program = temp.File("Brisgald-linux-x64");
        WriteLevels(program, Level);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = LevelCheckCommand.Run(program, output, errors);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal([$"Level files OK: 2 level files and the sequence in {Path.Combine(program, "content", "levels")}."], Lines(output));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void FolderWithTheSolutionButNoLevels_IsNotTheCheckout()
    {
        File.WriteAllText(temp.File(LevelCheckCommand.SolutionFile), "<Solution />");
        string program = temp.File("bin");

        // Asks only for the choice of folder. Nothing is created under the program folder, so the
        // answer cannot depend on content being there.
        var content = LevelCheckCommand.ContentToCheck(program);

        Assert.Equal(Path.Combine(program, ContentFolder.FolderName), content.Path);
    }

    [Fact]
    public void CheckLevels_RunFromThisBuild_ChecksTheRepositorysContentLevels()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = AppBoot.Run(["--check-levels"], output, errors);

        Assert.Equal(ExitCodes.Ok, code);
        // The number of levels sits between the checked start and end and is left open, so adding
        // a level does not break this test.
        string line = Assert.Single(Lines(output));
        Assert.StartsWith("Level files OK: ", line, StringComparison.Ordinal);
        Assert.EndsWith($" level files and the sequence in {Path.Combine(RepositoryRoot(), "content", "levels")}.", line, StringComparison.Ordinal);
        Assert.Equal("", errors.ToString());
    }

    /// <summary>A content folder under <paramref name="folder"/>: the sequence, its run's level and <paramref name="test"/> as the test level.</summary>
    private static void WriteLevels(string folder, string test)
    {
        string levels = Path.Combine(folder, ContentFolder.FolderName, ContentFolder.LevelsFolderName);
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "sequence.json"), Sequence);
        File.WriteAllText(Path.Combine(levels, "first.json"), Level);
        File.WriteAllText(Path.Combine(levels, "test.json"), test);
    }

    /// <summary>
    /// Trimming takes off the carriage return of a Windows line end, and the empty piece after the
    /// last line break is dropped.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The checkout this test file is in: two folders above it.</summary>
    private static string RepositoryRoot([CallerFilePath] string file = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, "..", ".."));
}
