/*
 * Feeds broken level folders to LevelCheck.Run and to LevelContent.Read and demands the same fault
 * from both. A test writes a level, a link or another odd entry into a temporary folder, lists it
 * in sequence.json and passes the expected file, path and message part to
 * AssertCheckAndStartAgree. The check returns its faults in a list, while a start throws them in a
 * LevelFileException. Two further facts cover links that are allowed and a name too long to print
 * whole. The template host is shared by the tests of the class, but the folder is new for each
 * one.
 */
using System.Diagnostics;
using System.Text;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>
/// Files that would break the game, refused alike by --check-levels and by a start: each row lists a broken level
/// in the sequence, and both name the same fault under the same file and path.
/// </summary>
public sealed class LevelCheckAgreementTests : IClassFixture<TemplateHost>, IDisposable
{
    /// <summary>
    /// Has to match the enemy in LevelJson.Minimal character for character: Level finds it by this
    /// text, and if the two differed, Replace would change nothing and the row would test a sound
    /// level.
    /// </summary>
    private const string Enemy = """{ "template": "MeleeEnemy", "position": [0, 0, 30], "rotation": [0, 180, 0] }""";

    private readonly TemplateHost templates;
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so the files of one row are not there
    /// for the next.
    /// </summary>
    private readonly LevelFolder folder = new();

    public LevelCheckAgreementTests(TemplateHost templates)
    {
        this.templates = templates;
        // A sound run level is in place before each test, so the expected fault comes from what
        // the test itself adds.
        folder.Write(LevelJson.RunFile, LevelJson.Minimal);
        folder.Write("level.schema.json", """{ "$schema": "https://json-schema.org/draft/2020-12/schema" }""");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The minimal level with its one enemy replaced by <paramref name="objects"/>.</summary>
    private static string Level(string objects) => LevelJson.Minimal.Replace(Enemy, objects, StringComparison.Ordinal);

    /// <summary>
    /// The copies all stand on the same spot, which is enough for the rows that count objects.
    /// </summary>
    private static string Objects(int count) => string.Join(", ", Enumerable.Repeat(Enemy, count));

    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        // the level's objects; the fault's file, path and a part of its message
        { Enemy.Replace("[0, 0, 30]", "[0, -5000, 30]"), "content/levels/broken.json", "$.objects[0].position", "y = -1 to 10" },
        { Enemy.Replace("[0, 0, 30]", "[0, 3e38, 30]"), "content/levels/broken.json", "$.objects[0].position", "[0, 3E+38, 30] in the level is outside it" },
        { """{ "group": "G", "position": [0, 9, 30], "children": [ { "template": "MeleeEnemy", "position": [0, 2, 0] } ] }""", "content/levels/broken.json", "$.objects[0].children[0].position", "[0, 11, 30] in the level is outside it" },
        { Enemy.Replace("}", """, "fields": { "NavAgent": { "speed": -3 } } }"""), "content/levels/broken.json", "$.objects[0].fields.NavAgent.speed", "NavAgent.speed must be 0 or more, not -3" },
        { Enemy.Replace("}", """, "fields": { "EnemyHealth": { "health": 0 } } }"""), "content/levels/broken.json", "$.objects[0].fields.EnemyHealth.health", "BaseHealth.health must be 1 or more, not 0" },
        { Enemy.Replace("}", """, "fields": { "EnemyLogicStandard": { "damage": -5 } } }"""), "content/levels/broken.json", "$.objects[0].fields.EnemyLogicStandard.damage", "must be 0 or more, not -5" },
        { Enemy.Replace("}", """, "fields": { "EnemyExplosion": { "tornPartLayer": 40 } } }"""), "content/levels/broken.json", "$.objects[0].fields.EnemyExplosion.tornPartLayer", "must be from -1 to 31, not 40" },
        { Enemy + """, { "template": "ExplosiveBarrel", "position": [1, 0, 20], "fields": { "ExplodingBarrel": { "explosionRadius": -1 } } }""", "content/levels/broken.json", "$.objects[1].fields.ExplodingBarrel.explosionRadius", "must be 0 or more, not -1" },
        { Objects(LevelFileReader.MaxObjects + 1), "content/levels/broken.json", "$.objects", $"more than {LevelFileReader.MaxObjects} objects are placed" },
        { """{ "group": "G", "position": [0, 0, 30], "children": [ """ + Objects(LevelFileReader.MaxObjects) + " ] }", "content/levels/broken.json", "$.objects", "(groups and their children count)" },
        { Enemy + new string(' ', LevelFileReader.MaxFileBytes), "content/levels/broken.json", "$", "a level file holds at most 1048576 bytes (1 MiB)" },
        { Enemy.Replace("MeleeEnemy", "Melee\\n\\u001b[31mEnemy"), "content/levels/broken.json", "$.objects[0].template", "unknown template 'Melee\\u000A\\u001B[31mEnemy'" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void BrokenLevel_IsRefusedByTheCheck_AndByAStart_WithTheSameFault(string objects, string file, string path, string message)
    {
        folder.Write("broken.json", Level(objects));
        // A start reads the levels that the sequence names, so without this entry it would not
        // meet the broken file.
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "broken.json" }"""));

        AssertCheckAndStartAgree(file, path, message);
    }

    /// <summary>
    /// The fault belongs to the sequence, not to the file it names, so each path is that of the
    /// entry. The test below builds these entries, so a new row needs its file or link created
    /// there.
    /// </summary>
    public static TheoryData<string, string, string> BrokenEntries => new()
    {
        { "level.schema.json", "$.extra[0].file", "'level.schema.json' is a schema of the level format, not a level" },
        { "sequence.json", "$.extra[0].file", "'sequence.json' is the sequence file, not a level" },
        { "seq-link.json", "$.extra[0].file", "'seq-link.json' is the sequence file, not a level" },
        { "outside.json", "$.extra[0].file", "'outside.json' is a link that leads outside content/levels" },
        { "loop.json", "$.extra[0].file", "'loop.json' leads into a loop of links" },
        { "pipe.json", "$.extra[0].file", "content/levels/pipe.json is a named pipe, not a regular file" },
        { "folder.json", "$.extra[0].file", "content/levels/folder.json is a folder, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void SequenceEntry_ThatIsNoLevel_IsRefusedByTheCheck_AndByAStart(string entry, string path, string message)
    {
        // The target is a sound level, so its place outside content/levels is the only reason left
        // to refuse the link.
        string outside = folder.Write("../elsewhere/real.json", LevelJson.Minimal);
        File.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "outside.json"), outside);
        // The two links point at each other, so following them never reaches a file. A link may be
        // made before its target exists.
        File.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "loop.json"), Path.Combine(folder.Content.LevelsPath, "loop2.json"));
        File.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "loop2.json"), Path.Combine(folder.Content.LevelsPath, "loop.json"));
        // The relative target is resolved from the link's own folder and is written only at the
        // end of this setup.
        File.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "seq-link.json"), "sequence.json");
        // Opening a pipe that has no writer blocks, so a reader that opened it before looking at
        // its type would hang here.
        Mkfifo(Path.Combine(folder.Content.LevelsPath, "pipe.json"));
        Directory.CreateDirectory(Path.Combine(folder.Content.LevelsPath, "folder.json"));
        // Doubled braces insert the entry, and single ones are plain JSON. All the odd entries are
        // in the folder for each row, but only this one is listed.
        folder.Write("sequence.json", LevelJson.Sequence($$"""{ "file": "{{entry}}" }"""));

        AssertCheckAndStartAgree("content/levels/sequence.json", path, message);
    }

    [Fact]
    public void LinkInside_ToALevelBeside_IsRead_AndALinkedFolderLoopIsNotWalked()
    {
        folder.Write("act1/ford.json", LevelJson.Minimal);
        File.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "ford-link.json"), Path.Combine("act1", "ford.json"));
        // The folder act1/up leads back to content/levels, so a walk that followed it would find
        // act1/up/act1/up and so on without end.
        Directory.CreateSymbolicLink(Path.Combine(folder.Content.LevelsPath, "act1", "up"), folder.Content.LevelsPath);
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "ford-link.json" }, { "file": "act1/up/act1/ford.json" }"""));

