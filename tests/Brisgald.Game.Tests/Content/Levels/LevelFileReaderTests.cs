/*
 * Tests the reading of one level file, starting from a single sound text. Read and ReadFaults
 * write the JSON to broken.json in a temporary folder and pass it to LevelContent.ReadLevel; the
 * first returns the level, the second the faults of the exception it must throw. The fault rows
 * each replace one fragment of the sound text and expect a single fault with its path and message.
 * Other tests check the values read from the sound text, the order of several faults and the types
 * given to field overrides. Changing the sound text can therefore affect many rows at once.
 */
using System.Numerics;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>Broken level files, one fault each: every fault is named by file, JSON path and field, and close misspellings get a suggestion.</summary>
public sealed class LevelFileReaderTests : IClassFixture<TemplateHost>, IDisposable
{
    /// <summary>
    /// Must name the same file that Read and ReadFaults write. Inside this class the name hides
    /// System.IO.File.
    /// </summary>
    private const string File = "content/levels/broken.json";

    /// <summary>A small level that reads without a fault; each row below breaks one thing in it.</summary>
    private const string Valid = """
        {
          "$schema": "level.schema.json",
          "data": {
            "unitHealth": { "melee": 40 },
            "ammoData": { "bolt": { "isAvailable": true }, "stone": {}, "ricochet": { "ammoLevelImitation": 3 }, "spear": {} },
            "currencyReward": { "defaultValue": 100, "starMulti": [0, 0.5, 0.75, 1] },
            "rewardImitation": "GildedBoltReward"
          },
          "look": { "theme": "meadow", "length": 100, "finish": 90, "scenerySeed": 3 },
          "objects": [
            { "template": "MeleeEnemy", "position": [0, 0, 30], "rotation": [0, 180, 0] },
            { "template": "ExplosiveBarrel", "position": [-5, 0, 20] },
            { "group": "Wave", "position": [0, 0, 50], "loader": { "delay": 10, "trigger": { "size": [16, 6, 2] } },
              "children": [ { "template": "MeleeEnemy", "position": [1, 0, 10], "rotation": [0, 180, 0] } ] },
            { "template": "Probe", "position": [2, 0, 5],
              "fields": { "OverrideProbe": { "count": 3, "speed": 1.5, "armed": true, "label": "north", "offset": [1, 2, 3], "mode": "Charge", "target": "ExplosiveBarrel", "health": "MeleeEnemy" } } }
          ]
        }
        """;

    private readonly TemplateHost templates;
    /// <summary>
    /// New for each test, as xUnit creates the class again for each row; only the template host is
    /// shared.
    /// </summary>
    private readonly LevelFolder folder = new();

    public LevelFileReaderTests(TemplateHost templates) => this.templates = templates;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Read_ValidFile_GivesItsDataLookAndObjects()
    {
        var level = Read(Valid);

        Assert.Equal("broken", level.Name);
        // The scene path is built from the file's name, not from anything inside the file.
        Assert.Equal("levels/broken", level.Data.Scene.Path);
        Assert.Equal(40, level.Data.GetUnitHealth("melee"));
        Assert.True(level.Data.GetAmmoData("bolt").isAvailable);
        // The stone entry is an empty object, so this checks the value used when isAvailable is
        // left out.
        Assert.False(level.Data.GetAmmoData("stone").isAvailable);
        Assert.Equal(3, level.Data.GetAmmoData("ricochet").ammoLevelImitation);
        // The reward is the default times the multiplier at that index: 100 times 0.75 gives 75.
        Assert.Equal(75, level.Data.GetCurrencyReward(2));
        // The file gives only a name; the level must hold the registered template itself.
        Assert.Same(templates.Host.Templates.Get("GildedBoltReward"), level.Data.RewardImitation);
        Assert.Equal((MeadowTheme.ThemeName, 100f, 90f, 3), (level.Look.Theme.Name, level.Look.Length, level.Look.Finish, level.Look.ScenerySeed));
        // A group is not a copy of a template, so its Template is null while its place in the list
        // is kept.
        Assert.Equal(["MeleeEnemy", "ExplosiveBarrel", null, "Probe"], level.Objects.Select(o => o.Template));
        var wave = level.Objects[2];
        // The file gives the trigger a size but no centre. The expected centre is half the height,
        // 3 for a height of 6, which puts the bottom of the box at the group's own level.
        Assert.Equal(("Wave", 10f, new Vector3(16f, 6f, 2f), new Vector3(0f, 3f, 0f)), (wave.Name, wave.Loader!.Delay, wave.Loader.TriggerSize!.Value, wave.Loader.TriggerCenter));
        // A child keeps the position written in the file, relative to its group: z stays 10,
        // although it stands at 60 in the level.
        Assert.Equal(new Vector3(1f, 0f, 10f), Assert.Single(wave.Children).Position);
    }

