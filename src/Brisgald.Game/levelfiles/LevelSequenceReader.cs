using System.Text.Json;
using Orvanta.Engine.Files;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Reads the sequence file and checks it: every entry names a level file that exists inside content/levels, and
/// no level is listed twice.
/// </summary>
internal static class LevelSequenceReader
{
    public const string FileName = "sequence.json";

    internal static readonly string[] RootMembers = ["$schema", "run", "extra"];
    internal static readonly string[] EntryMembers = ["file"];

    /// <summary>The sequence's sound entries, or null when the file is not a JSON object; faults go to <paramref name="errors"/>.</summary>
    public static LevelSequence? Read(ContentFolder content, ReadOnlyMemory<byte> json, LevelFileErrors errors)
    {
        var report = new FileReport(errors, ContentFolder.DisplayLevel(FileName));
        using var document = JsonFiles.Parse(report, json);
        if (document == null)
            return null;
        var root = JsonFields.Open(report, document.RootElement, JsonPathText.Root, RootMembers);
        if (root == null)
            return null;
        root.TryString("$schema", false, out _);
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var context = new Context(content, report, seen);
        var run = ReadList(context, root, "run", required: true);
        if (run != null && run.Count == 0)
            root.Fail("run", "the run needs at least one level");
        var extra = ReadList(context, root, "extra", required: false) ?? [];
        // The entries that are sound go on, faults or not, so that the level files they name are checked too.
        return new LevelSequence(run ?? [], extra);
    }

    private static List<SequenceEntry>? ReadList(Context context, JsonFields root, string name, bool required)
    {
        if (!root.TryArray(name, required, out var list))
            return null;
        var entries = new List<SequenceEntry>();
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var entry = ReadEntry(context, item, JsonPathText.Index(root.PathOf(name), i++));
            if (entry != null)
                entries.Add(entry);
        }
        return entries;
    }

    private static SequenceEntry? ReadEntry(Context context, JsonElement e, string path)
    {
        var fields = JsonFields.Open(context.Report, e, path, EntryMembers);
        if (fields == null)
            return null;
        var entry = ReadFile(context, fields);
        if (entry == null)
            return null;
        if (!context.Seen.TryAdd(entry.Name, path))
        {
            context.Report.Add(path, $"the level '{JsonPathText.Shown(entry.Name)}' is already listed at {context.Seen[entry.Name]}");
            return null;
        }
        return entry;
    }

    private static SequenceEntry? ReadFile(Context context, JsonFields fields)
    {
        if (!fields.TryString("file", true, out string file))
            return null;
        string? full = context.Content.ResolveLevelFile(file, out string problem);
        if (full == null)
        {
            fields.Fail("file", problem);
            return null;
        }
        var kind = FileChecks.KindOf(full);
        if (kind == FileKind.Missing)
        {
            var known = context.Content.LevelFiles(FileName);
            fields.Fail("file", $"no level file {ContentFolder.DisplayLevel(file)}{NameSuggestion.DidYouMean(file, known)}");
            return null;
        }
        // Said here, where the check of every file and a start both read it.
        if (kind != FileKind.Regular)
        {
            fields.Fail("file", $"{ContentFolder.DisplayLevel(file)} is {FileChecks.Describe(kind)}, not a regular file: level files are plain files");
            return null;
        }
        return new SequenceEntry(fields.PathOf("file"), file[..^ContentFolder.FileExtension.Length], file, full);
    }

    private sealed record Context(ContentFolder Content, FileReport Report, Dictionary<string, string> Seen);
}
