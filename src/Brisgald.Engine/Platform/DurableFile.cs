using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Orvanta.Engine.Platform;

/// <summary>
/// What a file that must survive a crash or a power loss needs: a temporary file of its own per writer (two
/// processes writing the same file never share one), the leftovers of writers that died cleaned away, and the
/// folder's entry synced after the rename, so that the new name is on the disk and not only in the cache.
/// </summary>
public static partial class DurableFile
{
    /// <summary>Ends every temporary file name, after the writer's mark.</summary>
    public const string TemporarySuffix = ".tmp";

    private static long sequence;

    /// <summary>
    /// A temporary path beside <paramref name="path"/> that no other writer uses: the path, the process id and a
    /// number counted in this process, then ".tmp" ("SData.json.4711-3.tmp").
    /// </summary>
    public static string TemporaryPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        long n = Interlocked.Increment(ref sequence);
        return string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{n}{TemporarySuffix}");
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that no running writer holds: the plain
    /// "path.tmp" an older build left, and every "path.PID-N.tmp" whose process is gone. A temporary file of a
    /// process that still runs is left alone (it may be writing now). Returns how many were deleted.
    /// </summary>
    /// <exception cref="IOException">A leftover could not be deleted.</exception>
    /// <exception cref="UnauthorizedAccessException">A leftover could not be deleted.</exception>
    public static int DeleteLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? directory = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
            return 0;
        string name = Path.GetFileName(path);
        int deleted = 0;
        foreach (string file in Directory.EnumerateFiles(directory, name + "*" + TemporarySuffix))
        {
            if (IsLeftover(Path.GetFileName(file), name))
            {
                File.Delete(file);
                deleted++;
            }
        }
        return deleted;
    }

    /// <summary>Whether <paramref name="fileName"/> is a temporary file of <paramref name="name"/> that no running process owns.</summary>
    public static bool IsLeftover(string fileName, string name)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(name);
        if (fileName == name + TemporarySuffix)
            return true;
        int? writer = WriterOf(fileName, name);
        return writer != null && !IsRunning(writer.Value);
    }

    /// <summary>The process id in "name.PID-N.tmp", or null when <paramref name="fileName"/> is no temporary file of <paramref name="name"/>.</summary>
    public static int? WriterOf(string fileName, string name)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(name);
        // At least "name.P-N.tmp".
        if (fileName.Length < name.Length + 4 + TemporarySuffix.Length
            || !fileName.StartsWith(name + ".", StringComparison.Ordinal) || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal))
            return null;
        var mark = fileName.AsSpan(name.Length + 1, fileName.Length - name.Length - 1 - TemporarySuffix.Length);
        int dash = mark.IndexOf('-');
        if (dash <= 0
            || !int.TryParse(mark[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || !long.TryParse(mark[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return null;
        return pid;
    }

    /// <summary>
    /// Makes a rename or a new file in <paramref name="directory"/> reach the disk: on Unix the folder itself is
    /// synced (a file's own sync does not cover its name); Windows journals the names itself. A file system that
    /// cannot sync a folder is no reason to call a write failed, so this never throws.
    /// </summary>
    public static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(directory))
            return;
        try
        {
            int fd = Open(directory, 0);
            if (fd < 0)
                return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename stands, only its durability is the file system's.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
