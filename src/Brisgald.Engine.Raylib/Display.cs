using System.Net.Sockets;
using System.Runtime.InteropServices;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Whether the window can open here. The window library does not fail when its display is missing or dead: it
/// crashes the process (a segmentation fault, with nothing said). So the display is tried first, as the library
/// would reach it, and a display that is not there is named in one line instead.
/// </summary>
/// <remarks>
/// The raylib build this backend ships opens its window through X11 alone (GLFW's X11 platform, linked against
/// libX11): on a Wayland desktop it runs on XWayland, whose server <c>DISPLAY</c> names.
/// </remarks>
public static class Display
{
    /// <summary>How long an X server may take to answer before it counts as not there (a remote one may be slow).</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(10);

    /// <summary>True when <see cref="Probe()"/> finds a usable display.</summary>
    public static bool IsAvailable() => Probe() == null;

    /// <summary>Null when a window can open on this machine's display; otherwise one line naming the variable and what is wrong.</summary>
    public static string? Probe()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        return Probe(Environment.GetEnvironmentVariable, OpenX, ConnectWayland);
    }

    /// <summary>
    /// The probe over a given environment: <paramref name="openX"/> tries the X server of a DISPLAY value (null when
    /// it answers, else why not), <paramref name="connectWayland"/> the compositor's socket at a path (likewise).
    /// </summary>
    public static string? Probe(Func<string, string?> variable, Func<string, string?> openX, Func<string, string?> connectWayland)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ArgumentNullException.ThrowIfNull(openX);
        ArgumentNullException.ThrowIfNull(connectWayland);
        string? x = variable("DISPLAY");
        string? wayland = variable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x))
        {
            string? fault = openX(x);
            return fault == null ? null : $"DISPLAY is set to '{Printable(x)}', but the window cannot open there: {fault}.";
        }
        if (string.IsNullOrEmpty(wayland))
            return "the window needs a display (none found: DISPLAY and WAYLAND_DISPLAY are unset).";
        string? runtime = variable("XDG_RUNTIME_DIR");
        if (!Path.IsPathRooted(wayland) && string.IsNullOrEmpty(runtime))
            return $"WAYLAND_DISPLAY is set to '{Printable(wayland)}', but XDG_RUNTIME_DIR, the folder of its socket, is unset.";
        string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtime!, wayland);
        string? unreachable = connectWayland(socket);
        return unreachable != null
            ? $"WAYLAND_DISPLAY is set to '{Printable(wayland)}', but no compositor answers at {Printable(socket)}: {unreachable}."
            : $"WAYLAND_DISPLAY is set to '{Printable(wayland)}', but the window opens through X11 (XWayland on a Wayland desktop) and DISPLAY is unset.";
    }

    /// <summary>Opens and closes a connection to the X server of <paramref name="display"/> with libX11, as the window library will.</summary>
    internal static string? OpenX(string display)
    {
        var attempt = Task.Run(() => TryOpenX(display));
        if (!attempt.Wait(AnswerTime))
            return $"the X server gave no answer within {AnswerTime.TotalSeconds:0} s";
        return attempt.Result;
    }

    private static unsafe string? TryOpenX(string display)
    {
        IntPtr library;
        try
        {
            library = NativeLibrary.Load("libX11.so.6");
        }
        catch (DllNotFoundException)
        {
            return "libX11 (libX11.so.6), which the window needs, is not installed";
        }
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                IntPtr connection = open(name);
                if (connection == IntPtr.Zero)
                    return "no X server answers there, or it refuses this program";
                close(connection);
                return null;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11 (libX11.so.6) lacks XOpenDisplay";
        }
    }

    internal static string? ConnectWayland(string socket)
    {
        if (!File.Exists(socket))
            return "there is no socket";
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(socket));
            return null;
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException)
        {
            return ex.Message;
        }
    }

    private static string Printable(string text) => PrintableText.Of(text);
}
