using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.App;

/// <summary>Opens the log file in the data folder; without one the game still plays, logging to the console.</summary>
public static class LogSetup
{
    public const string LogName = "brisgald";

    /// <summary>
    /// Adds the file log of <paramref name="dataDirectory"/> to the host and points console traces and crash reports
    /// at it. When it cannot be opened, says so in one warning line on <paramref name="errors"/> and returns null.
    /// </summary>
    public static FileLogSink? Open(GameHost host, string dataDirectory, TextWriter errors)
    {
        // The player is no reader of stack traces: the console never shows them, log file or not.
        foreach (var other in host.Log.Sinks)
        {
            if (other is ConsoleLogSink console)
                console.HidesTraces = true;
        }
        FileLogSink sink;
        try
        {
            sink = FileLogSink.OpenFree(dataDirectory, LogName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Brisgald: warning: cannot open the log file in {dataDirectory} ({ex.Message}); logging to the console only.");
            return null;
        }
        host.Log.AddSink(sink);
        foreach (var other in host.Log.Sinks)
        {
            if (other is ConsoleLogSink console)
                console.TracesGoTo = sink.Path;
        }
        CrashGuard.LogFile = sink;
        return sink;
    }
}
