using System.Globalization;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>JSON paths as messages show them: "$.objects[3].template", "$.data.unitHealth['odd name']".</summary>
internal static class JsonPathText
{
    public const string Root = "$";

    public static string Member(string parent, string name) =>
        IsPlain(name) ? parent + "." + name : parent + "['" + name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal) + "']";

    public static string Index(string parent, int index) => parent + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static bool IsPlain(string name)
    {
        if (name.Length == 0 || !(char.IsAsciiLetter(name[0]) || name[0] == '_' || name[0] == '$'))
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '$'))
                return false;
        }
        return true;
    }
}
