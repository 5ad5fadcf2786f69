using System.Text;
using System.Text.Json;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>
/// The desktop stand-in for the analytics service: every event is appended as one JSON line to a file in the
/// data directory. Each event starts on a line of its own, also after a last line a crash left torn. A failed
/// write is logged and the game goes on.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalyticsSink
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A sink writing to <paramref name="fileName"/>, a plain name, in <paramref name="dataDirectory"/>.</summary>
    public LocalAnalyticsSink(string dataDirectory, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName.AsSpan().IndexOfAny('/', '\\') >= 0 || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        FilePath = Path.Combine(dataDirectory, fileName);
    }

    /// <summary>The full path of the events file.</summary>
    public string FilePath { get; }

    /// <summary>Appends the event as a JSON line with its name, level and attempt; a failed write is logged, not thrown.</summary>
    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(analyticsEvent.Name, nameof(analyticsEvent));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            string line = ToJsonLine(analyticsEvent);
            if (EndsTorn(file))
                line = "\n" + line;
            file.Seek(0, SeekOrigin.End);
            file.Write(Utf8NoMark.GetBytes(line));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event '{analyticsEvent.Name}' could not be written to {FilePath}: {ex.Message}");
        }
    }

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
