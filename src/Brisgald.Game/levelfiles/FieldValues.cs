/*
 * Converts one JSON element into an object that suits a given editor field. TryRead is the way in:
 * TryReadValue picks a reader by the field's type, and InRange then tests the result against the
 * field's ValidRangeAttribute, if it has one. Primitive and vector reads go through JsonValues,
 * while enum names and template references are resolved here, the latter against the LevelCatalog.
 * A refused value leaves a fault in the FileReport under the given path and yields false, so
 * callers go by the return value, not by whether value is null.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Turns a JSON value into a value for an editor field, by the field's type: numbers (whole for int), true or
/// false, strings, vectors as [x, y, z], enum values by name, and references to templates by template name
/// (null empties a reference).
/// </summary>
internal static class FieldValues
{
    /// <summary>
    /// The range is tested only after a successful read, so a value of the wrong type gives one
    /// fault, not two. When the range test fails, value still holds the refused number.
    /// </summary>
    public static bool TryRead(FileReport report, LevelCatalog catalog, JsonElement e, string path, FieldInfo field, out object? value)
    {
        if (!TryReadValue(report, catalog, e, path, field, out value))
            return false;
        return field.GetCustomAttribute<ValidRangeAttribute>() is not { } range || InRange(report, path, field, range, value, e);
    }

    /// <summary>The field's declared range holds for the value (each axis of a vector); otherwise a fault naming it.</summary>
    private static bool InRange(FileReport report, string path, FieldInfo field, ValidRangeAttribute range, object? value, JsonElement e)
    {
        // Works on the boxed value's runtime type, so a null reference, a string or a bool matches
        // no case and passes whatever the range says.
        switch (value)
        {
            case int i when !range.Contains(i):
            case float f when !range.Contains(f):
            case double d when !range.Contains(d):
                report.Add(path, $"{field.DeclaringType!.Name}.{field.Name} must be {range.Describe()}, not {e.GetRawText()}");
                return false;
            // One axis outside is enough to refuse the vector: with a range of 0 to 10, [1, 2, 11]
            // fails on its third number.
            case Vector3 v when !(range.Contains(v.X) && range.Contains(v.Y) && range.Contains(v.Z)):
                report.Add(path, $"{field.DeclaringType!.Name}.{field.Name} must be {range.Describe()} on every axis, not {JsonValues.Format(v)}");
                return false;
            default:
                return true;
        }
    }

    private static bool TryReadValue(FileReport report, LevelCatalog catalog, JsonElement e, string path, FieldInfo field, out object? value)
    {
        value = null;
        var type = field.FieldType;
        // Types are compared exactly, so a long or an int? field matches none of these tests and
        // ends at the fault at the bottom.
        if (type == typeof(int))
            return Box(JsonValues.Int(report, e, path, out int i), i, out value);
        if (type == typeof(float))
            return Box(JsonValues.Float(report, e, path, out float f), f, out value);
        if (type == typeof(double))
            return Box(JsonValues.Number(report, e, path, out double d), d, out value);
        if (type == typeof(bool))
            return Box(JsonValues.Bool(report, e, path, out bool b), b, out value);
        if (type == typeof(string))
            return Box(JsonValues.String(report, e, path, out string s), s, out value);
        if (type == typeof(Vector3))
            return Box(JsonValues.Vector(report, e, path, out var v), v, out value);
        if (type.IsEnum)
            return TryEnum(report, e, path, type, out value);
        // A Component field may be declared as the base class or as a class derived from it.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return TryTemplateReference(report, catalog, e, path, type, out value);
        report.Add(path, $"{field.DeclaringType!.Name}.{field.Name} holds a {type.Name}, which a level file cannot set");
        return false;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the reader passed as ok has already filled its out
    /// variable when read is taken. After a failed read, value is that reader's boxed default, such
    /// as 0, rather than null.
    /// </summary>
    private static bool Box<T>(bool ok, T read, out object? value)
    {
        value = read;
        return ok;
    }

    private static bool TryEnum(FileReport report, JsonElement e, string path, Type type, out object? value)
    {
        value = null;
        var names = Enum.GetNames(type);
        if (e.ValueKind != JsonValueKind.String)
        {
            report.Add(path, $"expected one of the names {string.Join(", ", names)}, found {JsonValues.Describe(e)}");
            return false;
        }
        // Names must match exactly, including case. The comparison comes before Enum.Parse because
        // Parse alone would also take numeric text such as "1" and comma-separated lists.
        string name = e.GetString()!;
        foreach (var known in names)
        {
            if (known == name)
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }
        report.Add(path, $"unknown {type.Name} '{JsonPathText.Shown(name)}'{NameSuggestion.DidYouMean(name, names)}; known: {string.Join(", ", names)}");
        return false;
    }

    private static bool TryTemplateReference(FileReport report, LevelCatalog catalog, JsonElement e, string path, Type type, out object? value)
    {
        value = null;
        // JSON null succeeds with a null value, which clears the reference; further down, null
        // means that the component was not found, and that fails.
        if (e.ValueKind == JsonValueKind.Null)
            return true;
        if (!JsonValues.String(report, e, path, out string name))
            return false;
        // Checked before Template, which fails for an unknown name.
        if (!catalog.HasTemplate(name))
        {
            report.Add(path, $"unknown template '{JsonPathText.Shown(name)}'{NameSuggestion.DidYouMean(name, catalog.Templates)}");
            return false;
        }
        var template = catalog.Template(name);
        if (type == typeof(SceneObject))
            value = template;
        else if (type == typeof(Transform))
            value = template.Transform;
        else
            value = FirstOf(template, type);
        if (value == null)
            report.Add(path, $"the template '{JsonPathText.Shown(name)}' has no {type.Name} on its root");
        return value != null;
    }

    /// <summary>
    /// Takes the first match in the order of Components and accepts derived classes, so a field
    /// typed as a base class can be filled by a subclass instance. Children of the template are not
    /// searched.
    /// </summary>
    private static Component? FirstOf(SceneObject template, Type type)
    {
        foreach (var component in template.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }
}
