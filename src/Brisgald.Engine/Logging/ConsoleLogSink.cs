namespace Orvanta.Engine.Logging;

/// <summary>
/// Writes lines to standard output, errors to standard error, warnings and errors marked with a prefix.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are dropped; Info (everything) by default.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Writes the line when it is at or above <see cref="MinimumLevel"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        });
    }
}
