/*
 * Gets a level file from disk into a JsonDocument in two steps: Read returns the bytes, and Parse
 * checks and parses them. Both return null after adding a fault to the FileReport, so a caller
 * must test each result before going on. Parse checks the encoding first, then the JSON grammar,
 * then the escapes inside strings and names, because each later check relies on the earlier ones.
 * Code that reads strings from the finished document can therefore do so without catching decoding
 * errors.
 */
using System.Text.Json;
using Orvanta.Engine.Files;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>Reading a content file from disk and parsing it as strict JSON, with faults reported rather than thrown.</summary>
internal static class JsonFiles
{
    /// <summary>
    /// Nesting deeper than MaxDepth makes the parser throw, which Parse reports as invalid JSON.
    /// The same limit bounds the recursion in FindLoneSurrogate.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
    };

    /// <summary>
    /// The bytes of a regular file of at most <see cref="LevelFileReader.MaxFileBytes"/>, or null with the fault: a
    /// pipe or a device is refused before it is opened (opening a pipe waits for a writer; a device may never end),
    /// and no more than the bound is ever read, whatever the file grows to meanwhile.
    /// </summary>
    public static byte[]? Read(FileReport report, string fullPath)
    {
        var kind = FileChecks.KindOf(fullPath);
        if (kind != FileKind.Regular)
        {
            report.Add(JsonPathText.Root, kind == FileKind.Missing
                ? "no such file"
                : $"is {FileChecks.Describe(kind)}, not a regular file: level files are plain files");
            return null;
        }
        try
        {
            // FileShare.ReadWrite lets another program keep the file open for writing, so the
            // length taken next may be out of date by the time the bytes are read.
            using var file = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            long length = file.Length;
            if (length > LevelFileReader.MaxFileBytes)
            {
                report.Add(JsonPathText.Root, TooLarge(length));
                return null;
            }
            // The extra byte tells a file of exactly the limit from one that outgrew it after the
            // length check: only the latter can fill the buffer.
            var bytes = new byte[LevelFileReader.MaxFileBytes + 1];
            int read = 0;
            // Read may return fewer bytes than asked for, so the loop goes on until it returns 0
            // at the end of the file or the buffer is full.
            for (int n; read < bytes.Length && (n = file.Read(bytes, read, bytes.Length - read)) > 0;)
                read += n;
            if (read > LevelFileReader.MaxFileBytes)
            {
                report.Add(JsonPathText.Root, TooLarge(read));
                return null;
            }
            return bytes[..read];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(JsonPathText.Root, $"cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// A count of exactly one over the limit may only mean that the buffer filled up, so the
    /// message then says "more than" instead of stating a size.
    /// </summary>
    private static string TooLarge(long bytes) => bytes > LevelFileReader.MaxFileBytes + 1L
        ? $"is {bytes} bytes; a level file holds at most {LevelFileReader.MaxFileBytes} bytes (1 MiB)"
        : $"holds more than the {LevelFileReader.MaxFileBytes} bytes (1 MiB) a level file may hold";

    /// <summary>
    /// The caller owns the returned document and must dispose it. The document keeps using the
    /// memory passed in, so those bytes must not change while it is alive.
    /// </summary>
    public static JsonDocument? Parse(FileReport report, ReadOnlyMemory<byte> json)
    {
        var span = json.Span;
        // Drops a UTF-8 byte order mark, which the parser would reject. Positions in later faults
        // count from the byte after it.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            json = json[3..];
        // Running this before the parse leaves surrogate escapes as the one cause of the decoding
        // exceptions that FindLoneSurrogate catches.
        int bad = FirstNonUtf8Byte(json.Span);
        if (bad >= 0)
        {
            report.Add(JsonPathText.Root, $"not UTF-8 text: the byte at offset {bad} (0x{json.Span[bad]:X2}) starts no character");
            return null;
        }
        try
        {
            var document = JsonDocument.Parse(json, Strict);
            if (FindLoneSurrogate(document.RootElement, JsonPathText.Root) is { } path)
            {
                document.Dispose();
                report.Add(path, "holds a lone surrogate escape (\\uD800 to \\uDFFF without its pair), which is no character");
                return null;
            }
            return document;
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1;
            long column = (ex.BytePositionInLine ?? 0) + 1;
            report.Add(JsonPathText.Root, $"not valid JSON at line {line}, byte {column}: {Reason(ex.Message)}");
            return null;
        }
    }

    /// <summary>
    /// Returns the offset where the first malformed or cut-off sequence starts, or -1 if there is
    /// none: the bytes 41 FF give 1. Empty input gives -1 and is left for the parser to refuse.
    /// </summary>
    private static int FirstNonUtf8Byte(ReadOnlySpan<byte> bytes)
    {
        for (int at = 0; at < bytes.Length;)
        {
            if (System.Text.Rune.DecodeFromUtf8(bytes[at..], out _, out int used) != System.Buffers.OperationStatus.Done)
                return at;
            at += used;
        }
        return -1;
    }

    /// <summary>The path of the first string or member name whose escapes make no text (the parser lets them through).</summary>
    private static string? FindLoneSurrogate(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    // Called only for its exception: GetString decodes the escapes and throws when
                    // they do not form valid text.
                    _ = e.GetString();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return path;
                }
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (FindLoneSurrogate(item, JsonPathText.Index(path, i++)) is { } found)
                        return found;
                }
                return null;
            case JsonValueKind.Object:
                int n = 0;
                foreach (var member in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = member.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        // The name cannot be decoded, so the path gives the member's position
                        // instead. n counts the members already passed, so a bad first name is
                        // "member 1".
                        return $"{path} (the name of member {n + 1})";
                    }
                    n++;
                    if (FindLoneSurrogate(member.Value, JsonPathText.Member(path, name)) is { } found)
                        return found;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The parser's message without the position it appends, which the fault already gives.</summary>
    private static string Reason(string message)
    {
        // Cuts at whichever marker comes first: "X is invalid. LineNumber: 0 | BytePositionInLine:
        // 4." becomes "X is invalid." Without a marker the whole message stays.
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
