/*
 * Covers the two ways level files are used outside play: the check that reads them and prints a
 * report, and the preparation that turns the sequence file into the host's build list. Both are
 * run on the shipped content and on temporary folders with deliberate mistakes. Expected values
 * are worked out from the files on disk or written out in full, so they do not rest on the readers
 * under test. Saver state is static, so it is reset around each test, and saved data is pointed at
 * a temporary directory before preparation.
 */
using System.Text.Json;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Hosting;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>The level files the game ships: the check passes, the sequence file is the build list, a broken file stops the start.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly TempDirectory data = new();

    /// <summary>
    /// Clears the static saver state before the test as well as after it, so a leftover from an
    /// earlier test cannot leak in.
    /// </summary>
    public ShippedLevelsTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        // The state is reset before the directory goes, so the saver holds nothing from this test
        // once its folder is deleted.
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Fact]
    public void CheckLevels_ShippedContent_PassesWithAOneLineSummary()
    {
        var content = ContentFolder.NextToApp();
        using var host = new GameHost(logToConsole: false);

        var result = LevelCheck.Run(host, content);
        using var output = new StringWriter();
        using var error = new StringWriter();
        int code = LevelCheck.Print(result, output, error);

        Assert.Empty(result.Errors);
        // Counts the level files on disk, subfolders included. Schemas and the sequence file share
        // the .json extension but are not levels, so they are taken out.
        int files = Directory.GetFiles(content.LevelsPath, "*.json", SearchOption.AllDirectories)
            .Count(f => !f.EndsWith(".schema.json", StringComparison.Ordinal) && Path.GetFileName(f) != "sequence.json");
        // Keeps the equality below from passing on an empty folder.
        Assert.True(files > 0);
        Assert.Equal(files, result.LevelFiles);
        Assert.Equal(0, code);
        // On success the summary is the only line of normal output, and the error output stays
        // empty.
        Assert.Equal([result.Summary], Lines(output));
        Assert.Contains($"{files} level file", result.Summary, StringComparison.Ordinal);
        Assert.Empty(Lines(error));
    }

    [Fact]
    public void CheckLevels_BrokenFiles_ExitsNonZero_WithEveryFaultThenTheSummary()
    {
        using var folder = new LevelFolder();
        // A wrong value type gives one fault. The misspelt member in the next file gives two,
        // because "thme" is unknown and the required "theme" is then missing.
        folder.Write("a.json", LevelJson.Minimal.Replace("\"length\": 60", "\"length\": \"long\"", StringComparison.Ordinal));
        folder.Write("b/c.json", LevelJson.Minimal.Replace("\"theme\"", "\"thme\"", StringComparison.Ordinal));
        folder.Write("fine.json", LevelJson.Minimal);
        folder.Write(LevelJson.RunFile, LevelJson.Minimal);
        // The sequence names only the run file and a missing one. The faults expected from a.json
        // and b/c.json therefore show that the check reads files the sequence does not list.
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "missing.json" }"""));
        using var host = new GameHost(logToConsole: false);

        var result = LevelCheck.Run(host, folder.Content);
        using var output = new StringWriter();
        using var error = new StringWriter();
        int code = LevelCheck.Print(result, output, error);

        Assert.NotEqual(0, code);
        // With faults present, the summary moves to the error output and normal output stays
        // empty.
        Assert.Empty(Lines(output));
        // The order is part of the check: level files by path, then the sequence file, then the
        // summary. The faults add up as 1 for a.json, 2 for b/c.json and 1 for the sequence, which
        // makes 4.
        Assert.Equal(
            [
                "content/levels/a.json: $.look.length: expected a number, found the string \"long\"",
                "content/levels/b/c.json: $.look.thme: unknown member 'thme' (did you mean 'theme'?)",
                "content/levels/b/c.json: $.look.theme: required, but missing",
                "content/levels/sequence.json: $.extra[0].file: no level file content/levels/missing.json",
                $"4 faults in the level files of {folder.Content.LevelsPath}.",
            ],
            Lines(error));
        // The four files are a.json, b/c.json, fine.json and the run file; broken ones count too,
        // the sequence file does not. That this equals the number of faults is chance.
        Assert.Equal(4, result.LevelFiles);
    }

    [Fact]
    public void Prepare_BuildList_IsTheStartupSceneThenTheSequenceFile_AndTheRunFollowsIt()
    {
        // The expectation is read from the raw JSON and not through LevelContent, so a mistake in
        // the sequence reader cannot hide in both sides.
        var expectedRun = new List<string>();
        var expectedBuild = new List<string> { StartupScene.Path };
        using (var sequence = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFolder.NextToApp().LevelsPath, "sequence.json"))))
        {
            // The build list takes the run first and the extra levels after it, while the run list
            // takes only the first of the two.
            foreach (var list in new[] { "run", "extra" })
            {
                if (!sequence.RootElement.TryGetProperty(list, out var entries))
                    continue;
                foreach (var entry in entries.EnumerateArray())
                {
                    // Turns a file entry into its scene path, for example act1/ford.json into
                    // levels/act1/ford.
                    string scene = "levels/" + Path.ChangeExtension(entry.GetProperty("file").GetString()!, null);
                    expectedBuild.Add(scene);
                    if (list == "run")
                        expectedRun.Add(scene);
                }
            }
        }
        using var host = new GameHost(logToConsole: false);
        // Set before Prepare, so preparation already sees the temporary directory instead of the
        // user's own data.
        host.DataDirectory.Override(data.Path);

        var run = GameBuild.Prepare(host, new RecordingAnalyticsSink());

        Assert.Equal(expectedBuild, host.Scenes.BuildList.Select(e => e.Path));
        Assert.Equal(expectedRun, run.Select(d => d.Scene.Path));
        var sequenceController = host.ProjectContainer.Resolve<LevelsController>();
        // The controller that steps through levels must hold the same run, in the same order, as
        // Prepare returned.
        Assert.Equal(run, sequenceController.levelDatas);
        // Holds the shipped sequence file to listing the test level, whether in the run or as an
        // extra.
        Assert.Contains(TestLevel.ScenePath, expectedBuild);
    }

    [Fact]
    public void Prepare_BrokenLevelFile_ThrowsWithItsFaults_BeforeAnythingIsBuilt()
    {
        using var folder = new LevelFolder();
        folder.Write(LevelJson.RunFile, LevelJson.Minimal);
        folder.Write("test.json", LevelJson.Minimal.Replace("\"MeleeEnemy\"", "\"MeleeEnemi\"", StringComparison.Ordinal));
        folder.Write("sequence.json", LevelJson.Sequence("""{ "file": "test.json" }"""));
        using var host = new GameHost(logToConsole: false);
        host.DataDirectory.Override(data.Path);

        var ex = Assert.Throws<LevelFileException>(() => GameBuild.Prepare(host, new RecordingAnalyticsSink(), folder.Content));

        // Compared in full: with a single fault the exception's message is just the file, the JSON
        // path and the text of that fault.
        Assert.Equal("content/levels/test.json: $.objects[0].template: unknown template 'MeleeEnemi' (did you mean 'MeleeEnemy'?)", ex.Message);
        // The throw must come before preparation changes the host: no scene is in the build list
        // and no LevelsController can be resolved.
        Assert.Empty(host.Scenes.BuildList);
        Assert.False(host.ProjectContainer.CanResolve(typeof(LevelsController)));
    }

    /// <summary>
    /// Dropping empty entries removes the one after the final line break, and makes a writer with
    /// no output give an empty array.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
