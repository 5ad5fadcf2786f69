using System.Numerics;
using System.Text.Json;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// The members of one JSON object of a level file, checked against the names the format knows: an unknown or
/// repeated member is a fault. Typed reads report a missing required member or a value of the wrong type under
/// the member's path and say whether they found a usable value.
/// </summary>
internal sealed class JsonFields
{
    private readonly FileReport report;
    private readonly Dictionary<string, JsonElement> members = new(StringComparer.Ordinal);

    private JsonFields(FileReport report, string path)
    {
        this.report = report;
        Path = path;
    }

    public string Path { get; }

    public FileReport Report => report;

    /// <summary>The object's members, or null (and a fault) when <paramref name="e"/> is not an object.</summary>
    public static JsonFields? Open(FileReport report, JsonElement e, string path, IReadOnlyList<string> known)
    {
        if (!JsonValues.Expect(report, e, path, JsonValueKind.Object, "an object"))
            return null;
        var fields = new JsonFields(report, path);
        foreach (var member in e.EnumerateObject())
        {
            string at = JsonPathText.Member(path, member.Name);
            if (!Contains(known, member.Name))
                report.Add(at, $"unknown member '{JsonPathText.Shown(member.Name)}'{NameSuggestion.DidYouMean(member.Name, known)}");
            else if (!fields.members.TryAdd(member.Name, member.Value))
                report.Add(at, $"'{JsonPathText.Shown(member.Name)}' is given twice");
        }
        return fields;
    }

    public string PathOf(string name) => JsonPathText.Member(Path, name);

    public bool Has(string name) => members.ContainsKey(name);

    public void Fail(string name, string message) => report.Add(PathOf(name), message);

    public bool TryGet(string name, bool required, out JsonElement value)
    {
        if (members.TryGetValue(name, out value))
            return true;
        if (required)
            report.Add(PathOf(name), "required, but missing");
        return false;
    }

    public bool TryFloat(string name, bool required, out float value)
    {
        value = 0f;
        return TryGet(name, required, out var e) && JsonValues.Float(report, e, PathOf(name), out value);
    }

    public bool TryInt(string name, bool required, out int value)
    {
        value = 0;
        return TryGet(name, required, out var e) && JsonValues.Int(report, e, PathOf(name), out value);
    }

    public bool TryBool(string name, out bool value)
    {
        value = false;
        return TryGet(name, false, out var e) && JsonValues.Bool(report, e, PathOf(name), out value);
    }

    public bool TryString(string name, bool required, out string value)
    {
        value = "";
        return TryGet(name, required, out var e) && JsonValues.String(report, e, PathOf(name), out value);
    }

    public bool TryVector(string name, bool required, out Vector3 value)
    {
        value = default;
        return TryGet(name, required, out var e) && JsonValues.Vector(report, e, PathOf(name), out value);
    }

    public JsonFields? Object(string name, bool required, IReadOnlyList<string> known) =>
        TryGet(name, required, out var e) ? Open(report, e, PathOf(name), known) : null;

    /// <summary>The member's list, or false (with a fault when it is there but not a list).</summary>
    public bool TryArray(string name, bool required, out JsonElement array) =>
        TryGet(name, required, out array) && JsonValues.Expect(report, array, PathOf(name), JsonValueKind.Array, "a list");

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return true;
        }
        return false;
    }
}
