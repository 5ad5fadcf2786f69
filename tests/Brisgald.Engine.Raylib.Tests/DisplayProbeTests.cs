/*
 * Checks how Display decides whether a window can open, first by its rules and then against real
 * endpoints. The theory hands Display.Probe made-up variables and connection attempts, so its
 * cases need no desktop. The other tests call OpenX and ConnectWayland themselves, using a display
 * nothing should serve and sockets in a temporary folder. All of these methods return null for
 * success and text for a failure.
 */
using System.Net.Sockets;

namespace Orvanta.Engine.RaylibBackend.Tests;

/// <summary>The display is tried before the window library opens it, which would crash on a dead one: each case is one line naming the variable.</summary>
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brisgald-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string?, bool, string?, string?, bool, string?> Cases => new()
    {
        // DISPLAY, its X server answers; WAYLAND_DISPLAY, XDG_RUNTIME_DIR, its socket answers; the line (null: the window opens)
        { null, false, null, null, false, "the window needs a display (none found: DISPLAY and WAYLAND_DISPLAY are unset)." },
        { ":5", true, null, null, false, null },
        { ":5", true, "wayland-0", "/run/user/1000", false, null },
        { ":5", false, null, null, false, "DISPLAY is set to ':5', but the window cannot open there: dead." },
        { ":5", false, "wayland-0", "/run/user/1000", true, "DISPLAY is set to ':5', but the window cannot open there: dead." },
        { "\u001b[31m:0\n", false, null, null, false, "DISPLAY is set to '\\u001B[31m:0\\u000A', but the window cannot open there: dead." },
        { "", false, "wayland-0", null, true, "WAYLAND_DISPLAY is set to 'wayland-0', but XDG_RUNTIME_DIR, the folder of its socket, is unset." },
        { null, false, "wayland-0", "/run/user/1000", false, "WAYLAND_DISPLAY is set to 'wayland-0', but no compositor answers at /run/user/1000/wayland-0: dead." },
        { null, false, "/tmp/w-1", null, false, "WAYLAND_DISPLAY is set to '/tmp/w-1', but no compositor answers at /tmp/w-1: dead." },
        { null, false, "wayland-0", "/run/user/1000", true, "WAYLAND_DISPLAY is set to 'wayland-0', but the window opens through X11 (XWayland on a Wayland desktop) and DISPLAY is unset." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Probe_NamesTheVariableThatCannotBeUsed(string? display, bool xAnswers, string? wayland, string? runtime, bool socketAnswers, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtime };
        var tried = new List<string>();

        string? line = Display.Probe(
            name => variables.GetValueOrDefault(name),
            x => { tried.Add("x " + x); return xAnswers ? null : "dead"; },
            socket => { tried.Add("socket " + socket); return socketAnswers ? null : "dead"; });

        Assert.Equal(expected, line);
        // With DISPLAY set, the X server must be tried exactly once and the Wayland socket not at
        // all.
        if (!string.IsNullOrEmpty(display))
            Assert.Equal(["x " + display], tried);
    }

    [Fact]
    public void RealX_AtADisplayNothingServes_IsRefused()
    {
        // Only a refusal is required, and its wording is left open.
        Assert.NotNull(Display.OpenX(":4711"));
    }

    [Fact]
    public void RealWaylandSocket_ThatListens_Answers_AndOtherwiseSaysWhy()
    {
        string listening = Path.Combine(folder, "wayland-0");
        // The server never accepts. Listening is enough, as the system completes the connection
        // from the waiting queue.
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(listening));
        server.Listen(1);
        // A path that exists but is no socket, to tell this failure from that of a missing path,
        // whose text is fixed.
        string plainFile = Path.Combine(folder, "wayland-1");
        File.WriteAllText(plainFile, "");

        Assert.Null(Display.ConnectWayland(listening));
        Assert.Equal("there is no socket", Display.ConnectWayland(Path.Combine(folder, "wayland-9")));
        Assert.NotNull(Display.ConnectWayland(plainFile));
    }
}
