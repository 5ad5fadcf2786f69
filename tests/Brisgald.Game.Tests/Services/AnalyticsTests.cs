/*
 * Covers both ends of the analytics path: AnalyticsEventSender turning level calls into
 * AnalyticsEvent values for a sink, and LocalAnalyticsSink appending such values to a file as JSON
 * lines. The sender tests look at an in-memory sink or at captured warnings, while the file tests
 * read back what landed on disk. xUnit builds a new instance per test case, so the cases share
 * neither world nor directory. The world matters to the file tests too, because the errors a sink
 * logs are read from its LogCapture.
 */
using System.Text.Json;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Just a path at this point: a test creates the directory itself or leaves that to the sink.
    /// The GUID keeps cases from meeting each other's files.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "brisgald-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        // The sender tests never create the directory, and Directory.Delete throws when the path
        // is missing.
        if (Directory.Exists(directory))
            Directory.Delete(directory, recursive: true);
    }

    private sealed class RecordingSink : IAnalyticsSink
    {
        public readonly List<AnalyticsEvent> Events = new();

        public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
    }

    [Fact]
    public void Sender_PassesLevelAndAttemptOfEachEvent()
    {
        var sink = new RecordingSink();
        var sender = world.Spawn<AnalyticsEventSender>("Analytics", s => s.Sink = sink);
        sender.LevelStarted(6, 1);
        sender.LevelFailed(6, 1);
        sender.LevelStarted(6, 2);
        sender.LevelCompleted(6, 2);
        // Compares in order and by value, so swapped events or a wrong attempt number fail here.
        Assert.Equal(
            new[]
            {
                new AnalyticsEvent("level_started", 6, 1),
                new AnalyticsEvent("level_failed", 6, 1),
                new AnalyticsEvent("level_started", 6, 2),
                new AnalyticsEvent("level_completed", 6, 2),
            },
            sink.Events);
    }

    [Fact]
    public void Sender_WithoutSink_WarnsOnceAndGoesOn()
    {
        var sender = world.Spawn<AnalyticsEventSender>("Analytics");
        sender.LevelStarted(1, 1);
        sender.LevelCompleted(1, 1);
        // Two events went out without a sink, yet one warning is expected: Assert.Single fails on
        // none as well as on two.
        Assert.Single(world.LogCapture.Warnings, w => w.Contains("no analytics sink"));
    }

    [Fact]
    public void LocalSink_AppendsOneJsonLinePerEvent_CreatingTheDirectory()
    {
        var sink = new LocalAnalyticsSink(directory);
        sink.Send(new AnalyticsEvent("level_started", 11, 1));
        sink.Send(new AnalyticsEvent("level_failed", 11, 3));

        var lines = File.ReadAllLines(Path.Combine(directory, LocalAnalyticsSink.DefaultFileName));
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_failed", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(11, second.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(3, second.RootElement.GetProperty("attempt").GetInt32());
        // Read as raw bytes because the text readers drop a UTF-8 byte order mark unseen; with
        // one, the first byte would be 0xEF instead of the brace.
        Assert.Equal((byte)'{', File.ReadAllBytes(sink.FilePath)[0]);

        // A second sink on the same directory appends instead of overwriting.
        new LocalAnalyticsSink(directory).Send(new AnalyticsEvent("level_completed", 11, 3));
        Assert.Equal(3, File.ReadAllLines(sink.FilePath).Length);
    }

    /// <summary>
    /// The rows start from an empty file, a complete line and a line cut off in mid-word. In the
    /// last case the torn piece must stay a line of its own, so the new event makes two.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("{\"event\":\"level_started\",\"level\":1,\"attempt\":1}\n", 2)]
    [InlineData("{\"event\":\"level_sta", 2)]
    public void LocalSink_StartsEveryEventOnALineOfItsOwn_AlsoAfterATornLastLine(string before, int lines)
    {
        Directory.CreateDirectory(directory);
        var sink = new LocalAnalyticsSink(directory);
        File.WriteAllText(sink.FilePath, before);

        sink.Send(new AnalyticsEvent("level_failed", 2, 1));

        var all = File.ReadAllText(sink.FilePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines, all.Length);
        Assert.Equal("""{"event":"level_failed","level":2,"attempt":1}""", all[^1]);
        Assert.EndsWith("\n", File.ReadAllText(sink.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void LocalSink_UnwritablePlace_LogsErrorAndGoesOn()
    {
        Directory.CreateDirectory(directory);
        // A plain file where the data directory should be.
        string blocked = Path.Combine(directory, "blocked");
        File.WriteAllText(blocked, "");
        var sink = new LocalAnalyticsSink(blocked);
        sink.Send(new AnalyticsEvent("level_started", 1, 1));
        sink.Send(new AnalyticsEvent("level_failed", 1, 1));
        // Every event fails alike: the first says so, for all of them.
        Assert.Single(world.LogCapture.Errors, e => e.Contains("level_started") && e.Contains("could not be written"));
        // Together with the check above, this shows that the second event, level_failed, adds no
        // error of its own.
        Assert.Single(world.LogCapture.Errors);
    }

    [Fact]
    public void LocalSink_RollsOverLikeTheLog_KeepingThreeOldFiles_WithWholeLines()
    {
        Directory.CreateDirectory(directory);
        // Each line is 48 bytes: two fit in 100, the third rolls over.
        var sink = new LocalAnalyticsSink(directory, maxBytes: 100, keptFiles: 3);
        // With its newline a line takes 49 bytes, so two make 98 and a third would pass 100.
        // Levels 10 to 20 therefore fall into the pairs 10+11 up to 18+19, with 20 alone in the
        // current file. Two-digit levels keep the lines equally long.
        for (int level = 10; level < 21; level++)
            sink.Send(new AnalyticsEvent("level_started", level, 1));

        string Lines(string name) => File.ReadAllText(Path.Combine(directory, name));
        string Line(int level) => $$"""{"event":"level_started","level":{{level}},"attempt":1}""" + "\n";
        Assert.Equal(Line(20), Lines("analytics.jsonl"));
        Assert.Equal(Line(18) + Line(19), Lines("analytics.1.jsonl"));
        Assert.Equal(Line(16) + Line(17), Lines("analytics.2.jsonl"));
        Assert.Equal(Line(14) + Line(15), Lines("analytics.3.jsonl"));
        // The current file and three old ones: the pairs 10+11 and 12+13 have been dropped.
        Assert.Equal(4, Directory.GetFiles(directory).Length);
        Assert.Empty(world.LogCapture.Errors);
    }

    [Theory]
    [InlineData("", "analytics.jsonl")]
    [InlineData("data", "")]
    [InlineData("data", "../escape.jsonl")]
    public void LocalSink_BadSettings_FailNamingTheArgument(string dir, string file)
    {
        // ThrowsAny also accepts types derived from ArgumentException, where Throws would demand
        // that exact type.
        var ex = Assert.ThrowsAny<ArgumentException>(() => new LocalAnalyticsSink(dir, file));
        Assert.Equal(dir.Length == 0 ? "dataDirectory" : "fileName", ex.ParamName);
    }
}
