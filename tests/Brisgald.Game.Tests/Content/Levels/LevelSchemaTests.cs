/*
 * Compares the JSON schemas in the levels folder with the member lists the level and sequence
 * readers publish, and with the names the game's catalog and themes provide. Each test loads a
 * schema, walks to the relevant definitions and passes pairs of name lists to Compare, which adds
 * a line for each difference. The list is asserted empty only at the end, so one run reports the
 * differences together.
 */
using System.Text.Json;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>The schemas that ship beside the level files describe what the loader reads, so an editor completes and checks the same format.</summary>
public sealed class LevelSchemaTests : IClassFixture<TemplateHost>
{
    /// <summary>
    /// One host shared by the tests of this class through the xUnit class fixture; it is only read
    /// here, to build the catalog.
    /// </summary>
    private readonly TemplateHost templates;

    public LevelSchemaTests(TemplateHost templates) => this.templates = templates;

    [Fact]
    public void LevelSchema_ListsTheMembersTheLoaderKnows_AndTheGamesNames()
    {
        using var schema = Load("level.schema.json");
        var defs = schema.RootElement.GetProperty("$defs");
        var catalog = LevelCatalog.From(templates.Host);
        var mismatches = new List<string>();

        // The definitions come from the reader itself, so a member added there without a schema
        // entry shows up. The empty name stands for the root object, which lives outside $defs.
        foreach (var (name, members) in LevelFileReader.Definitions())
        {
            // GetProperty throws when the schema lacks a definition of that name, so a missing
            // definition ends the test at once instead of joining the mismatches.
            var definition = name == "" ? schema.RootElement : defs.GetProperty(name);
            Compare(mismatches, name == "" ? "the root" : name, members, Properties(definition));
        }
        var data = defs.GetProperty("data").GetProperty("properties");
        // These keys are names of game content, not members of the format, so they are held
        // against the catalog.
        Compare(mismatches, "unitHealth", catalog.EnemyKinds, Properties(data.GetProperty("unitHealth")));
        Compare(mismatches, "ammoData", catalog.ProjectileKinds, Properties(data.GetProperty("ammoData")));
        Compare(mismatches, "theme", LevelThemes.Names(), Strings(defs.GetProperty("look").GetProperty("properties").GetProperty("theme").GetProperty("enum")));
        // Checked one way only: an example must be an existing template that is not a base, while
        // a template missing from the examples is no mismatch.
        foreach (var example in Strings(defs.GetProperty("placed").GetProperty("properties").GetProperty("template").GetProperty("examples")))
        {
            if (!catalog.HasTemplate(example) || LevelCatalog.IsBase(example))
                mismatches.Add($"template example '{example}' cannot be placed");
        }

        Assert.Empty(mismatches);
    }

    [Fact]
    public void SequenceSchema_ListsTheMembersTheLoaderKnows()
    {
        using var schema = Load("sequence.schema.json");
        var entry = schema.RootElement.GetProperty("$defs").GetProperty("entry");
        var mismatches = new List<string>();

        Compare(mismatches, "the root", LevelSequenceReader.RootMembers, Properties(schema.RootElement));
        Compare(mismatches, "entry", LevelSequenceReader.EntryMembers, Properties(entry));

        Assert.Empty(mismatches);
    }

    /// <summary>
    /// The caller disposes the document, and the elements taken from it are usable only until then.
    /// </summary>
    private static JsonDocument Load(string file) =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFolder.NextToApp().LevelsPath, file)));

    private static IEnumerable<string> Properties(JsonElement definition) =>
        definition.GetProperty("properties").EnumerateObject().Select(p => p.Name);

    private static IEnumerable<string> Strings(JsonElement list) => list.EnumerateArray().Select(e => e.GetString()!);

    /// <summary>
    /// Compares as sets in both directions, so order and duplicates do not count. With a and b in
    /// the loader and b and c in the schema, it adds one line for a and one for c.
    /// </summary>
    private static void Compare(List<string> mismatches, string what, IEnumerable<string> loader, IEnumerable<string> schema)
    {
        var inLoader = loader.ToHashSet(StringComparer.Ordinal);
        var inSchema = schema.ToHashSet(StringComparer.Ordinal);
        foreach (var name in inLoader.Except(inSchema))
            mismatches.Add($"{what}: '{name}' is read but not in the schema");
        foreach (var name in inSchema.Except(inLoader))
            mismatches.Add($"{what}: '{name}' is in the schema but not read");
    }
}
