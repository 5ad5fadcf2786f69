using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Orvanta.Engine.Files;
using Orvanta.Engine.Logging;

namespace Orvanta.GameSaver;

/// <summary>
/// Reads and writes one object per JSON file: the compact JSON of the object's public fields in declaration
/// order, optionally scrambled by XOR-ing every UTF-16 unit with the low 16 bits of <see cref="EncryptionKey"/>.
/// The writer escapes every non-ASCII character, so the text is ASCII and a key's effect is known in advance.
/// </summary>
public static partial class JsonSaver
{
    /// <summary>The extension of save and profile files.</summary>
    public const string Extension = ".json";
    /// <summary>The error logged when a file cannot be read back into its object.</summary>
    public const string DecryptionFailedMessage = "Decryption of json save failed";

    // Records with generated code (the game hands its own over before the first read) are read and written by
    // it; any other type is described through reflection, with the same rules.
    private static IJsonTypeInfoResolver? generatedTypes;
    private static JsonSerializerOptions? options;

    private static JsonSerializerOptions Options => options ??= NewOptions(generatedTypes == null
        ? ReflectionResolver()
        : JsonTypeInfoResolver.Combine(generatedTypes, ReflectionResolver()));

    private static int encryptionKey;

    /// <summary>The key for the next write or read; 0 means the text is not scrambled. Unsupported keys are refused.</summary>
    public static int EncryptionKey
    {
        get => encryptionKey;
        set
        {
            string? fault = KeyFault(value);
            if (fault != null)
            {
                throw new ArgumentOutOfRangeException(
                    nameof(value), value, $"The scrambling key 0x{value:X8} is not supported: {fault}. Set another _encryptionKey in the {GameSaverSettings.AssetName} asset.");
            }
            encryptionKey = value;
        }
    }

    /// <summary>
    /// Reads and writes the records <paramref name="resolver"/> describes with its generated code from now on, so
    /// that the first read builds no converters through reflection. The text is the same either way.
    /// </summary>
    public static void UseGeneratedTypes(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        if (ReferenceEquals(generatedTypes, resolver))
            return;
        generatedTypes = resolver;
        options = null;
    }

    /// <summary>Writes <paramref name="objectToSave"/> (none gives an empty file) to directory/fileName.json, replacing the file.</summary>
    public static void SaveToJson(object? objectToSave, string directory, string fileName)
    {
        string path = FilePath(directory, fileName, Extension);
        CheckOrCreateDirectory(directory);
        string text = objectToSave == null ? "" : JsonSerializer.Serialize(objectToSave, objectToSave.GetType(), Options);
        if (encryptionKey != 0)
            text = EncryptOrDecrypt(text, encryptionKey);
        WriteReplacing(path, WriteEncoding.GetBytes(text));
    }

    /// <summary>
    /// Reads directory/fileName.json into a new T. None when there is no file or it is empty; a file the reader
    /// rejects, one that cannot be read, or one too large to be a save (over <see cref="MaxFileBytes"/>) is
    /// logged, kept aside under a new name so that nothing is lost, and also gives none.
    /// </summary>
    public static T? LoadJson<T>(string directory, string fileName)
        where T : class => LoadJson<T>(directory, fileName, out _);

    /// <summary>
    /// <see cref="LoadJson{T}(string, string)"/>, also telling through <paramref name="stuck"/> the path of an
    /// unreadable file that could not be kept aside: it is still in place, and writing over it would lose it.
    /// </summary>
    internal static T? LoadJson<T>(string directory, string fileName, out string? stuck)
        where T : class
    {
        stuck = null;
        string path = FilePath(directory, fileName, Extension);
        DeleteLeftoverTemporaries(path);
        if (!File.Exists(path))
            return null;
        // A pipe would hang the read and a device never end it: it is no save, and goes aside like an unreadable one.
        var kind = FileChecks.KindOf(path);
        if (kind != FileKind.Regular)
        {
            stuck = SetAside(path, $"The save '{path}' is {FileChecks.Describe(kind)}, not a regular file: it is not read");
            return null;
        }
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stuck = SetAside(path, ex is FileTooLargeException ? ex.Message : $"The file '{path}' cannot be read ({ex.Message})");
            return null;
        }
        if (encryptionKey != 0)
            text = EncryptOrDecrypt(text, encryptionKey);
        if (text.Length == 0)
            return null;
        T? loaded = null;
        try
        {
            loaded = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // An ArgumentException is a text that is not even UTF-16 (lone surrogates), e.g. unscrambled with another key.
        }
        if (loaded == null)
        {
            // The text "null" is no save either: keep it like any other unreadable file.
            Log.Error(DecryptionFailedMessage);
            stuck = SetAside(path, null);
        }
        return loaded;
    }

    /// <summary>Creates <paramref name="directory"/> when it does not exist.</summary>
    public static void CheckOrCreateDirectory(string directory)
    {
        if (!Directory.Exists(directory))
            Directory.CreateDirectory(directory);
    }

    /// <summary>Why <paramref name="key"/> cannot scramble a JSON text so that it reads back, or null when it can.</summary>
    internal static string? KeyFault(int key)
    {
        int low = key & 0xFFFF;
        int high = low >> 8;
        if (high is >= 0xD8 and <= 0xDF)
            return $"its bits 8 to 15 (0x{high:X2}) turn every character into a lone surrogate, which UTF-8 cannot carry";
        if ((low ^ '{') == 0xFEFF)
            return "it turns the opening brace into a byte-order mark";
        return null;
    }

    private static string EncryptOrDecrypt(string text, int encryptionKey)
    {
        if (text.Length == 0)
            return text;
        char mask = (char)(encryptionKey & 0xFFFF);
        return string.Create(text.Length, (text, mask), static (units, state) =>
        {
            for (int i = 0; i < units.Length; i++)
                units[i] = (char)(state.text[i] ^ state.mask);
        });
    }

    /// <summary>Options over the reflection reader alone: the rules the generated reader must match.</summary>
    internal static JsonSerializerOptions ReflectionOptions() => NewOptions(ReflectionResolver());

    private static JsonSerializerOptions NewOptions(IJsonTypeInfoResolver resolver) => new()
    {
        IncludeFields = true,
        // A null where the record holds an object (a damaged or hand-edited file) makes the file unreadable,
        // rather than handing the game a save whose money is missing.
        RespectNullableAnnotations = true,
        TypeInfoResolver = resolver,
    };

    private static DefaultJsonTypeInfoResolver ReflectionResolver() => new() { Modifiers = { FieldsOnly } };

    /// <summary>Save objects are plain records: their public fields are the stored data, properties are views of it.</summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo)
                info.Properties.RemoveAt(i);
        }
    }

    /// <summary>Forgets the key and the test seams, as a new run of the process would.</summary>
    internal static void ResetState()
    {
        encryptionKey = 0;
        BeforeReplace = null;
        WrapWrite = null;
        UtcNow = SystemClock;
        MoveAside = SystemMove;
    }
}