        var check = LevelCheck.Run(templates.Host, folder.Content);
        var start = LevelContent.Read(templates.Host, folder.Content);

        Assert.Empty(check.Errors);
        // The file ford.json is listed once, under act1, and not again through the linked folder,
        // while the link to a single file is listed. The schema and the sequence are left out.
        Assert.Equal(["act1/ford.json", LevelJson.RunFile, "ford-link.json"], folder.Content.LevelFiles(except: "sequence.json"));
        // A path through the linked folder may still be named in the sequence, and each level
        // takes its name from the path as written there, without the extension.
        Assert.Equal(["ford-link", "act1/up/act1/ford"], start.Sequence.Extra.Select(e => e.Name));
    }

    [Fact]
    public void HugeName_IsCutInTheFault_AndFindsNoSuggestion()
    {
        // Half a megabyte: as large as a level file may be, and a slow did-you-mean search would show as a hang here.
        string name = new string('x', 500_000) + "MeleeEnemy";
        // The file stays under the 1048576 bytes allowed, so the fault is about the name and not
        // about the size.
        folder.Write("broken.json", Level(Enemy.Replace("MeleeEnemy", name)));
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "broken.json" }"""));

        var fault = Assert.Single(LevelCheck.Run(templates.Host, folder.Content).Errors);

        Assert.Equal("$.objects[0].template", fault.Path);
        Assert.StartsWith("unknown template 'xxxx", fault.Message, StringComparison.Ordinal);
        // The message keeps 80 characters of the name: of 500,010 it reports 499,930 more.
        Assert.EndsWith($"… ({name.Length - 80} more characters)'", fault.Message, StringComparison.Ordinal);
        // The name ends in a real template's name, yet no suggestion may be made for it.
        Assert.DoesNotContain("did you mean", fault.Message, StringComparison.Ordinal);
    }

    private void AssertCheckAndStartAgree(string file, string path, string message)
    {
        var check = LevelCheck.Run(templates.Host, folder.Content);
        // A start that accepts the folder fails here, since Throws needs the exception.
        var start = Assert.Throws<LevelFileException>(() => LevelContent.Read(templates.Host, folder.Content));

        // The check also reads every file of the folder on its own (a link, a pipe), so it may say more than a start.
        bool Named(LevelFileError e) => e.File == file && e.Path == path && e.Message.Contains(message, StringComparison.Ordinal);
        // Exactly one fault may match, so reporting the same one twice fails too.
        var checkFault = Assert.Single(check.Errors, Named);
        var startFault = Assert.Single(start.Errors, Named);
        // The rows give only a part of the message; comparing the two faults with each other
        // covers the rest of it.
        Assert.Equal(checkFault, startFault);
        // Each fault has to print on one line, even when a name in the file contains a line break.
        Assert.All(check.Errors, e => Assert.DoesNotContain('\n', e.ToString()));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so these rows need a machine that has it. A failed call
    /// stops the test here instead of leaving the pipe out of the folder.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
