namespace Orvanta.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: the console, a file, or a list that tests read.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The log of one running game. The static <see cref="Log"/> facade writes to the current host's log.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public bool RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public IReadOnlyList<ILogSink> Sinks => sinks;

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

    private static LogHub Hub => Core.GameHost.CurrentOrNull?.Log ?? Fallback;

    public static void Info(string message) => Hub.Write(LogLevel.Info, message);

    public static void Warning(string message) => Hub.Write(LogLevel.Warning, message);

    public static void Error(string message) => Hub.Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Hub.Write(LogLevel.Error, context + ": " + exception);
}
