using System.Runtime.InteropServices;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as a quit does: the first one asks the host to quit, so the loop ends
/// after its frame and the app writes the pending save and the settings before it exits. A second one while the
/// app is still ending is left to the system (it ends the process at once), so a stuck shutdown can be cut short.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly GameHost host;
    private int received;

    private ShutdownSignals(GameHost host) => this.host = host;

    /// <summary>The number of the first signal received (1 SIGHUP, 2 SIGINT, 15 SIGTERM), or 0 while none has come.</summary>
    public int Received => Volatile.Read(ref received);

    /// <summary>The signal's name, or null while none has come.</summary>
    public string? ReceivedName => Name(Received);

    /// <summary>Listens for the three signals on behalf of <paramref name="host"/>; where they do not exist, listens to none.</summary>
    public static ShutdownSignals Listen(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var signals = new ShutdownSignals(host);
        if (OperatingSystem.IsWindows())
        {
            // Windows maps Ctrl+C and closing the console onto SIGINT and SIGTERM here, which also end as a quit.
            signals.Add(PosixSignal.SIGINT, 2);
            signals.Add(PosixSignal.SIGTERM, 15);
            return signals;
        }
        signals.Add(PosixSignal.SIGHUP, 1);
        signals.Add(PosixSignal.SIGINT, 2);
        signals.Add(PosixSignal.SIGTERM, 15);
        return signals;
    }

    /// <summary>The exit code of a run that a signal ended: 0 when everything was written, else 128 plus the signal's number.</summary>
    public static int ExitCode(int signal, bool written) => written ? ExitCodes.Ok : 128 + signal;

    /// <summary>"SIGTERM" for 15 and so on; null for 0.</summary>
    public static string? Name(int signal) => signal switch
    {
        0 => null,
        1 => "SIGHUP",
        2 => "SIGINT",
        15 => "SIGTERM",
        _ => "signal " + signal,
    };

    /// <summary>Stops listening: from now on the signals act as the system's defaults.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }

    private void Add(PosixSignal signal, int number) =>
        registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number)));

    private void OnSignal(PosixSignalContext context, int number)
    {
        // The first signal is handled here; a later one ends the process as it would without us.
        if (Interlocked.CompareExchange(ref received, number, 0) != 0)
            return;
        context.Cancel = true;
        host.RequestQuit();
    }
}
