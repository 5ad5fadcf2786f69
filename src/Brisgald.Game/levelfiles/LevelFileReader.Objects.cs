/*
 * Turns the elements of a level's "objects" array into a tree of PlacedObject. ReadRoot hands each
 * top-level element to ReadObject, which reads either a template copy, through ReadTemplateName
 * and ReadOverrides, or a group, through ReadChildren and ReadLoader. ReadChildren calls
 * ReadObject again with the group's pose in the level, so nested positions can be checked against
 * the level's bounds. The pass shares counters with the rest of the reader: placed objects,
 * enemies and unresolved templates. The look has to be read before it, or the bounds check is
 * skipped.
 */
using System.Numerics;
using System.Text.Json;
using Orvanta.Engine.Content;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>The placed objects of a level file: template copies with their field overrides, and groups with their children and loader.</summary>
internal sealed partial class LevelFileReader
{
    internal static readonly string[] TemplateMembers = ["template", "name", "position", "rotation", "fields"];
    internal static readonly string[] GroupMembers = ["group", "position", "rotation", "children", "loader"];
    internal static readonly string[] LoaderMembers = ["delay", "trigger"];
    internal static readonly string[] TriggerMembers = ["size", "center"];

    /// <summary>
    /// The union of both kinds of object, because the members have to be checked before it is known
    /// which kind this is. A member added to TemplateMembers or GroupMembers has to be added here
    /// too.
    /// </summary>
    private static readonly string[] ObjectMembers = ["template", "group", "name", "position", "rotation", "fields", "children", "loader"];
    private static readonly string[] TemplateOnly = ["name", "fields"];
    private static readonly string[] GroupOnly = ["children", "loader"];

    /// <summary>
    /// Null means the element could not be taken as an object at all. After lesser faults an object
    /// still comes back, so that its children and fields are checked too; ReadRoot then discards
    /// the level because the report has errors.
    /// </summary>
    private PlacedObject? ReadObject(JsonElement e, string path, Vector3 parentPosition, Quaternion parentRotation)
    {
        // Past the bound nothing more is read: the count is the fault, not what a million objects might hold.
        if (++placedObjects > MaxObjects)
        {
            // With a bound of 500, the 500th object is still read and the 501st sets this flag. No
            // fault is added here: the loops stop on the flag and ReadRoot reports it once.
            tooMany = true;
            return null;
        }
        var o = JsonFields.Open(report, e, path, ObjectMembers);
        if (o == null)
            return null;
        bool isTemplate = o.Has("template");
        // Equal answers are the two wrong cases: both members present (true, true) or neither
        // (false, false).
        if (isTemplate == o.Has("group"))
        {
            report.Add(path, isTemplate
                ? "an object is either a copy of a template or a group, not both"
                : "an object needs a 'template' to copy or a 'group' name");
            return null;
        }
        // A template copy is searched for the group's members and a group for the template's. A
        // misplaced member is a fault, but reading goes on.
        foreach (var member in isTemplate ? GroupOnly : TemplateOnly)
        {
            if (o.Has(member))
                o.Fail(member, isTemplate ? $"only a group has '{member}'" : $"a group has no '{member}'; it is named by 'group'");
        }

        string name;
        string? template = isTemplate ? ReadTemplateName(o) : null;
        // A copy without a name of its own takes its template's name, or "" when the template was
        // rejected too.
        if (isTemplate)
            name = o.TryString("name", false, out string given) ? given : template ?? "";
        else if (o.TryString("group", true, out name) && string.IsNullOrWhiteSpace(name))
            o.Fail("group", "a group needs a name");

        bool placed = o.TryVector("position", true, out var position);
        o.TryVector("rotation", false, out var rotation);
        // The parent's rotation turns the offset before the parent's position is added. Under a
        // group at (0, 0, 10) with a half turn about y, a child at (2, 0, 0) stands at (-2, 0,
        // 10).
        var worldPosition = parentPosition + Vector3.Transform(position, parentRotation);
        // In this order the object's own rotation applies first and the parent's after it;
        // swapped, children of turned groups would be checked at the wrong place.
        var worldRotation = parentRotation * Mathx.FromEulerDegrees(rotation);
        if (placed)
            CheckInside(o, worldPosition);

        // Overrides are looked up among the template's components, so a rejected template leaves
        // them unread.
        var overrides = template != null ? ReadOverrides(o, template) : [];
        var children = new List<PlacedObject>();
        GroupLoader? loader = null;
        if (!isTemplate)
        {
            ReadChildren(o, children, worldPosition, worldRotation);
            loader = ReadLoader(o.Object("loader", false, LoaderMembers));
        }
        // Position and rotation are kept relative to the parent, as the file gives them; the pose
        // in the level serves only the bounds check and the children.
        return new PlacedObject(name, template, position, rotation, overrides, children, loader);
    }

    /// <summary>
    /// Returns null for a name that is missing, unknown or part of the base. The first two are
    /// counted as unresolved, since the intended template might have been an enemy and ReadRoot
    /// must not then claim that there is none.
    /// </summary>
    private string? ReadTemplateName(JsonFields o)
    {
        if (!o.TryString("template", true, out string template))
        {
            unresolvedTemplates++;
            return null;
        }
        if (!catalog.HasTemplate(template))
        {
            unresolvedTemplates++;
            o.Fail("template", $"unknown template '{JsonPathText.Shown(template)}'{NameSuggestion.DidYouMean(template, catalog.Templates)}");
            return null;
        }
        // The name is known here, so it does not count as unresolved and the check for a missing
        // enemy still applies.
        if (LevelCatalog.IsBase(template))
        {
            o.Fail("template", $"'{JsonPathText.Shown(template)}' is part of every level's base; a level file cannot place another");
            return null;
        }
        if (catalog.IsEnemy(template))
            enemies++;
        return template;
    }

