/*
 * Opens the app's log with LogSetup.Open on a GameHost, or reports an exception through
 * CrashGuard.Report, and checks that traces go to the log file while the console or error writer
 * gets one line. A folder or a named pipe at the log's path makes the opening fail, which must
 * give a null sink and one warning. A successful opening also sets the static CrashGuard.LogFile,
 * which outlives a test, so Dispose clears it and the shared collection keeps these tests from
 * running beside others that use the same state.
 */
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>The log file the app opens, and what a crash leaves for the player and in the log.</summary>
[Collection(AppStaticState.Name)]
public sealed class LogAndCrashTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // Cleared before the folder goes, so no later test finds a sink whose file has been
        // deleted.
        CrashGuard.LogFile = null;
        temp.Dispose();
    }

    [Fact]
    public void UnopenableLogFile_WarnsOnce_AndTheConsoleLogGoesOn()
    {
        // A folder where the log file should be: it cannot be opened, whoever runs the test.
        Directory.CreateDirectory(temp.File(LogSetup.LogName + ".log"));
        using var host = new GameHost(logToConsole: true);
        var errors = new StringWriter();

        var sink = LogSetup.Open(host, temp.Path, errors);

        Assert.Null(sink);
        string warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"warning: cannot open the log file in {temp.Path}", warning);
        Assert.Contains("logging to the console only", warning);
        Assert.Contains(host.Log.Sinks, s => s is ConsoleLogSink);
        Assert.DoesNotContain(host.Log.Sinks, s => s is FileLogSink);
        // A failed opening must not leave a sink behind for the crash report to write to.
        Assert.Null(CrashGuard.LogFile);
    }

    [Fact]
    public void LogFileThatIsNoFile_IsNamedForWhatItIs_NotTakenForASecondCopy()
    {
        // A named pipe would hang the open; any failure but the lock was once told as "held by another copy".
        TempFolder.Mkfifo(temp.File(LogSetup.LogName + ".log"));
        using var host = new GameHost(logToConsole: true);
        var errors = new StringWriter();

        var sink = LogSetup.Open(host, temp.Path, errors);

        Assert.Null(sink);
        string warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{temp.File("brisgald.log")}' is a named pipe, not a regular file", warning);
        // brisgald-2.log must neither be mentioned nor made: falling back to a second name would
        // hide what is wrong with the first.
        Assert.DoesNotContain("brisgald-2.log", warning);
        Assert.False(File.Exists(temp.File("brisgald-2.log")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Console_NeverShowsAStackTrace_WithALogFileOrWithout(bool logOpens)
    {
        if (!logOpens)
            Directory.CreateDirectory(temp.File(LogSetup.LogName + ".log"));
        using var host = new GameHost(logToConsole: true);
        // The warning of a failed opening goes to a writer nobody reads, so it cannot be counted
        // among the console lines below.
        using var sink = LogSetup.Open(host, temp.Path, new StringWriter());
        var shown = new StringWriter();
        // Console.Error belongs to the whole process, hence the restore in the finally block. The
        // host exists before the swap, so its console sink has to look up Console.Error when it
        // writes for the line to be caught.
        var before = Console.Error;
        Console.SetError(shown);
        try
        {
            // Three lines go in. The first must come out with a note in brackets, and the two
            // starting with "at" must not.
            host.Log.Write(LogLevel.Error, "Awake failed: System.IO.IOException: Read-only file system\n   at Orvanta.Thing.Awake()\n   at Orvanta.Host.Run()");
        }
        finally
        {
            Console.SetError(before);
        }

        // Makes sure the case was set up as meant, and that the sink is not null where its path is
        // read below.
        Assert.Equal(logOpens, sink != null);
        string line = Assert.Single(shown.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] Awake failed: System.IO.IOException: Read-only file system (", line, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
        Assert.EndsWith(logOpens ? $"(trace in {sink!.Path})" : "(trace not kept: no log file is open)", line.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void OpenedLog_TakesTheLines_AndTheConsoleLeavesTracesToIt()
    {
        using var host = new GameHost(logToConsole: true);
        var errors = new StringWriter();

        var sink = LogSetup.Open(host, temp.Path, errors);
        host.Log.Write(LogLevel.Info, "first line");
        // Closes the log before it is read back, so that no line is still waiting in a buffer. The
        // sink may be null here, as that is asserted only afterwards.
        sink?.Dispose();

        Assert.NotNull(sink);
        Assert.Equal("", errors.ToString());
        Assert.Contains("first line", File.ReadAllText(temp.File("brisgald.log")));
        var console = Assert.IsType<ConsoleLogSink>(Assert.Single(host.Log.Sinks, s => s is ConsoleLogSink));
        // This path is what the console names in place of a trace, so it has to be that of the
        // opened log.
        Assert.Equal(sink!.Path, console.TracesGoTo);
        Assert.Same(sink, CrashGuard.LogFile);
    }

    [Fact]
    public void Crash_PutsTheTraceInTheLog_AndOneLineSayingWhere()
    {
        // The sink is made directly and not through LogSetup.Open, so CrashGuard has to be given
        // it by hand.
        var sink = new FileLogSink(temp.File("brisgald.log"));
        CrashGuard.LogFile = sink;
        var errors = new StringWriter();
        Exception fault;
        // An exception has a stack trace only once it is thrown. Without the throw, the last
        // assertion would find no frame of this class in the log.
        try
        {
            // The second line of the message shows that the report for the player keeps to one
            // line even then.
            throw new InvalidOperationException("the wheel came off\nsecond line");
        }
        catch (InvalidOperationException ex)
        {
            fault = ex;
        }

        int code = CrashGuard.Report(fault, errors);
        sink.Dispose();

        Assert.Equal(ExitCodes.Fault, code);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("InvalidOperationException: the wheel came off", line);
        Assert.Contains($"the trace is in {sink.Path}", line);
        Assert.DoesNotContain("   at ", line);
        string log = File.ReadAllText(sink.Path);
        Assert.Contains("Unexpected fault: System.InvalidOperationException: the wheel came off", log);
        Assert.Contains("   at " + typeof(LogAndCrashTests).FullName, log);
    }
}
