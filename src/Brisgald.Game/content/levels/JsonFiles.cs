/*
 * Loads content in two steps that share the caller's FileReport: Read turns a path into bytes, and
 * Parse turns bytes into a JsonDocument. Either step returns null only after adding a fault at the
 * root path, so a caller that gets null can stop without reporting again.
 */
using System.Text.Json;

namespace Orvanta.Brisgald.Content.Levels;

/// <summary>Reading a content file from disk and parsing it as strict JSON, with faults reported rather than thrown.</summary>
internal static class JsonFiles
{
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
    };

    public static byte[]? Read(FileReport report, string fullPath)
    {
        try
        {
            return File.ReadAllBytes(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(JsonPathText.Root, $"cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The document reads from the given memory for its whole life, so the bytes must stay
    /// unchanged until the caller disposes it.
    /// </summary>
    public static JsonDocument? Parse(FileReport report, ReadOnlyMemory<byte> json)
    {
        var span = json.Span;
        // The parser rejects a UTF-8 byte order mark, so one is sliced off first.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            json = json[3..];
        try
        {
            return JsonDocument.Parse(json, Strict);
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1;
            long column = (ex.BytePositionInLine ?? 0) + 1;
            report.Add(JsonPathText.Root, $"not valid JSON at line {line}, byte {column}: {Reason(ex.Message)}");
            return null;
        }
    }

    /// <summary>The parser's message without the position it appends, which the fault already gives.</summary>
    private static string Reason(string message)
    {
        // The earliest marker wins; with none found, the whole message stays.
        int cut = message.Length;
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0 && at < cut)
                cut = at;
        }
        return message[..cut].TrimEnd();
    }
}
