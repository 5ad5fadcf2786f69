/*
 * Checks the log file sink's rolling and file ownership, and the shortening of messages for the
 * console. The tests write real files into a temporary directory that the constructor creates and
 * Dispose releases. xUnit builds a new instance for each test case, so the cases do not see each
 * other's files. Sinks are closed before their contents are read back.
 */
using Orvanta.Engine.Logging;
using Orvanta.Engine.Tests.Platform;

namespace Orvanta.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public FileLogSinkTests() => Directory.CreateDirectory(temp.Path);

    public void Dispose() => temp.Dispose();

    private string In(string name) => Path.Combine(temp.Path, name);

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void RollOver_AtTheSizeLimit_KeepsTheNewestOldFiles(int kept)
    {
        // Each line is a little over 40 bytes, so a 100-byte file holds two.
        using (var sink = new FileLogSink(In("game.log"), maxBytes: 100, keptFiles: kept))
        {
            for (int i = 1; i <= 10; i++)
                sink.Write(LogLevel.Info, $"line {i:00}");
        }

        var files = Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order().ToArray();
        var expected = new List<string> { "game.log" };
        for (int g = 1; g <= kept; g++)
            expected.Add($"game.{g}.log");
        // Both lists are sorted the same way, so the check is about which files exist. It also
        // fails if a file beyond the kept number is left behind.
        Assert.Equal(expected.Order(), files);
        Assert.EndsWith("line 10", File.ReadAllLines(In("game.log"))[^1]);
        if (kept > 0)
            Assert.EndsWith("line 08", File.ReadAllLines(In("game.1.log"))[^1]);
        if (kept == 3)
            Assert.EndsWith("line 04", File.ReadAllLines(In("game.3.log"))[^1]);
        foreach (var file in files)
            Assert.True(new FileInfo(In(file!)).Length <= 100, $"{file} grew past the limit");
    }

    [Fact]
    public void Open_OfAFileAlreadyOverTheLimit_StartsAFreshOne()
    {
        File.WriteAllText(In("game.log"), new string('x', 500) + "\n");

        using (var sink = new FileLogSink(In("game.log"), maxBytes: 100, keptFiles: 2))
            sink.Write(LogLevel.Warning, "after");

        // The 500 characters and the newline make 501 bytes, so the oversized file was moved aside
        // whole, not cut or added to.
        Assert.Equal(501, new FileInfo(In("game.1.log")).Length);
        Assert.EndsWith("Warning after", File.ReadAllText(In("game.log")).TrimEnd());
    }

    [Fact]
    public void SecondWriter_CannotOpenAHeldFile_AndOpenFreeGivesItItsOwn()
    {
        var first = FileLogSink.OpenFree(temp.Path, "game");
        // The first sink is still open here, and the refusal depends on that.
        Assert.ThrowsAny<IOException>(() => new FileLogSink(first.Path));

        var second = FileLogSink.OpenFree(temp.Path, "game");
        // The writes alternate and their lengths grow, so a line landing in the wrong file or
        // overwriting another would break the counts or the endings checked below.
        for (int i = 0; i < 200; i++)
        {
            first.Write(LogLevel.Info, "first " + new string('a', i));
            second.Write(LogLevel.Info, "second " + new string('b', i));
        }
        first.Dispose();
        second.Dispose();

        Assert.Equal(In("game.log"), first.Path);
        Assert.Equal(In("game-2.log"), second.Path);
        string[] a = File.ReadAllLines(first.Path);
        string[] b = File.ReadAllLines(second.Path);
        Assert.Equal(200, a.Length);
        Assert.Equal(200, b.Length);
        for (int i = 0; i < 200; i++)
        {
            Assert.EndsWith("first " + new string('a', i), a[i]);
            Assert.EndsWith("second " + new string('b', i), b[i]);
        }
    }

    [Fact]
    public void OpenFree_WhenEveryNameIsTaken_Throws()
    {
        // Two copies allow game.log and game-2.log. Both sinks must stay open until the end of the
        // test, or a name would become free.
        using var first = FileLogSink.OpenFree(temp.Path, "game", copies: 2);
        using var second = FileLogSink.OpenFree(temp.Path, "game", copies: 2);

        Assert.ThrowsAny<IOException>(() => FileLogSink.OpenFree(temp.Path, "game", copies: 2));
    }

    /// <summary>
    /// Frame lines and the end-of-inner-exception marker are removed, and the note naming the log
    /// file is added only when something was cut. Indented lines that are not frames stay, as the
    /// last row shows.
    /// </summary>
    [Theory]
    [InlineData("plain message", "plain message")]
    [InlineData("Hook failed: System.Exception: boom\n   at A.B()\n   at C.D()", "Hook failed: System.Exception: boom (trace in /x.log)")]
    [InlineData("outer: E: x\n ---> F: y\n   at A.B()\n   --- End of inner exception stack trace ---\n   at C.D()", "outer: E: x\n ---> F: y (trace in /x.log)")]
    [InlineData("faults:\n  a.json: bad\n  b.json: worse", "faults:\n  a.json: bad\n  b.json: worse")]
    public void Console_LeavesStackFramesToTheLogFile(string message, string shown) =>
        Assert.Equal(shown, ConsoleLogSink.WithoutStackFrames(message, "/x.log"));
}
