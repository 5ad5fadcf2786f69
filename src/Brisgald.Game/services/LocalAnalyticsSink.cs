using System.Text;
using System.Text.Json;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>
/// The desktop stand-in for the analytics service: every event is appended as one JSON line to a file in the
/// data directory. Each event starts on a line of its own, also after a last line a crash left torn. The file
/// rolls over as the log does: past <see cref="MaxBytes"/> analytics.jsonl becomes analytics.1.jsonl, up to
/// <see cref="KeptFiles"/> old files, the oldest dropped. A failed write is logged (the first of a run of them) and the game goes on.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalyticsSink
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private bool failing;

    /// <summary>
    /// A sink writing to <paramref name="fileName"/>, a plain name, in <paramref name="dataDirectory"/>, rolling
    /// over past <paramref name="maxBytes"/> (1 MiB, as the log) and keeping <paramref name="keptFiles"/> old files.
    /// </summary>
    public LocalAnalyticsSink(string dataDirectory, string fileName = DefaultFileName, long maxBytes = FileLogSink.DefaultMaxBytes,
        int keptFiles = FileLogSink.DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        if (fileName.AsSpan().IndexOfAny('/', '\\') >= 0 || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        FilePath = Path.Combine(dataDirectory, fileName);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    /// <summary>The full path of the events file.</summary>
    public string FilePath { get; }

    /// <summary>The size in bytes past which the file rolls over.</summary>
    public long MaxBytes { get; }

    /// <summary>How many old files a rollover keeps.</summary>
    public int KeptFiles { get; }

    /// <summary>Appends the event as a JSON line with its name, level and attempt; a failed write is logged, not thrown.</summary>
    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(analyticsEvent.Name, nameof(analyticsEvent));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] line = Utf8NoMark.GetBytes(ToJsonLine(analyticsEvent));
            var file = Open();
            if (file.Length > 0 && file.Length + line.Length > MaxBytes)
            {
                // A torn last line goes along with its file: the fresh one starts clean.
                file.Dispose();
                FileRollover.Shift(FilePath, KeptFiles);
                file = Open();
            }
            using (file)
            {
                if (EndsTorn(file))
                    file.Write("\n"u8);
                file.Seek(0, SeekOrigin.End);
                file.Write(line);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk fails every event alike: the first of a run of failures says it.
            if (!failing)
                Log.Error($"Analytics event '{analyticsEvent.Name}' could not be written to {FilePath}: {ex.Message}; later events are dropped without a word until one is written.");
            failing = true;
            return;
        }
        failing = false;
    }

    private FileStream Open() => new(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);

    /// <summary>Whether the file's last line has no end: the next event must not be glued onto it.</summary>
    private static bool EndsTorn(FileStream file)
    {
        if (file.Length == 0)
            return false;
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() != '\n';
    }

    private static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", e.Name);
            writer.WriteNumber("level", e.Level);
            writer.WriteNumber("attempt", e.AttemptsCount);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
