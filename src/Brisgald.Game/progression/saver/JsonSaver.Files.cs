using System.Globalization;
using System.Text;
using Orvanta.Engine.Logging;

namespace Orvanta.GameSaver;

public static partial class JsonSaver
{
    /// <summary>Appended to a file's path for the temporary file a write goes to before it replaces the file.</summary>
    public const string TemporarySuffix = ".tmp";
    /// <summary>Appended, with a UTC time stamp, to the path of an unreadable file that is kept aside.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private static readonly UTF8Encoding WriteEncoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding ReadEncoding = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly char[] NotInFileName = [.. Path.GetInvalidFileNameChars(), '/', '\\'];
    private static readonly Func<DateTime> SystemClock = static () => DateTime.UtcNow;

    /// <summary>
    /// Test seam: called with a file's path once its new content is on disk in the temporary file, just before
    /// the temporary file replaces it. Throwing here stands for the process dying between the two.
    /// </summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>
    /// Test seam: wraps the stream of each temporary file as it is written, so that a test can make the write
    /// fail part-way, as a full disk or a failing drive would.
    /// </summary>
    internal static Func<string, Stream, Stream>? WrapWrite;

    /// <summary>The time that names a file kept aside; a seam so that tests need no wall clock.</summary>
    internal static Func<DateTime> UtcNow = SystemClock;

    /// <summary>directory/fileName + extension; the name must be a plain file name, so a file never lands elsewhere.</summary>
    internal static string FilePath(string directory, string fileName, string extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.IndexOfAny(NotInFileName) >= 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name: save files stay in their directory.", nameof(fileName));
        return Path.Join(directory, fileName + extension);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> so that a crash leaves either the old file or the new one,
    /// never half of one: the bytes go to a temporary file beside it, reach the disk, and then take its place.
    /// </summary>
    internal static void WriteReplacing(string path, byte[] bytes)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var stream = WrapWrite?.Invoke(temporary, file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>UTF-8, skipping a byte-order mark when there is one.</summary>
    private static string ReadText(string path)
    {
        ReadOnlySpan<byte> bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(mark))
            bytes = bytes[mark.Length..];
        return ReadEncoding.GetString(bytes);
    }

    /// <summary>A temporary file left by a write that never finished holds nothing the old file lacks.</summary>
    private static void DeleteLeftoverTemporary(string path)
    {
        string temporary = path + TemporarySuffix;
        if (File.Exists(temporary))
            File.Delete(temporary);
    }

    /// <summary>Moves an unreadable file out of the way, under a name no other file has, so that it can still be recovered.</summary>
    private static void KeepAside(string path)
    {
        string stamp = UtcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + UnreadableSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++)
            aside = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        Log.Error($"The unreadable file '{path}' is kept as '{aside}'; a new one takes its place.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next load deletes it; the failure that brought us here is the one to report.
        }
    }
}
