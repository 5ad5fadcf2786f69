/*
 * Reads single JSON elements as numbers, booleans, strings and vectors, and words the faults for
 * those that do not fit. Float and Int build on Number, and Vector builds on Float, so a bad
 * number is reported once, by the innermost read that refuses it. Describe and Format supply the
 * text for messages. A reader's result is meant for use only when it returns true.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>Typed reads of single JSON values; each fault goes to the report under the value's path, and the read says whether it succeeded.</summary>
internal static class JsonValues
{
    /// <summary>
    /// GetString throws on escapes that form no text; documents from JsonFiles.Parse have already
    /// been screened for those.
    /// </summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the string \"{JsonPathText.Shown(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Format(Vector3 v) => $"[{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}]";

    /// <summary>
    /// Kept apart from the double overload because widening would show rounding noise: 0.1f prints
    /// as 0.1 here, but as 0.10000000149011612 once it is a double.
    /// </summary>
    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static bool Expect(FileReport report, JsonElement e, string path, JsonValueKind kind, string what)
    {
        if (e.ValueKind == kind)
            return true;
        report.Add(path, $"expected {what}, found {Describe(e)}");
        return false;
    }

    public static bool Number(FileReport report, JsonElement e, string path, out double value)
    {
        value = 0;
        if (!Expect(report, e, path, JsonValueKind.Number, "a number"))
            return false;
        // A literal such as 1e999 can parse to infinity instead of failing, hence the second test.
        if (!e.TryGetDouble(out value) || !double.IsFinite(value))
        {
            report.Add(path, $"{e.GetRawText()} is not a finite number");
            return false;
        }
        return true;
    }

    public static bool Float(FileReport report, JsonElement e, string path, out float value)
    {
        value = 0f;
        if (!Number(report, e, path, out double d))
            return false;
        // Tested before the cast, which would turn 1e39 into infinity. Digits beyond single
        // precision are rounded without a fault.
        if (Math.Abs(d) > float.MaxValue)
        {
            report.Add(path, $"{e.GetRawText()} is out of range for a single-precision number");
            return false;
        }
        value = (float)d;
        return true;
    }

    public static bool Int(FileReport report, JsonElement e, string path, out int value)
    {
        value = 0;
        if (!Number(report, e, path, out double d))
            return false;
        // Judges the value, not the spelling: 3.0 and 1e3 are accepted, 2.5 is not. A double holds
        // every int exactly, so going through Number loses nothing within the range.
        if (Math.Floor(d) != d)
        {
            report.Add(path, $"expected a whole number, found {e.GetRawText()}");
            return false;
        }
        // Must come before the cast, which gives no dependable result outside the int range;
        // 2147483648 is the first value refused above it.
        if (d < int.MinValue || d > int.MaxValue)
        {
            report.Add(path, $"{e.GetRawText()} is out of range for a whole number");
            return false;
        }
        value = (int)d;
        return true;
    }

    public static bool Bool(FileReport report, JsonElement e, string path, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return true;
        report.Add(path, $"expected true or false, found {Describe(e)}");
        return false;
    }

    public static bool String(FileReport report, JsonElement e, string path, out string value)
    {
        value = "";
        if (!Expect(report, e, path, JsonValueKind.String, "a string"))
            return false;
        // An empty string is accepted, while JSON null has already failed the kind check.
        value = e.GetString()!;
        return true;
    }

    /// <summary>A vector written as [x, y, z].</summary>
    public static bool Vector(FileReport report, JsonElement e, string path, out Vector3 value)
    {
        value = default;
        if (!Expect(report, e, path, JsonValueKind.Array, "a list [x, y, z]"))
            return false;
        // Guards the indexing below, which would throw on a shorter list.
        if (e.GetArrayLength() != 3)
        {
            report.Add(path, $"expected three numbers [x, y, z], found {e.GetArrayLength()}");
            return false;
        }
        bool ok = true;
        Span<float> xyz = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // &= does not short-circuit, so every bad axis gets its own fault: [1, "a", null]
            // reports indexes 1 and 2. A refused axis is left as 0 in the vector.
            ok &= Float(report, e[i], JsonPathText.Index(path, i), out float v);
            xyz[i] = v;
        }
        value = new Vector3(xyz[0], xyz[1], xyz[2]);
        return ok;
    }
}
