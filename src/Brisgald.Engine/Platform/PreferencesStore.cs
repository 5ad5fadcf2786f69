using System.Text.Json;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Platform;

/// <summary>
/// Small key-value settings kept in "preferences.json" in the data directory. The file is read on first use and
/// written by <see cref="Save"/> (the app saves on quit). A key holds one int, float or string; asking for
/// another kind gives the default. A damaged file is logged, kept aside as ".damaged" and replaced. A write goes
/// to a temporary file of this writer's own, reaches the disk, replaces the file, and the folder is synced after
/// the rename; temporary files left by a write that failed or was killed are deleted when the file is read.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "preferences.json";

    private readonly DataDirectory directory;
    private readonly LogHub log;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private bool loaded;

    internal PreferencesStore(DataDirectory directory, LogHub log)
    {
        this.directory = directory;
        this.log = log;
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath => directory.Combine(FileName);

    /// <summary>Changes not yet written by <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed, or null when it wrote the file (or none was tried).</summary>
    public string? LastWriteFault { get; private set; }

    /// <summary>
    /// Sets <paramref name="key"/> to an int, replacing a value of any kind; kept in memory until <see cref="Save"/>.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>
    /// Sets <paramref name="key"/> to a float, replacing a value of any kind; kept in memory until <see cref="Save"/>.
    /// Only finite numbers: NaN and the infinities have no JSON form, and one would stop every value being written.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or infinite.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The preference '{key}' needs a finite number.");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>
    /// Sets <paramref name="key"/> to a string, replacing a value of any kind; kept in memory until <see cref="Save"/>.
    /// A string with a lone surrogate half is refused, since it could not be written back as it was.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="value"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty, or either holds a lone surrogate.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWholeText(value))
            throw new ArgumentException($"The preference '{key}' holds a lone surrogate, which the file cannot keep.", nameof(value));
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>
    /// The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another
    /// kind.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    /// <summary>
    /// The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds
    /// another kind.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    /// <summary>
    /// The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds
    /// another kind.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public string GetString(string key, string defaultValue = "") => TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public bool HasKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; nothing when it is not there.</summary>
    /// <exception cref="ArgumentException"><paramref name="key"/> is null or empty.</exception>
    public void DeleteKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        if (values.Remove(key))
            HasUnsavedChanges = true;
    }

    /// <summary>Removes every key; the file keeps them until <see cref="Save"/>.</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes every value to the file (through a temporary file, so a crash never leaves half a file).</summary>
    public void Save()
    {
        EnsureLoaded();
        string path = FilePath;
        try
        {
            Write(path);
            HasUnsavedChanges = false;
            LastWriteFault = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastWriteFault = ex.Message;
            log.Write(LogLevel.Error, $"Cannot write the preferences file '{path}': {ex.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        CheckKey(key);
        EnsureLoaded();
        values[key] = entry;
        HasUnsavedChanges = true;
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        CheckKey(key);
        EnsureLoaded();
        return values.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException("A preference needs a non-empty key.", nameof(key));
        if (!IsWholeText(key))
            throw new ArgumentException("A preference key cannot hold a lone surrogate: the file could not keep it.", nameof(key));
    }

    private static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }

    private void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        string path = FilePath;
        DeleteLeftovers(path);
        if (!File.Exists(path))
            return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Cannot read the preferences file '{path}': {ex.Message}; starting with none.");
            return;
        }
        try
        {
            Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            log.Write(LogLevel.Error, $"The preferences file '{path}' is damaged ({ex.Message}); it is kept as '{FileName}.damaged' and replaced by an empty one.");
            Replace(path);
        }
    }

    private void Replace(string path)
    {
        try
        {
            File.Copy(path, path + ".damaged", overwrite: true);
            Write(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Cannot replace the damaged preferences file '{path}': {ex.Message}");
        }
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            Kind kind = section.Name switch
            {
                "int" => Kind.Int,
                "float" => Kind.Float,
                "string" => Kind.String,
                _ => throw new FormatException($"unknown section '{section.Name}'"),
            };
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"section '{section.Name}' is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                values[p.Name] = kind switch
                {
                    Kind.Int => new Entry(kind, p.Value.GetInt32(), 0f, null),
                    Kind.Float => new Entry(kind, 0, p.Value.GetSingle(), null),
                    _ => new Entry(kind, 0, 0f, p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is null")),
                };
            }
        }
    }

    /// <summary>A leftover that cannot be deleted is no reason to lose the settings: the next start tries again.</summary>
    private void DeleteLeftovers(string path)
    {
        try
        {
            DurableFile.DeleteLeftovers(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"A temporary file left beside the preferences file '{path}' could not be deleted: {ex.Message}");
        }
    }

    private void Write(string path)
    {
        string temp = DurableFile.TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    WriteSection(w, "int", Kind.Int);
                    WriteSection(w, "float", Kind.Float);
                    WriteSection(w, "string", Kind.String);
                    w.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DurableFile.SyncDirectory(System.IO.Path.GetDirectoryName(path)!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next read deletes it; the failure that brought us here is the one to report.
        }
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in values)
        {
            if (e.Kind != kind)
                continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }
}
