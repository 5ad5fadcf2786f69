/*
 * Plays the levels listed in the shipped run with the autopilot and checks how the run is
 * composed. RunLevels reads the level names straight from the sequence file, and each name is
 * matched to a BalanceLevel and played with seeded runs until one is won. The second test plays
 * nothing: it reads the level files and looks at their bosses, waves and themes.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>The run of levels the game ships: each one is winnable by the autopilot, and the boss levels hold no wave back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShippedRunTests
{
    /// <summary>Game seconds a play may take: the slowest levels take about a minute and a half.</summary>
    private const float TimeLimit = 180f;

    /// <summary>Seeded plays tried per level before it counts as one the autopilot never wins.</summary>
    private const int Tries = 3;

    /// <summary>
    /// Takes only the run list, so extra levels are not played. Dropping the extension gives the
    /// name that BalanceLevel uses, with folders kept.
    /// </summary>
    public static TheoryData<string> RunLevels()
    {
        var data = new TheoryData<string>();
        var content = ContentFolder.NextToApp();
        using var sequence = File.OpenRead(Path.Combine(content.LevelsPath, "sequence.json"));
        using var json = System.Text.Json.JsonDocument.Parse(sequence);
        foreach (var entry in json.RootElement.GetProperty("run").EnumerateArray())
            data.Add(Path.ChangeExtension(entry.GetProperty("file").GetString()!, null));
        return data;
    }

    [Theory]
    [MemberData(nameof(RunLevels))]
    public void RunLevel_Loads_AndTheAutopilotWinsIt_WithoutAnError(string name)
    {
        // Fails unless exactly one balance level bears the name, so a level in the sequence but
        // unknown to the balance runs is caught here.
        var level = Assert.Single(BalanceLevel.All(), l => l.Name == name);
        using var dir = new TempDirectory();
        var plays = new List<string>();
        // One win is enough and ends the test. The error and throw checks still apply to each play
        // made, so a lost play that logged an error fails at once.
        for (int run = 0; run < Tries; run++)
        {
            // Between tries only the run index changes, and with it the seed. Levels count from 1,
            // hence the minus one for the seed's index.
            var result = BalanceRun.Play(level, BalanceSeeds.ForRun(1, level.Number - 1, run), TimeLimit, dir.Path);
            Assert.Equal(0, result.Errors);
            Assert.True(result.Throws > 0, $"{name}: the autopilot never threw");
            if (result.Won)
                return;
            // Kept for the failure message, which tells for each try whether it was cut off or
            // after how many seconds it was lost.
            plays.Add(result.Stalemate ? "cut off" : $"lost after {result.Seconds:0} s");
        }
        Assert.Fail($"{name}: the autopilot won none of {Tries} plays ({string.Join(", ", plays)})");
    }

    [Fact]
    public void Run_HasBossLevels_NoneHoldingAWaveBack_AndUsesEveryLook()
    {
        using var host = new GameHost(logToConsole: false);
        var content = LevelContent.Read(host, ContentFolder.NextToApp());
        int bosses = 0;
        var looks = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var entry in content.Sequence.Run)
        {
            var file = content.Files[entry.Name];
            looks.Add(file.Look.Theme.Name);
            bool boss = file.AllObjects().Any(o => o.Template == TemplateNames.Boss);
            // A wave is recognised by a loader on an object at whatever depth in the file, a boss
            // by its template name.
            bool wave = file.AllObjects().Any(o => o.Loader != null);
            bosses += boss ? 1 : 0;
            // Either is fine alone; only the two together in one level are a fault. Faults are
            // gathered, so the message names each such level.
            if (boss && wave)
                faults.Add($"{entry.Name}: the boss would show itself while a wave is still held back");
        }

        Assert.Empty(faults);
        Assert.True(bosses >= 3, $"{bosses} boss levels in the run");
        // Both sides are sorted because a set has no dependable order. A theme that no level in
        // the run uses makes the lists differ.
        Assert.Equal(LevelThemes.Names().Order(), looks.Order());
    }
}
