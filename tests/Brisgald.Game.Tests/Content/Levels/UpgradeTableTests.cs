/*
 * Checks how the upgrade table is read and refused, by writing JSON into a scratch level folder
 * and running the real reader on it. Table joins an upgrades part and a prizes part into one
 * document, and Read returns the parsed table, or null, with the faults as text. Broken documents
 * are mostly made by replacing a piece of the good one. The last two tests reach past the reader:
 * one checks the content folder next to the app, the other matches a level's reward against the
 * prizes. The template host is the class fixture, which supplies the catalog of known template
 * names.
 */
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>The upgrade table is checked like a level file: each fault names the file, the JSON path and the reason; the shipped one reads clean.</summary>
public sealed class UpgradeTableTests : IClassFixture<TemplateHost>
{
    /// <summary>
    /// Holds only the members, since Table adds the braces around them. The fault rows find pieces
    /// such as "[10, 20]" or "[8]" by exact text, so a change here can turn a Replace into a no-op
    /// and leave that row with a good table.
    /// </summary>
    private const string Lines = """
        "damage": { "prices": [10, 20], "effects": [5, 10] },
        "health": { "prices": [10], "effects": [20] },
        "reload": { "prices": [10], "effects": [8] }
        """;

    /// <summary>
    /// Each remaining line has one price and one effect, so the absent reload is the fault to be
    /// found.
    /// </summary>
    private const string NoReload = """
        "damage": { "prices": [10], "effects": [5] }, "health": { "prices": [10], "effects": [20] }
        """;

    private readonly TemplateHost templates;

    public UpgradeTableTests(TemplateHost templates) => this.templates = templates;

    private static string Table(string lines = Lines, string prizes = """{ "GildedBoltReward": { "name": "GILDED BOLT", "upgrade": "damage" } }""") =>
        "{ \"upgrades\": {" + lines + "}, \"prizes\": " + prizes + " }";

    /// <summary>
    /// The faults become a list of strings before the folder is disposed, so callers hold nothing
    /// that depends on it.
    /// </summary>
    private (UpgradeTable? Table, List<string> Faults) Read(string json)
    {
        using var folder = new LevelFolder();
        // The folder writes relative to its levels directory, and the table belongs one step above
        // it: content/upgrades.json beside content/levels.
        folder.Write("../" + UpgradeTableReader.FileName, json);
        var errors = new LevelFileErrors();
        var table = UpgradeTableReader.Read(folder.Content, LevelCatalog.From(templates.Host), errors, out _);
        return (table, errors.All.Select(e => e.ToString()).ToList());
    }

    /// <summary>
    /// Each row pairs a document with the start of one expected fault, without the file name. A row
    /// may cause more than that one: replacing "[10]," with "[0]," hits both health and reload,
    /// though only the health fault is listed.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Table(Lines.Replace("[10, 20]", "[20, 20]")), "$.upgrades.damage.prices[1]: 20 does not rise above the 20 of level 1: each level must give more than the one before" },
        { Table(Lines.Replace("[5, 10]", "[5]")), "$.upgrades.damage.effects: 1 effects for 2 prices: every level needs one of each" },
        { Table(Lines.Replace("[8]", "[95]")), "$.upgrades.reload.effects[0]: 95 is out of range: from 1 to 90 per cent off the reload time" },
        { Table(Lines.Replace("[10],", "[0],")), "$.upgrades.health.prices[0]: 0 is out of range: from 1 to 2147483647 gold" },
        { Table(Lines.Replace("[10, 20]", "[10, 2.5]")), "$.upgrades.damage.prices[1]: expected a whole number, found 2.5" },
        { Table(Lines.Replace("\"reload\"", "\"reloat\"")), "$.upgrades.reloat: unknown member 'reloat' (did you mean 'reload'?)" },
        { Table(NoReload), "$.upgrades.reload: required, but missing" },
        { Table(prizes: """{ "GildedBoltRewrd": { "name": "X", "upgrade": "damage" } }"""), "$.prizes.GildedBoltRewrd: unknown template 'GildedBoltRewrd' (did you mean 'GildedBoltReward'?)" },
        { Table(prizes: """{ "GildedBoltReward": { "name": "X", "upgrade": "speed" } }"""), "$.prizes.GildedBoltReward.upgrade: unknown upgrade 'speed'" },
        { Table(prizes: """{ "GildedBoltReward": { "name": " ", "upgrade": "damage" } }"""), "$.prizes.GildedBoltReward.name: the prize needs a name to show" },
        { "{ \"upgrades\": {" + Lines + "} ", "$: not valid JSON at line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenTable_IsRefused_WithTheFileThePathAndTheReason(string json, string fault)
    {
        var (table, faults) = Read(json);

        Assert.Null(table);
        // A prefix match is enough because the text can run on, as the JSON parser's does after
        // "at line". Contains lets a document have further faults, which the next assert holds to
        // the same file and path form.
        Assert.Contains(faults, f => f.StartsWith("content/upgrades.json: " + fault, StringComparison.Ordinal));
        Assert.All(faults, f => Assert.StartsWith("content/upgrades.json: $", f));
    }

    [Fact]
    public void AGoodTable_GivesItsPricesEffectsAndPrizes()
    {
        var (table, faults) = Read(Table());

        Assert.Empty(faults);
        var damage = table!.Line(UpgradeKind.Damage)!;
        // Levels count from 1: prices [10, 20] and effects [5, 10] make two levels, and level 2
        // takes the second entry of each, 20 and 10.
        Assert.Equal((2, 20, 10), (damage.MaxLevel, damage.PriceOf(2), damage.EffectAt(2)));
        Assert.Equal(new UpgradePrize("GILDED BOLT", UpgradeKind.Damage), table.PrizeFor("GildedBoltReward"));
    }

    [Fact]
    public void TheShippedTable_AndEveryShippedReward_ReadClean()
    {
        var content = ContentFolder.NextToApp();
        var result = LevelCheck.Run(templates.Host, content);

        Assert.True(result.Ok, string.Join(Environment.NewLine, result.Errors));
        var upgrades = LevelContent.Read(templates.Host, content).Upgrades;
        // Going through all the kinds makes a kind without a line, or with an empty one, fail here
        // under its own id.
        foreach (var kind in UpgradeKinds.All)
            Assert.True(upgrades.Line(kind)!.MaxLevel > 0, UpgradeKinds.Id(kind));
    }

    [Fact]
    public void ALevelWhosePrizeTheTableLacks_IsNamedAtItsRewardField()
    {
        using var folder = new LevelFolder();
        // The table is well formed but its prizes are empty, while the level comes from the
        // shipped content. The missing prize is then the only thing the two can disagree on.
        folder.Write("../" + UpgradeTableReader.FileName, Table(prizes: "{}"));
        var level = LevelContent.ReadLevel(templates.Host, ContentFolder.NextToApp(), "01-outskirts.json");
        var errors = new LevelFileErrors();

        LevelContent.ReadUpgrades(LevelCatalog.From(templates.Host), folder.Content, errors, [level]);

        // Equality with a one-entry list also proves that the table itself draws no fault: the
        // blame falls on the level's reward field.
        Assert.Equal(
            ["content/levels/01-outskirts.json: $.data.rewardImitation: the reward 'GildedBoltReward' gives no prize: content/upgrades.json lists none for it"],
            errors.All.Select(e => e.ToString()));
    }
}
