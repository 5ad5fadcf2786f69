using System.Text.Json;
using Orvanta.Brisgald.Progression;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Reads the upgrade table (content/upgrades.json) and checks it as strictly as a level file: unknown or missing
/// members, prices and effects that are not whole numbers, do not rise from level to level or do not match in
/// number, effects out of range, prizes naming no template or no upgrade. It reads on after a fault.
/// </summary>
internal static class UpgradeTableReader
{
    /// <summary>The table's file, in the content folder.</summary>
    public const string FileName = "upgrades.json";

    /// <summary>More levels than anyone could buy in a run; a longer list is a slip.</summary>
    public const int MaxLevels = 50;

    internal static readonly string[] RootMembers = ["$schema", "upgrades", "prizes"];
    internal static readonly string[] LineMembers = ["prices", "effects"];
    internal static readonly string[] PrizeMembers = ["name", "upgrade"];

    /// <summary>The table at content/upgrades.json, or null when the file is missing or has faults (added to <paramref name="errors"/>).</summary>
    public static UpgradeTable? Read(ContentFolder content, LevelCatalog catalog, LevelFileErrors errors, out bool missing)
    {
        string full = Path.Combine(content.Path, FileName);
        missing = !File.Exists(full);
        if (missing)
            return null;
        var report = new FileReport(errors, content.Display(full));
        var json = JsonFiles.Read(report, full);
        return json == null ? null : Read(catalog, report, json);
    }

    /// <summary>The table in <paramref name="json"/>, or null when it has faults, reported under <paramref name="report"/>'s file.</summary>
    internal static UpgradeTable? Read(LevelCatalog catalog, FileReport report, ReadOnlyMemory<byte> json)
    {
        using var document = JsonFiles.Parse(report, json);
        if (document == null)
            return null;
        var root = JsonFields.Open(report, document.RootElement, JsonPathText.Root, RootMembers);
        if (root == null)
            return null;
        var table = new UpgradeTable();
        if (root.TryGet("upgrades", true, out var upgrades))
            ReadLines(report, upgrades, root.PathOf("upgrades"), table);
        if (root.TryGet("prizes", true, out var prizes))
            ReadPrizes(catalog, report, prizes, root.PathOf("prizes"), table);
        return report.HasErrors ? null : table;
    }

    private static void ReadLines(FileReport report, JsonElement e, string path, UpgradeTable table)
    {
        var fields = JsonFields.Open(report, e, path, UpgradeKinds.Ids);
        if (fields == null)
            return;
        foreach (var kind in UpgradeKinds.All)
        {
            string id = UpgradeKinds.Id(kind);
            if (!fields.TryGet(id, true, out var line))
                continue;
            string at = fields.PathOf(id);
            var members = JsonFields.Open(report, line, at, LineMembers);
            if (members == null)
                continue;
            var prices = Rising(members, "prices", 1, int.MaxValue, "gold");
            var effects = Rising(members, "effects", 1, MaxEffect(kind), EffectUnit(kind));
            if (prices == null || effects == null)
                continue;
            if (prices.Count != effects.Count)
            {
                report.Add(members.PathOf("effects"), $"{effects.Count} effects for {prices.Count} prices: every level needs one of each");
                continue;
            }
            table.Add(new UpgradeLine(kind, UpgradeTexts.Title(kind), prices, effects));
        }
    }

    /// <summary>A list of 1 to <see cref="MaxLevels"/> whole numbers from <paramref name="min"/> to <paramref name="max"/>, each above the one before.</summary>
    private static List<int>? Rising(JsonFields fields, string name, int min, int max, string unit)
    {
        if (!fields.TryGet(name, true, out var list))
            return null;
        string path = fields.PathOf(name);
        var report = fields.Report;
        if (!JsonValues.Expect(report, list, path, JsonValueKind.Array, "a list of whole numbers, one per level"))
            return null;
        int count = list.GetArrayLength();
        if (count is 0 or > MaxLevels)
        {
            report.Add(path, $"expected 1 to {MaxLevels} levels, found {count}");
            return null;
        }
        var values = new List<int>(count);
        bool ok = true;
        for (int i = 0; i < count; i++)
        {
            string at = JsonPathText.Index(path, i);
            if (!JsonValues.Int(report, list[i], at, out int v))
            {
                ok = false;
                continue;
            }
            if (v < min || v > max)
            {
                report.Add(at, $"{v} is out of range: from {min} to {max} {unit}");
                ok = false;
            }
            else if (values.Count > 0 && v <= values[^1])
            {
                report.Add(at, $"{v} does not rise above the {values[^1]} of level {values.Count}: each level must give more than the one before");
                ok = false;
            }
            values.Add(v);
        }
        return ok ? values : null;
    }

    private static int MaxEffect(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Reload => 90,
        UpgradeKind.Damage => 1000,
        _ => 100_000,
    };

    private static string EffectUnit(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Reload => "per cent off the reload time",
        UpgradeKind.Damage => "per cent more damage",
        _ => "health points",
    };

    private static void ReadPrizes(LevelCatalog catalog, FileReport report, JsonElement e, string path, UpgradeTable table)
    {
        if (!JsonValues.Expect(report, e, path, JsonValueKind.Object, "an object of prizes by reward template name"))
            return;
        foreach (var member in e.EnumerateObject())
        {
            string at = JsonPathText.Member(path, member.Name);
            bool known = catalog.HasTemplate(member.Name);
            if (!known)
                report.Add(at, $"unknown template '{member.Name}'{NameSuggestion.DidYouMean(member.Name, catalog.Templates)}");
            var fields = JsonFields.Open(report, member.Value, at, PrizeMembers);
            if (fields == null)
                continue;
            bool hasName = fields.TryString("name", true, out string name);
            if (hasName && string.IsNullOrWhiteSpace(name))
            {
                fields.Fail("name", "the prize needs a name to show");
                hasName = false;
            }
            UpgradeKind kind = default;
            bool hasKind = fields.TryString("upgrade", true, out string id);
            if (hasKind && !UpgradeKinds.TryParse(id, out kind))
            {
                fields.Fail("upgrade", $"unknown upgrade '{id}'{NameSuggestion.DidYouMean(id, UpgradeKinds.Ids)}");
                hasKind = false;
            }
            if (known && hasName && hasKind)
                table.AddPrize(member.Name, new UpgradePrize(name, kind));
        }
    }
}
