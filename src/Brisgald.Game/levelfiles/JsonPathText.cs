using System.Globalization;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>JSON paths as messages show them: "$.objects[3].template", "$.data.unitHealth['odd name']".</summary>
internal static class JsonPathText
{
    public const string Root = "$";

    /// <summary>The characters of a name from a file that a message shows; a longer one is cut.</summary>
    public const int ShownNameLength = 80;

    public static string Member(string parent, string name) =>
        IsPlain(name) ? parent + "." + name : parent + "['" + Shown(name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal)) + "']";

    /// <summary>A name or text from a file as a message shows it: control characters escaped, a long one cut.</summary>
    public static string Shown(string name) => PrintableText.Of(name, ShownNameLength);

    public static string Index(string parent, int index) => parent + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static bool IsPlain(string name)
    {
        if (name.Length == 0 || name.Length > ShownNameLength || !(char.IsAsciiLetter(name[0]) || name[0] == '_' || name[0] == '$'))
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '$'))
                return false;
        }
        return true;
    }
}
