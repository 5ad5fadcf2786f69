using Orvanta.Engine.Threading;

namespace Orvanta.Engine.Logging;

/// <summary>How serious a log line is; sinks may drop the lower levels.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress worth a line.</summary>
    Info,
    /// <summary>Something is off but the game goes on as meant.</summary>
    Warning,
    /// <summary>Something failed: a fault to look into.</summary>
    Error,
}

/// <summary>Where log lines go: the console, a file, or a list that tests read.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; the hub catches whatever a sink throws.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>The log of one running game. The static <see cref="Log"/> facade writes to the current host's log.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();

    /// <summary>Adds <paramref name="sink"/>; it receives every line from now on.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes <paramref name="sink"/>; false when it was not added.</summary>
    public bool RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>The sinks in the order added.</summary>
    public IReadOnlyList<ILogSink> Sinks => sinks;

    /// <summary>
    /// Sends the line to every sink; a sink that throws is skipped, so logging never takes the game down.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(level, message);
            }
            catch (Exception)
            {
                // A broken sink must not take the game down with it.
            }
        }
    }
}

/// <summary>
/// The log of the host current on the calling thread, for game and engine code; with no host current it writes to the
/// console.
/// </summary>
public static class Log
{
    /// <summary>Used when no game host is current, so that logging never throws.</summary>
    private static readonly LogHub Fallback = CreateFallback();

    private static LogHub CreateFallback()
    {
        var hub = new LogHub();
        hub.AddSink(new ConsoleLogSink());
        return hub;
    }

    private static LogHub Hub => HostLocal<LogHub>.Current ?? Fallback;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Hub.Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Hub.Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Hub.Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an error line of <paramref name="context"/> followed by the exception with its stack trace.
    /// </summary>
    public static void Exception(Exception exception, string context) =>
        Hub.Write(LogLevel.Error, context + ": " + exception);
}
