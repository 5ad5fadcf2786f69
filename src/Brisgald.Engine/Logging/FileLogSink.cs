namespace Orvanta.Engine.Logging;

/// <summary>Appends timestamped lines to a file; flushed on every line so that a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>
    /// Opens <paramref name="path"/> for appending (shared for reading), creating its directory if needed.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its directory may not be written.</exception>
    public FileLogSink(string path)
    {
        Path = path;
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>The log file's path as given.</summary>
    public string Path { get; }

    /// <summary>Appends the line with a local timestamp and its level; safe from any thread.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (writer)
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
    }

    /// <summary>Closes the file; later writes throw, and the hub drops them.</summary>
    public void Dispose()
    {
        lock (writer)
            writer.Dispose();
    }
}