    private void CheckInside(JsonFields o, Vector3 world)
    {
        // A look with faults gives no width or length to measure against.
        if (look == null)
            return;
        float half = look.Theme.HalfWidth;
        // Written so that a position that is not a number (an infinity met a zero on the way) is outside too.
        if (MathF.Abs(world.X) <= half && world.Y >= MinHeight && world.Y <= MaxHeight && world.Z >= 0f && world.Z <= look.Length)
            return;
        o.Fail("position", $"{JsonValues.Format(world)} in the level is outside it: objects stand within x = ±{JsonValues.Format(half)}, "
            + $"y = {JsonValues.Format(MinHeight)} to {JsonValues.Format(MaxHeight)} and z = 0 to {JsonValues.Format(look.Length)}");
    }

    private void ReadChildren(JsonFields o, List<PlacedObject> children, Vector3 position, Quaternion rotation)
    {
        if (!o.TryArray("children", true, out var list))
            return;
        if (list.GetArrayLength() == 0)
        {
            o.Fail("children", "a group needs at least one child");
            return;
        }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index advances for rejected children as well, so the path in a fault matches the
            // position in the file's array.
            var child = ReadObject(item, JsonPathText.Index(o.PathOf("children"), i++), position, rotation);
            if (child != null)
                children.Add(child);
            // Each enclosing group returns here in turn, which ends the whole nested read.
            if (tooMany)
                return;
        }
    }

    private static GroupLoader? ReadLoader(JsonFields? fields)
    {
        if (fields == null)
            return null;
        // The negated comparison rejects 0, negative values and NaN alike.
        if (fields.TryFloat("delay", true, out float delay) && !(delay > 0f))
            fields.Fail("delay", $"a held-back group's delay must be above 0 (0 or less switches its loader off), not {JsonValues.Format(delay)}");
        var trigger = fields.Object("trigger", false, TriggerMembers);
        if (trigger == null)
            return new GroupLoader(delay, null, Vector3.Zero);
        if (trigger.TryVector("size", true, out var size) && !(size.X > 0f && size.Y > 0f && size.Z > 0f))
            trigger.Fail("size", $"a trigger box needs a size above 0 on every axis, not {JsonValues.Format(size)}");
        // Without a given center the box stands on the group's origin: a size of (4, 3, 2) gives
        // the center (0, 1.5, 0), so it reaches from y = 0 to 3.
        var center = trigger.TryVector("center", false, out var given) ? given : new Vector3(0f, size.Y * 0.5f, 0f);
        return new GroupLoader(delay, size, center);
    }

    /// <summary>"fields": { "ComponentClass": { "editorField": value } } for components on the template's root.</summary>
    private List<FieldOverride> ReadOverrides(JsonFields o, string template)
    {
        var overrides = new List<FieldOverride>();
        if (!o.TryGet("fields", false, out var table)
            || !JsonValues.Expect(report, table, o.PathOf("fields"), JsonValueKind.Object, "an object of editor fields by component"))
            return overrides;
        var components = catalog.RootComponents(template);
        // EnumerateObject yields repeated JSON members one by one, so duplicates have to be caught
        // here.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in table.EnumerateObject())
        {
            string path = JsonPathText.Member(o.PathOf("fields"), entry.Name);
            if (!components.TryGetValue(entry.Name, out var type))
            {
                report.Add(path, $"the template '{JsonPathText.Shown(template)}' has no component '{JsonPathText.Shown(entry.Name)}' on its root{NameSuggestion.DidYouMean(entry.Name, components.Keys)}");
                continue;
            }
            if (!seen.Add(entry.Name))
            {
                report.Add(path, $"'{JsonPathText.Shown(entry.Name)}' is given twice");
                continue;
            }
            if (!JsonValues.Expect(report, entry.Value, path, JsonValueKind.Object, "an object of editor fields"))
                continue;
            ReadComponentFields(entry, path, type, overrides);
        }
        return overrides;
    }

    private void ReadComponentFields(JsonProperty component, string path, Type type, List<FieldOverride> overrides)
    {
        // One set per component: two components may each have a field of the same name.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in component.Value.EnumerateObject())
        {
            string at = JsonPathText.Member(path, entry.Name);
            var field = SerializedFields.Find(type, entry.Name);
            if (field == null)
            {
                report.Add(at, $"{component.Name} has no editor field '{JsonPathText.Shown(entry.Name)}'{NameSuggestion.DidYouMean(entry.Name, FieldNames(type))}");
                continue;
            }
            if (!seen.Add(entry.Name))
            {
                report.Add(at, $"'{JsonPathText.Shown(entry.Name)}' is given twice");
                continue;
            }
            // A value that cannot be read adds no override; the other fields are still read.
            if (FieldValues.TryRead(report, catalog, entry.Value, at, field, out var value))
                overrides.Add(new FieldOverride(type, field, value));
        }
    }

    private static IEnumerable<string> FieldNames(Type type)
    {
        foreach (var field in SerializedFields.For(type))
            yield return field.Name;
    }
}
