using System.Globalization;
using System.Text;

namespace Orvanta.Engine.Diagnostics;

/// <summary>
/// Text from outside (a file, a variable, a path) made safe to echo in a message: control and layout characters
/// are written as \uXXXX, so a value can neither break the message's line nor steer the terminal (colours, cursor,
/// text direction), and a long value is cut, so a huge one costs neither time nor screens of output.
/// </summary>
public static class PrintableText
{
    /// <summary>The characters of a value kept when nothing else is asked for.</summary>
    public const int DefaultMaxLength = 80;

    /// <summary>
    /// <paramref name="text"/> with every control, format, line or paragraph separator and lone surrogate written
    /// as \uXXXX, cut after <paramref name="maxLength"/> characters with "… (N more characters)".
    /// </summary>
    public static string Of(string text, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        int kept = Math.Min(text.Length, maxLength);
        // A pair cut in half would leave a lone surrogate at the end.
        if (kept < text.Length && kept > 0 && char.IsHighSurrogate(text[kept - 1]))
            kept--;
        var b = new StringBuilder(kept + 16);
        for (int i = 0; i < kept; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < kept && char.IsLowSurrogate(text[i + 1]))
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            if (IsUnsafe(c))
                b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                b.Append(c);
        }
        if (kept < text.Length)
            b.Append("… (").Append((text.Length - kept).ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        return b.ToString();
    }

    /// <summary>Whether <paramref name="text"/> is echoed unchanged by <see cref="Of"/> (nothing to escape, not too long).</summary>
    public static bool IsPlain(string text, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > maxLength)
            return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c))
                return false;
        }
        return true;
    }

    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is
            UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
