using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.App;

/// <summary>
/// The last stop for a fault nothing else caught, on the main thread or any other: its trace goes to the log file
/// (or a crash file in the temporary folder when no log is open) and the player reads one line saying where.
/// </summary>
public static class CrashGuard
{
    private static int installed;

    /// <summary>The open log file, once there is one.</summary>
    public static FileLogSink? LogFile { get; set; }

    /// <summary>Catches faults on other threads too: they end the process with <see cref="ExitCodes.Fault"/> after the one line.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
            return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
                Report(ex, Console.Error);
            // Exiting here keeps the runtime from printing the trace itself.
            Environment.Exit(ExitCodes.Fault);
        };
    }

    /// <summary>Writes the trace of <paramref name="fault"/> away and one line about it to <paramref name="errors"/>; returns <see cref="ExitCodes.Fault"/>.</summary>
    public static int Report(Exception fault, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(fault);
        ArgumentNullException.ThrowIfNull(errors);
        string? where = WriteTrace(fault);
        string what = $"{fault.GetType().Name}: {FirstLine(fault.Message)}";
        errors.WriteLine(where != null
            ? $"Brisgald stopped on an unexpected fault ({what}); the trace is in {where}."
            : $"Brisgald stopped on an unexpected fault ({what}); no log file could take the trace.");
        return ExitCodes.Fault;
    }

    private static string? WriteTrace(Exception fault)
    {
        var log = LogFile;
        if (log is { IsOpen: true })
        {
            log.Write(LogLevel.Error, "Unexpected fault: " + fault);
            if (log.IsOpen)
                return log.Path;
        }
        string crashFile = Path.Combine(Path.GetTempPath(), $"brisgald-crash-{Environment.ProcessId}.log");
        try
        {
            File.WriteAllText(crashFile, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} Unexpected fault: {fault}\n");
            return crashFile;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
