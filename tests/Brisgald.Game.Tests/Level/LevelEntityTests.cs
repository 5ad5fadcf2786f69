/*
 * Covers two duties of LevelEntity: on creation it tells the level sequence where it is and
 * reports a start event, and on demand it finds the finish transform below it. The constructor
 * prepares a recording analytics sink and a controller with five levels. Creation tests hand these
 * to world.Level, then read the sink, the sequence and the error log. Finish tests take a level
 * from world.QuietLevel and build child hierarchies under it.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Scenes;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class LevelEntityTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RecordingAnalyticsSink sink = new();
    private readonly AnalyticsEventSender analytics;
    private readonly LevelsController sequence;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the sink starts empty and the
    /// sequence starts unmoved.
    /// </summary>
    public LevelEntityTests()
    {
        analytics = world.Spawn<AnalyticsEventSender>("Analytics", a => a.Sink = sink);
        sequence = world.Controller(5);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4, 9)] // second cycle, position 3 of the re-ordered sequence
    [InlineData(-1, 5)] // not in the sequence: position -1 of the second cycle
    public void Created_LocatesLevelFirstThenReportsStartWithNumberAndAttempt(int levelIndex, int expectedNumber)
    {
        // Enters the second cycle at index 0, where five levels run 3, 1, 2, 4, 0. Level 4 sits at
        // index 3, giving 5 + 3 + 1 = 9, while an unlisted level gives 5 - 1 + 1 = 5.
        sequence.LoadLevel(5);
        SceneManager.SetActiveScene(world.Host.Scenes.CreateScene("L", "levels/L", buildIndex: 1));
        // Needs the active scene set above, since that is what it reloads. It raises the attempt
        // from 1 to 2, the value the event must carry.
        sequence.RestartLevel();
        var data = levelIndex >= 0 ? sequence.levelDatas[levelIndex] : Levels.Data(99);

        world.Level(sequence, analytics, data);

        // Had the event been sent before the sequence was positioned, it would carry 6, the number
        // for index 0.
        Assert.Equal(new[] { new AnalyticsEvent(AnalyticsEventSender.LevelStartedEvent, expectedNumber, 2) }, sink.Events);
        Assert.Equal(expectedNumber, sequence.GetCurrentLevelNumberReadable());
    }

    [Fact]
    public void Created_WithoutData_FailsNamingLevelDataAndReportsNothing()
    {
        world.Level(sequence, analytics, null);

        Assert.Empty(sink.Events);
        // The failure in the creation hook is caught and counted by the host, so it does not reach
        // the test as an exception.
        Assert.Equal(1, world.Host.HookErrorCount);
        Assert.Contains(world.LogCapture.Errors, e => e.Contains("levelData"));
    }

    [Theory]
    [InlineData(true, false, "analytics")]
    [InlineData(false, true, "controller")]
    public void Created_WithoutInjectedPart_LogsWhatIsMissing(bool withSequence, bool withAnalytics, string named)
    {
        // A known start of 0 makes the move visible: levelDatas[2] is at index 2 in the standard
        // order.
        sequence.indexInSeq = 0;
        world.Level(withSequence ? sequence : null, withAnalytics ? analytics : null, sequence.levelDatas[2]);

        Assert.Empty(sink.Events);
        Assert.Contains(world.LogCapture.Errors, e => e.Contains("(" + named + ")"));
        // The sequence is still told where it is whenever it is there.
        Assert.Equal(withSequence ? 2 : 0, sequence.indexInSeq);
    }

    private LevelEntity QuietLevel() => world.QuietLevel(Levels.Data(0));

    [Fact]
    public void Finish_ThreeLevelsDeep_IsFoundOnFirstUseAndKept()
    {
        var level = QuietLevel();
        var a = world.Empty("A", parent: level.Transform);
        var b = world.Empty("B", parent: a.Transform);
        var finish = world.Empty(LevelEntity.FinishName, parent: b.Transform);

        Assert.Same(finish.Transform, level.Finish);
        // The new name tells a kept reference from a repeated search, which would no longer find
        // anything.
        finish.Name = "Renamed";
        Assert.Same(finish.Transform, level.Finish);
    }

    [Fact]
    public void Finish_TwoNamedFinish_FirstInDepthFirstOrderWins_InactiveIncluded()
    {
        var level = QuietLevel();
        var first = world.Empty("First", parent: level.Transform);
        first.SetActive(false);
        // This one is deeper and under an inactive parent, but its branch comes first. A
        // breadth-first search, or one that skips inactive objects, would return the direct child
        // below.
        var deep = world.Empty(LevelEntity.FinishName, parent: world.Empty("Inner", parent: first.Transform).Transform);
        world.Empty(LevelEntity.FinishName, parent: level.Transform);

        Assert.Same(deep.Transform, level.Finish);
    }

    [Fact]
    public void Finish_SetInEditor_NeverSearches()
    {
        var editorFinish = world.Empty("Goal").Transform;
        var level = world.QuietLevel(Levels.Data(0));
        level.finish = editorFinish;
        // A decoy: a search by name would return this child instead of the assigned transform.
        world.Empty(LevelEntity.FinishName, parent: level.Transform);

        Assert.Same(editorFinish, level.Finish);
    }

    [Fact]
    public void Finish_NoneYet_SearchesAgainOnNextUse_AndAfterTheFoundOneIsDestroyed()
    {
        var level = QuietLevel();
        // A miss must not be remembered, or the child added next would never be found.
        Assert.Null(level.Finish);

        var first = world.Empty(LevelEntity.FinishName, parent: level.Transform);
        Assert.Same(first.Transform, level.Finish);

        SceneObject.Destroy(first);
        world.Frame(0.02f);
        // The kept transform now belongs to a destroyed object. It has to count as absent so that
        // a new search reaches this replacement.
        var second = world.Empty(LevelEntity.FinishName, parent: level.Transform);
        Assert.Same(second.Transform, level.Finish);
    }
}
