using System.CommandLine.Parsing;
using System.Globalization;
using Orvanta.Brisgald.Dev;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.App;

/// <summary>How the options' values are read and checked; each fault is added to the result and names the option.</summary>
public sealed partial class AppCommandLine
{
    private static string Value(ArgumentResult r) => r.Tokens[0].Value;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; out of range and not a number get the same message.</summary>
    private static Func<ArgumentResult, string, int> Whole(int min, int max) => (r, name) =>
    {
        string text = Value(r);
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
            return n;
        r.AddError($"{name} needs a whole number from {min} to {max}, not '{text}'.");
        return 0;
    };

    private static float Seconds(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float t) && t >= 1f && t <= MaxTimeLimit)
            return t;
        r.AddError($"{name} needs a number of seconds from 1 to {MaxTimeLimit:0}, not '{text}'.");
        return 0f;
    }

    private static string Folder(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
            r.AddError($"{name} needs a folder path, not an empty one.");
        else
            _ = CheckEncoding(r, name, text);
        return text;
    }

    /// <summary>
    /// The runtime hands on bytes of the command line that are not valid UTF-8 (the file system's encoding) as
    /// U+FFFD, and a lone surrogate cannot be encoded at all: either path would name another file than the one
    /// typed, so it is refused rather than used. True when it added the fault.
    /// </summary>
    private static bool CheckEncoding(ArgumentResult r, string name, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                i++;
                continue;
            }
            if (c == '\uFFFD' || char.IsSurrogate(c))
            {
                r.AddError($"{name} '{PrintableText.Of(text)}' holds bytes that are not valid in the file system's encoding (UTF-8); they would name another path than the one given.");
                return true;
            }
        }
        return false;
    }

    private static string PngFile(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
            r.AddError($"{name} needs a file path, not an empty one.");
        else if (CheckEncoding(r, name, text))
            return text;
        else if (!string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"{name} writes a PNG; give a file ending in .png, not '{text}'.");
        return text;
    }

    /// <summary>A recording's path: any file name, checked for its encoding; whether it can be read or written is checked before the run.</summary>
    private static string RecordingFile(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
            r.AddError($"{name} needs a file path, not an empty one.");
        else
            _ = CheckEncoding(r, name, text);
        return text;
    }

    private static string ReportFile(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (CheckEncoding(r, name, text))
            return text;
        if (BalanceReport.FormatOf(text) == null)
            r.AddError($"{name} needs a file ending in .csv or .md, not '{text}'.");
        return text;
    }

    private static string SkillNames => string.Join(", ", AutopilotSkill.All.Select(s => s.Name));

    private static AutopilotSkill SkillName(ArgumentResult r, string name)
    {
        string text = Value(r);
        var skill = AutopilotSkill.Named(text);
        if (skill == null)
            r.AddError($"{name} needs one of {SkillNames}, not '{text}'.");
        return skill ?? AutopilotSkill.Expert;
    }

    private static string RecordsFile(ArgumentResult r, string name)
    {
        string text = Value(r);
        if (!string.Equals(Path.GetExtension(text), ".csv", StringComparison.OrdinalIgnoreCase))
            r.AddError($"{name} needs a file ending in .csv, not '{text}'.");
        return text;
    }

    private string LevelName(ArgumentResult r, string name)
    {
        string text = Value(r);
        var known = knownLevels();
        // With no readable sequence the start stops later on its faults, named in full.
        if (known.Count == 0)
            return text;
        foreach (var level in known)
        {
            if (level == text)
                return text;
        }
        r.AddError($"{name} '{text}' is not a known level; known levels: {string.Join(", ", known)}.");
        return text;
    }

    /// <summary>"A-B" or "A", both numbers of levels from 1 to the count on offer, A not after B.</summary>
    private (int First, int Last) LevelRange(ArgumentResult r, string name)
    {
        string text = Value(r);
        var levels = balanceLevels();
        int count = levels.Count;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        string from = dash < 0 ? text : text[..dash];
        string to = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(from, NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(to, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
        {
            r.AddError($"{name} needs A-B or A, level numbers from 1 to {count}, not '{text}'.");
            return (0, 0);
        }
        if (first < 1 || last > count || first > last)
        {
            var names = new string[count];
            for (int i = 0; i < count; i++)
                names[i] = $"{levels[i].Number} {levels[i].Name}";
            r.AddError($"{name} {text} is outside the levels 1 to {count} or runs backwards; the levels are {string.Join(", ", names)}.");
            return (0, 0);
        }
        return (first, last);
    }
}
