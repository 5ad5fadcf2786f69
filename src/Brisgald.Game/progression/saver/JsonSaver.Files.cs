using System.Globalization;
using System.Text;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;

namespace Orvanta.GameSaver;

public static partial class JsonSaver
{
    /// <summary>Ends the name of the temporary file a write goes to before it replaces the file (see <see cref="DurableFile.TemporaryPath"/>).</summary>
    public const string TemporarySuffix = DurableFile.TemporarySuffix;
    /// <summary>The largest file read as a save: anything bigger is no save of this game and is taken as unreadable.</summary>
    public const long MaxFileBytes = 1024 * 1024;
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

    /// <summary>Test seam: moves an unreadable file aside; throwing stands for a folder that refuses the rename (read-only, full).</summary>
    internal static Action<string, string> MoveAside = SystemMove;

    private static void SystemMove(string from, string to) => File.Move(from, to);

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
        // A name of this writer's own: two processes writing one save never write into each other's file.
        string temporary = DurableFile.TemporaryPath(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
        DurableFile.SyncDirectory(Path.GetDirectoryName(path)!);
    }

    /// <summary>UTF-8, skipping a byte-order mark when there is one; a file over <see cref="MaxFileBytes"/> is not read at all.</summary>
    /// <exception cref="FileTooLargeException">The file is larger than any save.</exception>
    private static string ReadText(string path)
    {
        byte[] bytes;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1))
        {
            long length = file.Length;
            if (length > MaxFileBytes)
                throw new FileTooLargeException($"The file '{path}' is {length} bytes, too large to be a save (at most {MaxFileBytes})");
            bytes = new byte[length];
            file.ReadExactly(bytes);
        }
        ReadOnlySpan<byte> text = bytes;
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (text.StartsWith(mark))
            text = text[mark.Length..];
        return ReadEncoding.GetString(text);
    }

    /// <summary>
    /// Temporary files left by writes that never finished hold nothing the old file lacks. One that cannot be
    /// deleted (a read-only folder) stays for a later start: it is never read.
    /// </summary>
    private static void DeleteLeftoverTemporaries(string path)
    {
        try
        {
            DurableFile.DeleteLeftovers(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing is lost by leaving it.
        }
    }

    /// <summary>
    /// Keeps the unreadable file at <paramref name="path"/> aside and logs one line saying so, led by
    /// <paramref name="why"/> (null: the file did not parse, which is logged already). Returns null, or the path
    /// when the file could not be moved: it then stays in place, and the line says it is not written over.
    /// </summary>
    private static string? SetAside(string path, string? why)
    {
        try
        {
            string aside = KeepAside(path);
            Log.Error(why == null
                ? $"The unreadable file '{path}' is kept as '{aside}'; a new one takes its place."
                : $"{why}; it is kept as '{aside}' and a new one takes its place.");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{why ?? $"The unreadable file '{path}' is there"}; it could not be kept aside ({ex.Message}), so it stays as it is and is not written over, "
                + "and play goes on from a default save that is not saved until the file can be kept aside.");
            return path;
        }
    }

    /// <summary>Moves an unreadable file out of the way, under a name no other file has, so that it can still be recovered; returns that name.</summary>
    internal static string KeepAside(string path)
    {
        string stamp = UtcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + UnreadableSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++)
            aside = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        MoveAside(path, aside);
        return aside;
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
