namespace Orvanta.Engine.Logging;

/// <summary>
/// Writes lines to standard output, errors to standard error, warnings and errors marked with a prefix.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are dropped; Info (everything) by default.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// When set, stack frames are left out of what the console shows and a note points here instead: the file log
    /// keeps the whole trace, the player sees the message alone.
    /// </summary>
    public string? TracesGoTo { get; set; }

    /// <summary>
    /// When set, stack frames never reach the console, even with no <see cref="TracesGoTo"/> to point at (no log
    /// file could be opened): the player sees the message and a note that the trace was not kept.
    /// </summary>
    public bool HidesTraces { get; set; }

    /// <summary>The note that stands for the dropped frames when no file keeps them.</summary>
    public const string TraceNotKept = "trace not kept: no log file is open";

    /// <summary>Writes the line when it is at or above <see cref="MinimumLevel"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        if (TracesGoTo != null)
            message = WithoutStackFrames(message, TracesGoTo);
        else if (HidesTraces)
            message = WithoutStackFrames(message, null);
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        });
    }

    /// <summary>
    /// <paramref name="message"/> without the lines of an exception's stack trace, pointing at
    /// <paramref name="traceLocation"/> (or, when null, saying the trace was not kept); unchanged when it has none.
    /// </summary>
    public static string WithoutStackFrames(string message, string? traceLocation)
    {
        if (!message.Contains("\n   at ", StringComparison.Ordinal))
            return message;
        var kept = new System.Text.StringBuilder(message.Length);
        foreach (var line in message.Split('\n'))
        {
            string trimmed = line.TrimStart();
            if (trimmed.StartsWith("at ", StringComparison.Ordinal) || trimmed.StartsWith("--- End of ", StringComparison.Ordinal))
                continue;
            if (kept.Length > 0)
                kept.Append('\n');
            kept.Append(line.TrimEnd('\r'));
        }
        kept.Append(traceLocation != null ? " (trace in " + traceLocation + ")" : " (" + TraceNotKept + ")");
        return kept.ToString();
    }
}
