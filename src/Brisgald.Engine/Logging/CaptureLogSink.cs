namespace Orvanta.Engine.Logging;

/// <summary>One captured log line: its level and message.</summary>
/// <param name="Level">How serious the line is.</param>
/// <param name="Message">The text as written.</param>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>Every line written since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages of the error lines, in order.</summary>
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>The messages of the warning lines, in order.</summary>
    public IEnumerable<string> Warnings => entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>Keeps the line.</summary>
    public void Write(LogLevel level, string message) => entries.Add(new LogEntry(level, message));

    /// <summary>Forgets every captured line.</summary>
    public void Clear() => entries.Clear();
}
