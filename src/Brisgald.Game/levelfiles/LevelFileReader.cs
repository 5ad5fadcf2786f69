/*
 * Reads the JSON of one level file into a LevelFile, or null when it has faults. Read parses the
 * bytes and makes a fresh reader, whose ReadRoot takes the data, then the look, then the objects;
 * that order matters because object positions are checked against the look's theme and length.
 * Faults go to a shared report while reading continues, and the result is decided only at the end.
 * The object pass leaves its counts in the reader's fields, from which ReadRoot judges whether
 * there are too many objects or no enemy.
 */
using System.Numerics;
using System.Text.Json;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Scenery;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Reads one level file and checks it on its own terms: unknown members, unknown template and kind names,
/// wrong types, numbers that are not finite or out of range, objects outside the level, a level without an
/// enemy. It reads on after a fault, so one pass reports them all.
/// </summary>
internal sealed partial class LevelFileReader
{
    /// <summary>
    /// An exclusive bound: a length of 20 is rejected, 20.5 is accepted.
    /// </summary>
    public const float MinLength = 20f;
    /// <summary>
    /// Exclusive as well: a finish of 10 is rejected, while one equal to the level's length is
    /// accepted.
    /// </summary>
    public const float MinFinish = 10f;

    /// <summary>The largest level file read: 1 MiB, some four hundred times the largest shipped level.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The most objects a level places, groups and their children counted: every one is a scene object tree
    /// with physics and, for enemies, a rig and an agent: 500 enemies start in under a second when spread out and in
    /// seconds and half a gigabyte piled on one spot, where a file of a million would take the memory of the machine.
    /// </summary>
    public const int MaxObjects = 500;

    /// <summary>The lowest an object may stand: a little into the ground, never below it, where nothing can reach it.</summary>
    public const float MinHeight = -1f;

    /// <summary>The highest an object may stand: within the throws' reach and the camera's view.</summary>
    public const float MaxHeight = 10f;

    /// <summary>
    /// These lists decide which members JsonFields accepts, and Definitions hands the same arrays
    /// out by schema name. A new member needs an entry here as well as code that reads it.
    /// </summary>
    internal static readonly string[] RootMembers = ["$schema", "data", "look", "objects"];
    internal static readonly string[] DataMembers = ["unitHealth", "ammoData", "currencyReward", "rewardImitation"];
    internal static readonly string[] AmmoMembers = ["isAvailable", "isNew", "ammoLevelImitation"];
    internal static readonly string[] RewardMembers = ["defaultValue", "starMulti"];
    internal static readonly string[] LookMembers = ["theme", "length", "finish", "scenerySeed"];

    private readonly FileReport report;
    private readonly LevelCatalog catalog;
    /// <summary>
    /// Null until ReadRoot has read the look, and still null afterwards if the look had a fault.
    /// </summary>
    private LevelLook? look;
    /// <summary>
    /// Enemy templates placed at any depth, groups' children included.
    /// </summary>
    private int enemies;
    /// <summary>
    /// Placed objects whose template name was missing or unknown; above 0, the absence of enemies
    /// proves nothing.
    /// </summary>
    private int unresolvedTemplates;
    /// <summary>
    /// Counts elements as they are met, before they are checked, so rejected ones use up the bound
    /// too.
    /// </summary>
    private int placedObjects;
    private bool tooMany;

    /// <summary>
    /// Private because the counters are good for one file only; Read makes a new reader each time.
    /// </summary>
    private LevelFileReader(FileReport report, LevelCatalog catalog)
    {
        this.report = report;
        this.catalog = catalog;
    }

