using System.Text;
using Orvanta.Engine.Files;

namespace Orvanta.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a file it holds for itself: another writer (a second copy of the game) cannot
/// open the same file, so lines never interleave or overwrite each other. Each line is one unbuffered write, so a
/// crash loses nothing. Past <see cref="MaxBytes"/> the file rolls over: name.log becomes name.1.log, name.1.log
/// name.2.log, and so on, keeping <see cref="KeptFiles"/> old files.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size in bytes past which a file rolls over unless another is given: 1 MiB.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How many old files a rollover keeps unless told otherwise.</summary>
    public const int DefaultKeptFiles = 3;

    private readonly object gate = new();
    private FileStream? stream;
    private long length;

    /// <summary>Opens (or creates) <paramref name="path"/>; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot, also when another writer holds it.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        stream = OpenOwned(Path);
        length = stream.Length;
        if (length >= MaxBytes)
            RollOver();
    }

    /// <summary>The log file's path as given.</summary>
    public string Path { get; }

    /// <summary>The size in bytes past which the file rolls over (at least 1).</summary>
    public long MaxBytes { get; }

    /// <summary>How many old files a rollover keeps (0 keeps none: the old lines are dropped).</summary>
    public int KeptFiles { get; }

    /// <summary>False once the file could not be reopened after a rollover; lines are dropped from then on.</summary>
    public bool IsOpen
    {
        get
        {
            lock (gate)
                return stream != null;
        }
    }

    /// <summary>
    /// Opens name.log in <paramref name="directory"/>, or when another running copy holds it, name-2.log and so on
    /// up to <paramref name="copies"/>; each file keeps its own rollover. Throws like the constructor when none opens.
    /// </summary>
    public static FileLogSink OpenFree(string directory, string name, int copies = 9, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(copies, 1);
        for (int copy = 1; ; copy++)
        {
            string path = System.IO.Path.Combine(directory, copy == 1 ? name + ".log" : $"{name}-{copy}.log");
            try
            {
                return new FileLogSink(path, maxBytes, keptFiles);
            }
            catch (IOException ex) when (copy < copies && IsHeldByAnother(ex))
            {
                // Taken by a copy that is running now: try the next name.
            }
        }
    }

    /// <summary>The name a kept old file gets: name.log's <paramref name="generation"/> 1 is name.1.log.</summary>
    public static string OldFile(string path, int generation) => FileRollover.OldFile(path, generation);

    /// <summary>Appends the line with a local timestamp and its level; safe from any thread.</summary>
    public void Write(LogLevel level, string message)
    {
        byte[] line = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}\n");
        lock (gate)
        {
            if (stream == null)
                return;
            if (length > 0 && length + line.Length > MaxBytes)
                RollOver();
            if (stream == null)
                return;
            stream.Write(line);
            length += line.Length;
        }
    }

    /// <summary>Closes the file; later writes throw, and the hub drops them.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    /// <summary>Closes the file, shifts the old ones along (dropping the oldest) and starts a fresh file.</summary>
    private void RollOver()
    {
        stream?.Dispose();
        stream = null;
        try
        {
            ShiftOldFiles();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old files stay as they are; the log goes on in the current file rather than stop.
        }
        try
        {
            stream = OpenOwned(Path);
            length = stream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another copy took the name in the moment it was free; the log stops rather than share the file.
            Console.Error.WriteLine($"Brisgald: warning: the log {Path} could not be reopened after rolling over ({ex.Message}); file logging stops.");
        }
    }

    private void ShiftOldFiles() => FileRollover.Shift(Path, KeptFiles);

    /// <summary>
    /// Held for this writer alone. On Unix the runtime takes an exclusive advisory lock for <see cref="FileShare.None"/>,
    /// which other tools ignore, so the file stays readable; on Windows readers are let in explicitly.
    /// </summary>
    private static FileStream OpenOwned(string path)
    {
        // Opening a named pipe to write waits for a reader; a device is no log.
        var kind = FileChecks.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"'{path}' is {FileChecks.Describe(kind)}, not a regular file");
        var share = OperatingSystem.IsWindows() ? FileShare.Read | FileShare.Delete : FileShare.None;
        return new FileStream(path, FileMode.Append, FileAccess.Write, share, bufferSize: 0);
    }

    /// <summary>
    /// The refusal of the lock another writer holds, and nothing else: a read-only or full disk, a missing folder
    /// or a file that is no file must be told as what it is, not as a second copy. The runtime reports the lock as
    /// EWOULDBLOCK on Unix (11 on Linux, 35 on macOS) and as the sharing violation on Windows.
    /// </summary>
    private static bool IsHeldByAnother(IOException ex) =>
        ex.GetType() == typeof(IOException) && (OperatingSystem.IsWindows()
            ? ex.HResult == unchecked((int)0x80070020)
            : ex.HResult == (OperatingSystem.IsMacOS() ? 35 : 11));
}