    /// <summary>
    /// Each replacement applies wherever its fragment occurs. That is how the HealingBarrel row
    /// leaves no enemy: it changes both the lone enemy and the one in the wave. Child positions are
    /// judged in the level, so z 60 in a group at 50 gives 110, past the length of 100. A
    /// multiplier of 10001 on 100 gold gives 1000100, just over the limit. The row with length 12
    /// expects one fault although finish is 90, so a refused length must not bring further faults.
    /// The last row counts lines of Valid, so adding one above "look" changes its number.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what is broken: replace this, with this; the path and the message expected
        { "\"template\": \"ExplosiveBarrel\"", "\"template\": \"ExplosivBarrel\"", "$.objects[1].template", "unknown template 'ExplosivBarrel' (did you mean 'ExplosiveBarrel'?)" },
        { "\"template\": \"ExplosiveBarrel\"", "\"template\": \"Ballista\"", "$.objects[1].template", "'Ballista' is part of every level's base" },
        { "\"scenerySeed\": 3", "\"scenerySeed\": 3, \"lenght\": 3", "$.look.lenght", "unknown member 'lenght' (did you mean 'length'?)" },
        { "\"meadow\"", "\"medow\"", "$.look.theme", "unknown theme 'medow' (did you mean 'meadow'?)" },
        { "\"meadow\"", "\"higland\"", "$.look.theme", "unknown theme 'higland' (did you mean 'highland'?)" },
        { "\"meadow\"", "\"forest\"", "$.look.theme", "unknown theme 'forest'; known: meadow, autumn, highland" },
        { "\"melee\": 40", "\"mele\": 40", "$.data.unitHealth.mele", "unknown enemy kind 'mele' (did you mean 'melee'?)" },
        { "\"melee\": 40", "\"melee\": 0", "$.data.unitHealth.melee", "a maximum health must be at least 1, not 0" },
        { "\"stone\": {}", "\"stoen\": {}, \"stone\": {}", "$.data.ammoData.stoen", "unknown projectile kind 'stoen' (did you mean 'stone'?)" },
        { ", \"ricochet\": { \"ammoLevelImitation\": 3 }", "", "$.data.ammoData", "no entry for the projectile kind 'ricochet'" },
        { "\"isAvailable\": true", "\"isAvailable\": \"yes\"", "$.data.ammoData.bolt.isAvailable", "expected true or false, found the string \"yes\"" },
        { "\"ammoLevelImitation\": 3", "\"ammoLevelImitation\": -1", "$.data.ammoData.ricochet.ammoLevelImitation", "0 (none) or more, not -1" },
        { "[0, 0.5, 0.75, 1]", "[0, 0.5, 1]", "$.data.currencyReward.starMulti", "expected 4 multipliers" },
        { "0.75, 1]", "-0.75, 1]", "$.data.currencyReward.starMulti[2]", "a multiplier cannot be negative" },
        // A reward that would soon overflow the gold saved: one win pays at most a million.
        { "\"defaultValue\": 100", "\"defaultValue\": 2000000000", "$.data.currencyReward.defaultValue", "a win pays at most 1000000 gold, not 2000000000" },
        { "0.75, 1]", "0.75, 10001]", "$.data.currencyReward.starMulti[3]", "10001 times 100 gold is more than the 1000000 a win may pay" },
        { "\"GildedBoltReward\"", "\"GildedBoltRewards\"", "$.data.rewardImitation", "unknown template 'GildedBoltRewards' (did you mean 'GildedBoltReward'?)" },
        { "\"length\": 100", "\"length\": 1e999", "$.look.length", "1e999 is not a finite number" },
        { "\"length\": 100", "\"length\": 12", "$.look.length", "longer than 20, not 12" },
        { "\"finish\": 90", "\"finish\": 150", "$.look.finish", "at most the level's length 100, not 150" },
        { "\"finish\": 90", "\"finish\": 90, \"finish\": 80", "$.look.finish", "'finish' is given twice" },
        { "\"scenerySeed\": 3", "\"scenerySeed\": 3.5", "$.look.scenerySeed", "expected a whole number, found 3.5" },
        { "[-5, 0, 20]", "[-30, 0, 20]", "$.objects[1].position", "[-30, 0, 20] in the level is outside it" },
        { "[-5, 0, 20]", "[-5, 0, -1]", "$.objects[1].position", "outside it" },
        { "[-5, 0, 20]", "[-5, 20]", "$.objects[1].position", "expected three numbers [x, y, z], found 2" },
        { "[1, 0, 10]", "[1, 0, 60]", "$.objects[2].children[0].position", "[1, 0, 110] in the level is outside it" },
        { "\"template\": \"ExplosiveBarrel\"", "\"template\": \"ExplosiveBarrel\", \"loader\": { \"delay\": 1 }", "$.objects[1].loader", "only a group has 'loader'" },
        { "\"template\": \"ExplosiveBarrel\"", "\"template\": \"ExplosiveBarrel\", \"group\": \"Two\"", "$.objects[1]", "either a copy of a template or a group, not both" },
        { "\"delay\": 10", "\"delay\": 0", "$.objects[2].loader.delay", "must be above 0" },
        { "\"size\": [16, 6, 2]", "\"size\": [16, 0, 2]", "$.objects[2].loader.trigger.size", "above 0 on every axis" },
        { "\"template\": \"MeleeEnemy\"", "\"template\": \"HealingBarrel\"", "$.objects", "no enemy is placed: the level could never be won" },
        { "\"OverrideProbe\"", "\"OverrideProb\"", "$.objects[3].fields.OverrideProb", "the template 'Probe' has no component 'OverrideProb' on its root (did you mean 'OverrideProbe'?)" },
        { "\"count\": 3", "\"cuont\": 3", "$.objects[3].fields.OverrideProbe.cuont", "OverrideProbe has no editor field 'cuont' (did you mean 'count'?)" },
        { "\"count\": 3", "\"count\": 2.5", "$.objects[3].fields.OverrideProbe.count", "expected a whole number, found 2.5" },
        { "\"speed\": 1.5", "\"speed\": 1e39", "$.objects[3].fields.OverrideProbe.speed", "out of range for a single-precision number" },
        { "\"mode\": \"Charge\"", "\"mode\": \"Charg\"", "$.objects[3].fields.OverrideProbe.mode", "unknown ProbeMode 'Charg' (did you mean 'Charge'?)" },
        { "\"mode\": \"Charge\"", "\"mode\": 1", "$.objects[3].fields.OverrideProbe.mode", "expected one of the names Idle, Charge" },
        { "\"offset\": [1, 2, 3]", "\"offset\": [1, \"2\", 3]", "$.objects[3].fields.OverrideProbe.offset[1]", "expected a number, found the string \"2\"" },
        { "\"target\": \"ExplosiveBarrel\"", "\"target\": \"Explosive\"", "$.objects[3].fields.OverrideProbe.target", "unknown template 'Explosive'" },
        { "\"health\": \"MeleeEnemy\"", "\"health\": \"ExplosiveBarrel\"", "$.objects[3].fields.OverrideProbe.health", "the template 'ExplosiveBarrel' has no EnemyHealth on its root" },
        { "\"armed\": true", "\"armed\": true, \"curve\": null", "$.objects[3].fields.OverrideProbe.curve", "OverrideProbe.curve holds a Curve, which a level file cannot set" },
        { "\"look\": {", "\"look\": {,", "$", "not valid JSON at line 9" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Read_BrokenFile_NamesTheFileThePathAndTheFault(string replace, string with, string path, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so a row that no longer fits
        // Valid fails here with a clear reason instead of as a file without faults.
        Assert.Contains(replace, Valid, StringComparison.Ordinal);
        var errors = ReadFaults(Valid.Replace(replace, with, StringComparison.Ordinal));

        // One broken thing must give one fault, so a follow-on fault elsewhere in the file also
        // fails the row.
        var fault = Assert.Single(errors);
        Assert.Equal((File, path), (fault.File, fault.Path));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
        // Fixes the printed form as file, then path, then message, each parted by a colon and a
        // space.
        Assert.StartsWith($"{File}: {path}: ", fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Read_SeveralFaults_ReportsEveryOne_InFileOrder()
    {
        // The last fragment includes "position" so that it hits only the placed barrel. The
        // probe's target names the same template, and breaking that as well would add a fourth
        // fault.
        var broken = Valid.Replace("\"melee\": 40", "\"melee\": \"forty\"", StringComparison.Ordinal)
            .Replace("\"finish\": 90", "\"finish\": 900", StringComparison.Ordinal)
            .Replace("\"ExplosiveBarrel\", \"position\"", "\"ExplosivBarrel\", \"position\"", StringComparison.Ordinal);

        var errors = ReadFaults(broken);

        // Equal compares in order, so faults from data, look and objects must come out as they
        // stand in the file, with no stop at the first one.
        Assert.Equal(["$.data.unitHealth.melee", "$.look.finish", "$.objects[1].template"], errors.Select(e => e.Path));
    }

    [Fact]
    public void Read_FieldOverrides_TakeTheFieldsTypes_AndTemplateReferencesByName()
    {
        // Index 3 is the probe, the only object in Valid with field overrides, so a new object
        // placed before it would shift this index.
        var fields = Read(Valid).Objects[3].Fields;

        Assert.All(fields, f => Assert.Equal(typeof(OverrideProbe), f.Component));
        // Keyed by field name, so a field read twice would throw here.
        var values = fields.ToDictionary(f => f.Field.Name, f => f.Value);
        // Values are already converted to the type of the field they are meant for: a number,
        // text, an array as a vector or a name as an enum member.
        Assert.Equal(3, values["count"]);
        Assert.Equal(1.5f, values["speed"]);
        Assert.Equal(true, values["armed"]);
        Assert.Equal("north", values["label"]);
        Assert.Equal(new Vector3(1f, 2f, 3f), values["offset"]);
        Assert.Equal(ProbeMode.Charge, values["mode"]);
        var host = templates.Host;
        // The field's type decides what a template name turns into: here the template object
        // itself, and for health the EnemyHealth component on that template's root.
        Assert.Same(host.Templates.Get("ExplosiveBarrel"), values["target"]);
        Assert.Same(host.Templates.Get("MeleeEnemy").GetComponent<Orvanta.Brisgald.Enemies.EnemyHealth>(), values["health"]);
    }

    /// <summary>
    /// Goes through a real file rather than a string, so the name and path in the result are those
    /// of a level on disk. A fault in the text throws and fails the calling test.
    /// </summary>
    private Orvanta.Brisgald.LevelFiles.LevelFile Read(string json)
    {
        folder.Write("broken.json", json);
        return LevelContent.ReadLevel(templates.Host, folder.Content, "broken.json");
    }

    /// <summary>
    /// The opposite of Read: text that reads without a fault fails the test here, so callers can
    /// rely on having an exception to inspect.
    /// </summary>
    private IReadOnlyList<LevelFileError> ReadFaults(string json)
    {
        folder.Write("broken.json", json);
        var ex = Assert.Throws<LevelFileException>(() => LevelContent.ReadLevel(templates.Host, folder.Content, "broken.json"));
        return ex.Errors;
    }
}