    /// <summary>The objects of the format by their definition name in the level schema; the root is "".</summary>
    internal static IReadOnlyDictionary<string, string[]> Definitions() => new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [""] = RootMembers,
        ["data"] = DataMembers,
        ["ammo"] = AmmoMembers,
        ["currencyReward"] = RewardMembers,
        ["look"] = LookMembers,
        ["placed"] = TemplateMembers,
        ["group"] = GroupMembers,
        ["loader"] = LoaderMembers,
        ["trigger"] = TriggerMembers,
    };

    /// <summary>
    /// The level in <paramref name="json"/>, named <paramref name="name"/> (the file's name without ".json"), or
    /// null when it has faults; they are added to <paramref name="errors"/> under <paramref name="file"/>.
    /// </summary>
    public static LevelFile? Read(LevelCatalog catalog, string name, string file, ReadOnlyMemory<byte> json, LevelFileErrors errors)
    {
        var report = new FileReport(errors, file);
        // Elements of the document are valid only until it is disposed at the end of this method,
        // so the level must keep values read from them, not the elements.
        using var document = JsonFiles.Parse(report, json);
        if (document == null)
            return null;
        return new LevelFileReader(report, catalog).ReadRoot(document.RootElement, name);
    }

    private LevelFile? ReadRoot(JsonElement e, string name)
    {
        var root = JsonFields.Open(report, e, JsonPathText.Root, RootMembers);
        if (root == null)
            return null;
        // The value is discarded; nothing in the level depends on it.
        root.TryString("$schema", false, out _);
        var data = ReadData(root.Object("data", true, DataMembers), name);
        // Must come before the objects, since CheckInside lets every position pass while the look
        // is null.
        look = ReadLook(root.Object("look", true, LookMembers));
        var objects = new List<PlacedObject>();
        if (root.TryArray("objects", true, out var list))
        {
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Top-level objects have no parent, so their positions are already positions in
                // the level.
                var placed = ReadObject(item, JsonPathText.Index(root.PathOf("objects"), i++), Vector3.Zero, Quaternion.Identity);
                if (placed != null)
                    objects.Add(placed);
                if (tooMany)
                    break;
            }
            // The bound is tested first because objects past it were not read and might include
            // enemies. Otherwise, an empty array or one with only scenery is a fault, but a single
            // misspelt template is enough to hold the enemy fault back.
            if (tooMany)
                root.Fail("objects", $"more than {MaxObjects} objects are placed (groups and their children count); a level places at most {MaxObjects}");
            else if (enemies == 0 && unresolvedTemplates == 0)
                root.Fail("objects", "no enemy is placed: the level could never be won, since it is won when its last enemy dies");
        }
        // Data can come back filled in despite faults in it, so the null checks alone would not be
        // enough.
        if (report.HasErrors || data == null || look == null)
            return null;
        return new LevelFile(name, report.File, data, look, objects);
    }

    /// <summary>
    /// Null only when the data object itself could not be had. Faults in its members are reported
    /// and the asset is still returned, so ReadRoot relies on the report to reject it.
    /// </summary>
    private LevelData? ReadData(JsonFields? fields, string name)
    {
        if (fields == null)
            return null;
        // The path is built as LevelFile.ScenePath builds it, so a level named "intro" points to
        // "levels/intro"; the two have to stay equal.
        var data = new LevelData { Name = name, scene = new SceneReference(LevelFile.SceneFolder + name) };
        ReadUnitHealth(fields, data);
        ReadAmmo(fields, data);
        ReadReward(fields.Object("currencyReward", false, RewardMembers), data.currencyReward);
        // An explicit JSON null counts as no reward, the same as leaving the member out.
        if (fields.TryGet("rewardImitation", false, out var reward) && reward.ValueKind != JsonValueKind.Null
            && fields.TryString("rewardImitation", false, out string template))
        {
            if (catalog.HasTemplate(template))
                data.rewardImitation = catalog.Template(template);
            else
                fields.Fail("rewardImitation", $"unknown template '{JsonPathText.Shown(template)}'{NameSuggestion.DidYouMean(template, catalog.Templates)}");
        }
        return data;
    }

    /// <summary>
    /// The table is optional, and a kind it does not list gets no entry here.
    /// </summary>
    private void ReadUnitHealth(JsonFields fields, LevelData data)
    {
        if (!fields.TryGet("unitHealth", false, out var table)
            || !JsonValues.Expect(report, table, fields.PathOf("unitHealth"), JsonValueKind.Object, "an object of health by enemy kind"))
            return;
        foreach (var entry in table.EnumerateObject())
        {
            string path = JsonPathText.Member(fields.PathOf("unitHealth"), entry.Name);
            if (!Contains(catalog.EnemyKinds, entry.Name))
                report.Add(path, $"unknown enemy kind '{JsonPathText.Shown(entry.Name)}'{NameSuggestion.DidYouMean(entry.Name, catalog.EnemyKinds)}; known: {string.Join(", ", catalog.EnemyKinds)}");
            else if (data.unitHealth.ContainsKey(entry.Name))
                report.Add(path, $"'{JsonPathText.Shown(entry.Name)}' is given twice");
            else if (JsonValues.Int(report, entry.Value, path, out int health))
            {
                if (health < 1)
                    report.Add(path, $"a maximum health must be at least 1, not {health}");
                // A health below 1 is stored too, so that a second entry for the kind is still
                // reported as a repeat. The fault keeps it from reaching a returned level.
                data.unitHealth[entry.Name] = health;
            }
        }
    }

    /// <summary>
    /// Unlike the health table this one is required, and it must cover each projectile kind in the
    /// catalog. A faulty entry is skipped or stored with its fault, and the entries after it are
    /// still checked.
    /// </summary>
    private void ReadAmmo(JsonFields fields, LevelData data)
    {
        if (!fields.TryGet("ammoData", true, out var table)
            || !JsonValues.Expect(report, table, fields.PathOf("ammoData"), JsonValueKind.Object, "an object of entries by projectile kind"))
            return;
        foreach (var entry in table.EnumerateObject())
        {
            string path = JsonPathText.Member(fields.PathOf("ammoData"), entry.Name);
            if (!Contains(catalog.ProjectileKinds, entry.Name))
            {
                report.Add(path, $"unknown projectile kind '{JsonPathText.Shown(entry.Name)}'{NameSuggestion.DidYouMean(entry.Name, catalog.ProjectileKinds)}; known: {string.Join(", ", catalog.ProjectileKinds)}");
                continue;
            }
            if (data.ammoData.ContainsKey(entry.Name))
            {
                report.Add(path, $"'{JsonPathText.Shown(entry.Name)}' is given twice");
                continue;
            }
            var ammo = JsonFields.Open(report, entry.Value, path, AmmoMembers);
            if (ammo == null)
                continue;
            // The values are written straight into the new entry, and a fault in one member does
            // not stop the others from being read.
            var value = new LevelAmmoData();
            ammo.TryBool("isAvailable", out value.isAvailable);
            ammo.TryBool("isNew", out value.isNew);
            if (ammo.TryInt("ammoLevelImitation", false, out value.ammoLevelImitation) && value.ammoLevelImitation < 0)
                ammo.Fail("ammoLevelImitation", $"a level number to show must be 0 (none) or more, not {value.ammoLevelImitation}");
            data.ammoData[entry.Name] = value;
        }
        // The ballista may be handed any kind it carries, and looks its entry up in every level.
        foreach (var kind in catalog.ProjectileKinds)
        {
            // An entry that is present but could not be opened was never stored, so the file's own
            // table is asked as well; otherwise that entry would also be reported as missing.
            if (!data.ammoData.ContainsKey(kind) && !HasMember(table, kind))
                fields.Fail("ammoData", $"no entry for the projectile kind '{kind}': every level lists every kind the ballista carries");
        }
    }

    /// <summary>
    /// Writes into the reward that the level's data already holds. Members that are left out or
    /// rejected keep the values it came with.
    /// </summary>
    private void ReadReward(JsonFields? fields, LevelCurrencyReward reward)
    {
        if (fields == null)
            return;
        // Read before the multipliers, whose limit depends on it. A rejected amount is not stored,
        // so the multipliers are then measured against the amount already in the reward.
        if (fields.TryInt("defaultValue", false, out int gold))
        {
            if (gold < 0)
                fields.Fail("defaultValue", $"the gold for a win cannot be negative, not {gold}");
            else if (gold > LevelCurrencyReward.MaxGold)
                fields.Fail("defaultValue", $"a win pays at most {LevelCurrencyReward.MaxGold} gold, not {gold}: more would soon overflow the gold saved");
            else
                reward.defaultValue = gold;
        }
        if (!fields.TryArray("starMulti", false, out var list))
            return;
        string path = fields.PathOf("starMulti");
        // The array already in the reward sets the required length, with the index being the
        // number of stars: a length of 4 would mean 0 to 3 stars.
        if (list.GetArrayLength() != reward.starMulti.Length)
        {
            report.Add(path, $"expected {reward.starMulti.Length} multipliers, for 0 to {reward.starMulti.Length - 1} stars, found {list.GetArrayLength()}");
            return;
        }
        // Collected apart and put in place after the loop, so the array that came with the reward
        // is not written to.
        var multipliers = new float[list.GetArrayLength()];
        for (int i = 0; i < multipliers.Length; i++)
        {
            string at = JsonPathText.Index(path, i);
            if (!JsonValues.Float(report, list[i], at, out float m))
                continue;
            // The payout is the product: 100 gold with a multiplier of 2 is tested as 200 against
            // MaxGold. Each number may be in range alone and still fail together.
            if (m < 0f)
                report.Add(at, $"a multiplier cannot be negative, not {JsonValues.Format(m)}");
            else if (m * (float)reward.defaultValue > LevelCurrencyReward.MaxGold)
                report.Add(at, $"{JsonValues.Format(m)} times {reward.defaultValue} gold is more than the {LevelCurrencyReward.MaxGold} a win may pay: more would soon overflow the gold saved");
            multipliers[i] = m;
        }
        reward.starMulti = multipliers;
    }

    /// <summary>
    /// Checks theme, length and finish independently so that one pass reports the faults of all
    /// three, and returns a look only when all three hold.
    /// </summary>
    private static LevelLook? ReadLook(JsonFields? fields)
    {
        if (fields == null)
            return null;
        LevelTheme? theme = null;
        if (fields.TryString("theme", true, out string themeName))
        {
            theme = LevelThemes.Find(themeName);
            if (theme == null)
                fields.Fail("theme", $"unknown theme '{JsonPathText.Shown(themeName)}'{NameSuggestion.DidYouMean(themeName, LevelThemes.Names())}; known: {string.Join(", ", LevelThemes.Names())}");
        }
        bool hasLength = fields.TryFloat("length", true, out float length);
        // Negated so that NaN fails as well. Clearing the flag keeps a rejected length from being
        // used to judge the finish.
        if (hasLength && !(length > MinLength))
        {
            fields.Fail("length", $"a level must be longer than {JsonValues.Format(MinLength)}, not {JsonValues.Format(length)}");
            hasLength = false;
        }
        bool hasFinish = fields.TryFloat("finish", true, out float finish);
        // With a length of 100, a finish of 100 passes and 101 fails. With a rejected length, only
        // the lower bound is tested and the message leaves the upper one out.
        if (hasFinish && (!(finish > MinFinish) || (hasLength && finish > length)))
        {
            string upTo = hasLength ? $" and at most the level's length {JsonValues.Format(length)}" : "";
            fields.Fail("finish", $"the finish must lie above {JsonValues.Format(MinFinish)}{upTo}, not {JsonValues.Format(finish)}");
            hasFinish = false;
        }
        // The seed is optional and its outcome is not tested here; a fault in it would reject the
        // level through the report, not through a null look.
        fields.TryInt("scenerySeed", false, out int seed);
        return theme != null && hasLength && hasFinish ? new LevelLook(theme, length, finish, seed) : null;
    }

    /// <summary>
    /// An exact, case-sensitive comparison, so a kind written in different case counts as unknown.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The table must be a JSON object, or TryGetProperty throws; ReadAmmo has made sure of that
    /// before it asks.
    /// </summary>
    private static bool HasMember(JsonElement table, string name) => table.TryGetProperty(name, out _);
}
