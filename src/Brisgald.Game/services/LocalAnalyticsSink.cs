using System.Text;
using System.Text.Json;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>
/// The desktop stand-in for the analytics service: every event is appended as one JSON line to a file in the
/// data directory. A failed write is logged and the game goes on.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalyticsSink
{
    public const string DefaultFileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public LocalAnalyticsSink(string dataDirectory, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName.IndexOfAny(new[] { '/', '\\' }) >= 0 || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        FilePath = Path.Combine(dataDirectory, fileName);
    }

    public string FilePath { get; }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(analyticsEvent.Name, nameof(analyticsEvent));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, ToJsonLine(analyticsEvent), Utf8NoMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event '{analyticsEvent.Name}' could not be written to {FilePath}: {ex.Message}");
        }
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
