/*
 * Runs FileChecks on a real tree of files, folders, a named pipe and symbolic links. xUnit builds
 * the class anew for each case, so the constructor lays out a fresh tree under a unique temporary
 * folder and Dispose deletes it. The link cases give paths relative to that folder, which At turns
 * into full ones.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Orvanta.Engine.Files;
using Orvanta.Engine.Tests.Platform;

namespace Orvanta.Engine.Tests.Files;

/// <summary>What a path names is found without opening it, links followed, loops seen for what they are.</summary>
public sealed class FileChecksTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public FileChecksTests()
    {
        // Must come first: TempDirectory only picks a path, and this call creates that folder
        // along with the one inside it.
        Directory.CreateDirectory(Path.Combine(temp.Path, "folder"));
        File.WriteAllText(At("file"), "x");
        Mkfifo(At("pipe"));
        File.CreateSymbolicLink(At("to-file"), At("file"));
        File.CreateSymbolicLink(At("to-pipe"), At("pipe"));
        File.CreateSymbolicLink(At("dangling"), At("none"));
        File.CreateSymbolicLink(At("loop-a"), At("loop-b"));
        File.CreateSymbolicLink(At("loop-b"), At("loop-a"));
        // Points back at the root, so folder/up/folder/up/file leads to file after two links
        // without being a loop.
        Directory.CreateSymbolicLink(At("folder/up"), temp.Path);
    }

    public void Dispose() => temp.Dispose();

    private string At(string relative) => Path.Combine(temp.Path, relative);

    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("pipe", FileKind.Pipe)]
    [InlineData("to-file", FileKind.Regular)]
    [InlineData("to-pipe", FileKind.Pipe)]
    [InlineData("none", FileKind.Missing)]
    [InlineData("dangling", FileKind.Missing)]
    [InlineData("file/below", FileKind.Missing)]
    [InlineData("loop-a", FileKind.LinkLoop)]
    [InlineData("folder/up/folder/up/file", FileKind.Regular)]
    public void KindOf_NamesWhatThePathLeadsTo(string relative, FileKind kind) =>
        Assert.Equal(kind, FileChecks.KindOf(At(relative)));

    [Fact]
    public void KindOf_DevicesAndSockets_AreNoFiles()
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(At("socket")));

        Assert.Equal(FileKind.Device, FileChecks.KindOf("/dev/null"));
        Assert.Equal(FileKind.Socket, FileChecks.KindOf(At("socket")));
    }

    [Theory]
    [InlineData("to-file", "file")]
    [InlineData("folder/up/to-file", "file")]
    [InlineData("folder/up/folder/up/none/deeper", "none/deeper")]
    [InlineData("dangling", "none")]
    [InlineData("loop-a", null)]
    [InlineData("loop-b/x", null)]
    public void RealPath_FollowsEveryLink_AndGivesUpOnALoop(string relative, string? real)
    {
        // The system's temporary folder may itself lie behind a link, so expected paths start from
        // its resolved form.
        string root = FileChecks.RealPath(temp.Path)!;

        Assert.Equal(real == null ? null : Path.Combine(root, real), FileChecks.RealPath(At(relative)));
    }

    /// <summary>
    /// The third case shares the text "/a/levels" with the folder but goes on with "-2", so a bare
    /// prefix test would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("/a/levels/x.json", "/a/levels", true)]
    [InlineData("/a/levels", "/a/levels/", true)]
    [InlineData("/a/levels-2/x.json", "/a/levels", false)]
    [InlineData("/a/x.json", "/a/levels", false)]
    public void IsInside_ComparesWholeFolderNames(string path, string folder, bool inside) =>
        Assert.Equal(inside, FileChecks.IsInside(path, folder));

    /// <summary>
    /// Waits for the command and requires exit code 0, so the pipe exists once this returns.
    /// </summary>
    internal static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
