/*
 * Covers the services that live for a whole run and the validation of the test level's options.
 * LevelFixture starts the services, so the first test redirects the data directory before that
 * start and reads the event file after the level has closed, while the second shows that another
 * start on the same host is refused. The options test needs no level, as Validate works on the
 * values alone.
 */
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Content;

[Collection(StaticStateCollection.Name)]
public sealed class RunServicesTests
{
    [Fact]
    public void Start_WithoutASink_WritesLevelEventsAsJsonLinesInTheDataDirectory()
    {
        // A new Guid gives each run its own directory, so lines from an earlier run cannot mix in;
        // the finally block removes it even when an assert fails.
        string dir = Path.Combine(Path.GetTempPath(), "brisgald-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using closes the level before the file is read, so the sink is finished
            // with it by then.
            using (var level = new LevelFixture(beforeStart: host => host.DataDirectory.Override(dir), localSink: true))
                level.Open();
            var lines = File.ReadAllLines(Path.Combine(dir, LocalAnalyticsSink.DefaultFileName));
            Assert.Equal(new[] { """{"event":"level_started","level":1,"attempt":1}""" }, lines);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Start_Twice_IsRefused_SoEveryLevelSeesOneSequence()
    {
        using var level = new LevelFixture();
        // The fixture has already started the services on this host, which makes this the second
        // call.
        var ex = Assert.Throws<InvalidOperationException>(() => RunServices.Start(level.World.Host));
        Assert.Contains("already", ex.Message);
        Assert.Same(level.Run.GetComponent<LevelsController>(), level.World.Host.ProjectContainer.Resolve<LevelsController>());
    }

    /// <summary>
    /// Each row breaks one option and keeps the others valid, so the name reported can only be that
    /// one. In the first row the finish is lowered to 5 to stay inside the short length of 10; in
    /// the second 320 lies past the length of 300.
    /// </summary>
    [Theory]
    [InlineData("Length", 10f, 5f, 1, 0f, null)]
    [InlineData("FinishZ", 300f, 320f, 1, 0f, null)]
    [InlineData("EnemyCount", 300f, 280f, -1, 0f, null)]
    [InlineData("Lanes", 300f, 280f, 1, 9f, null)]
    [InlineData("MeleeEnemyHealth", 300f, 280f, 1, 0f, 0)]
    public void Options_OutOfRange_NameTheBadValue(string name, float length, float finish, int enemies, float lane, int? health)
    {
        var o = new TestLevelOptions { Length = length, FinishZ = finish, EnemyCount = enemies, Lanes = [lane], MeleeEnemyHealth = health };
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        var ex = Assert.ThrowsAny<ArgumentException>(o.Validate);
        Assert.Equal(name, ex.ParamName);
    }
}
