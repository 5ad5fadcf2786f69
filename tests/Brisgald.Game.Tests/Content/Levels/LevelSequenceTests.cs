/*
 * Checks how the sequence file is read: which entries it yields, which paths it refuses and how
 * faults are reported. The constructor fills a temporary content folder with good level files and
 * one bad file just outside the levels folder, but no sequence file; a test that needs one writes
 * its own. LevelContent.Read then either returns the content or throws one LevelFileException that
 * carries the faults, each with a file, a JSON path and a message.
 */
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>The sequence file: it names level files inside content/levels, and nothing else.</summary>
public sealed class LevelSequenceTests : IClassFixture<TemplateHost>, IDisposable
{
    /// <summary>
    /// Faults name files relative to the content folder's parent and with forward slashes, whatever
    /// temporary directory holds them.
    /// </summary>
    private const string SequenceFile = "content/levels/sequence.json";

    private readonly TemplateHost templates;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder and cannot see files another one wrote.
    /// </summary>
    private readonly LevelFolder folder = new();

    public LevelSequenceTests(TemplateHost templates)
    {
        this.templates = templates;
        // This file is the one LevelJson.Sequence lists in the run; the entries passed to that
        // helper land in extra.
        folder.Write(LevelJson.RunFile, LevelJson.Minimal);
        folder.Write("level.json", LevelJson.Minimal);
        folder.Write("act1/ford.json", LevelJson.Minimal);
        // Beside the levels folder, and not even JSON: reading it would show as a fault of its own.
        folder.Write("../outside.json", "not a level");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Read_RunAndExtra_InOrder_WithFilesInFolders()
    {
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "level.json" }, { "file": "act1/ford.json" }"""));

        var content = LevelContent.Read(templates.Host, folder.Content);

        // An entry's name is its file path without the extension, folders included. It is also the
        // key into Files and, after "levels/", the scene path.
        Assert.Equal(["first"], content.Sequence.Run.Select(e => e.Name));
        Assert.Equal(["level", "act1/ford"], content.Sequence.Extra.Select(e => e.Name));
        Assert.Equal("levels/act1/ford", content.Files["act1/ford"].ScenePath);
        Assert.Equal("content/levels/act1/ford.json", content.Files["act1/ford"].File);
    }

    /// <summary>
    /// Each row holds the entry put into extra, the JSON path the fault must name and a part of its
    /// message. The raw strings are JSON, so the doubled backslash reaches the reader as a single
    /// one. The row with first.json is a duplicate of the run's own entry, so its fault names the
    /// whole entry and not the file member.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{ "file": "../outside.json" }""", "$.extra[0].file", "'../outside.json' climbs out with '..'; level files resolve only inside content/levels" },
        { """{ "file": "act1/../../outside.json" }""", "$.extra[0].file", "climbs out with '..'" },
        { """{ "file": "/outside.json" }""", "$.extra[0].file", "'/outside.json' is an absolute path" },
        { """{ "file": "C:/outside.json" }""", "$.extra[0].file", "is an absolute path" },
        { """{ "file": "act1\\ford.json" }""", "$.extra[0].file", "uses '\\'" },
        { """{ "file": "./level.json" }""", "$.extra[0].file", "an empty or '.' folder name" },
        { """{ "file": "level.txt" }""", "$.extra[0].file", "'level.txt' is not a .json file" },
        { """{ "file": "" }""", "$.extra[0].file", "a level file needs a name" },
        { """{ "file": "levle.json" }""", "$.extra[0].file", "no level file content/levels/levle.json (did you mean 'level.json'?)" },
        { """{ "file": "first.json" }""", "$.extra[0]", "the level 'first' is already listed at $.run[0]" },
        { """{ "file": "level.json", "builtIn": "03-ridge" }""", "$.extra[0].builtIn", "unknown member 'builtIn'" },
        { """{ "file": 7 }""", "$.extra[0].file", "expected a string, found the number 7" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Read_BrokenEntry_IsNamed_AndNothingOutsideTheFolderIsRead(string entry, string path, string message)
    {
        folder.Write("sequence.json", LevelJson.Sequence(entry));

        var ex = Assert.Throws<LevelFileException>(() => LevelContent.Read(templates.Host, folder.Content));

        // Exactly one fault also proves the refused file stayed unread: the text in outside.json
        // is not JSON and would add a second fault.
        var fault = Assert.Single(ex.Errors);
        Assert.Equal((SequenceFile, path), (fault.File, fault.Path));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_FaultsInTheSequenceAndInALevelItNames_AreAllReported()
    {
        // The quotes are part of the search, so only the complete template name is replaced.
        folder.Write("broken.json", LevelJson.Minimal.Replace("\"MeleeEnemy\"", "\"MeleeEnemyy\"", StringComparison.Ordinal));
        folder.Write("sequence.json", """
            { "run": [ { "file": "broken.json" }, { "file": "nowhere.json" } ], "extra": [] }
            """);

        var ex = Assert.Throws<LevelFileException>(() => LevelContent.Read(templates.Host, folder.Content));

        // The missing file at run[1] does not stop the reader from opening broken.json at run[0].
        // The faults of the sequence file come first, then those of the level.
        Assert.Equal(
            [
                "content/levels/sequence.json: $.run[1].file",
                "content/levels/broken.json: $.objects[0].template",
            ],
            ex.Errors.Select(e => $"{e.File}: {e.Path}"));
        Assert.Contains("(did you mean 'MeleeEnemy'?)", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing run and an empty run are separate faults with separate messages. The third row has
    /// a valid run, so the unknown member is the only thing left to report.
    /// </summary>
    [Theory]
    [InlineData("""{ "extra": [] }""", "$.run", "required, but missing")]
    [InlineData("""{ "run": [] }""", "$.run", "the run needs at least one level")]
    [InlineData("""{ "run": [ { "file": "level.json" } ], "order": [] }""", "$.order", "unknown member 'order'")]
    public void Read_BrokenSequence_IsNamed(string json, string path, string message)
    {
        folder.Write("sequence.json", json);

        var fault = Assert.Single(Assert.Throws<LevelFileException>(() => LevelContent.Read(templates.Host, folder.Content)).Errors);

        Assert.Equal((SequenceFile, path), (fault.File, fault.Path));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_NoSequenceFile_IsAFault()
    {
        // The constructor writes level files but no sequence.json, so reading fails on its absence
        // alone.
        var fault = Assert.Single(Assert.Throws<LevelFileException>(() => LevelContent.Read(templates.Host, folder.Content)).Errors);

        // "$" is the root, used here because the fault concerns the whole file and no member of
        // it.
        Assert.Equal((SequenceFile, "$"), (fault.File, fault.Path));
        Assert.StartsWith("missing", fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../outside.json", "climbs out with '..'")]
    [InlineData("/outside.json", "is an absolute path")]
    public void ReadLevel_PathOutsideTheLevelsFolder_IsRefused(string path, string message)
    {
        // The path goes straight to ReadLevel without a sequence entry around it, so the same
        // refusal is reported at the root instead of at a file member.
        var fault = Assert.Single(Assert.Throws<LevelFileException>(() => LevelContent.ReadLevel(templates.Host, folder.Content, path)).Errors);

        Assert.Equal("$", fault.Path);
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }
}
