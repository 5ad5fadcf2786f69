/*
 * Follows the hold that keeps a newcomer's first level still until the first throw, together with
 * the prompt that teaches the draw. Each test builds a level with the draw not yet learned, opens
 * it, runs frames and compares the hold, the prompt and the positions of ballista and enemies.
 * What was learned is saved in the data folder, so one test shares a folder between two fixtures
 * to show that it outlives the host.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.Level;

/// <summary>
/// The first minute of a newcomer: the test level, opening the first pass of a fresh install, waits with the
/// lesson of the draw up until the first throw, and once the draw is learned nothing waits again.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FirstThrowHoldTests
{
    private const float Dt = LevelFixture.Dt;

    private static FirstThrowHold Hold(LevelFixture level) => level.Root(TemplateNames.LevelControllers).GetComponent<FirstThrowHold>()!;

    private static DrawPrompt Prompt(LevelFixture level) =>
        level.Root(TemplateNames.LevelCanvas).Transform.Find(DrawPromptBuilder.Name)!.SceneObject.GetComponent<DrawPrompt>()!;

    /// <summary>
    /// Copies the positions into a new array, so a snapshot stays as it was while the enemies move
    /// on.
    /// </summary>
    private static Vector3[] EnemyPositions(LevelFixture level) => [.. level.Registry.Enemies.Select(e => e.Transform.Position)];

    private static float BallistaZ(LevelFixture level) => level.Root(TemplateNames.Ballista).Transform.Position.Z;

    [Fact]
    public void Newcomer_WaitsWithTheLessonUp_NeverLosingWhileIdle_UntilTheFirstThrowLetsEnemiesAndBallistaGo()
    {
        using var level = new LevelFixture(drawLearned: false);
        level.OpenStarted();
        var hold = Hold(level);
        var prompt = Prompt(level);
        var health = level.Root(TemplateNames.Ballista).GetComponent<PlayerUnit>()!.Health;
        float startZ = BallistaZ(level);
        var start = EnemyPositions(level);

        // Half a minute idle: an unheld level had its first blow in under ten seconds.
        level.World.Frames(30 * 60, Dt);

        Assert.True(hold.IsHeld);
        Assert.True(prompt.IsShown);
        // Compared exactly, with no tolerance: a held ballista must not creep at all.
        Assert.Equal(startZ, BallistaZ(level));
        Assert.Equal(start, EnemyPositions(level));
        Assert.Equal(health.MaxHealth, health.Health);
        Assert.False(FirstThrowHold.IsLearned);
        // A waiting level may stand for minutes, so its frames must allocate nothing.
        Assert.Equal(0L, AllocationMeter.Measure(() => level.World.Frames(60, Dt)));

        level.ThrowStraight();

        Assert.False(hold.IsHeld);
        Assert.False(prompt.IsShown);
        Assert.True(FirstThrowHold.IsLearned);
        // The throw saves the learned mark at once, so closing the game straight afterwards does
        // not bring the lesson back.
        Assert.False(level.World.Host.Preferences.HasUnsavedChanges);
        level.World.Frames(2 * 60, Dt);
        Assert.True(BallistaZ(level) > startZ + 3f, "the ballista does not roll after the first throw");
        Assert.NotEqual(start, EnemyPositions(level));
        // Ten seconds is twice the prompt's five-second wait, so a prompt that still returned
        // would be caught.
        level.World.Frames(10 * 60, Dt);
        Assert.False(prompt.IsShown);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    /// <summary>A drag taken back (down, then back to where it was pressed) throws nothing: the lesson returns 5 s after it.</summary>
    [Fact]
    public void Lesson_GoesWhileTheButtonIsHeld_AndComesBackFiveSecondsAfterADragThatThrewNothing()
    {
        using var level = new LevelFixture(drawLearned: false);
        level.OpenStarted();
        var prompt = Prompt(level);
        var press = new Vector2(540f, 520f);

        level.Pointer.PointerDown(press);
        level.World.Frame(Dt);
        Assert.False(prompt.IsShown);
        // Pulls down 15 pixels a frame to 300 pixels below the press, as a finger would, rather
        // than in one jump.
        for (int i = 1; i <= 20; i++)
        {
            level.Pointer.MovePointer(press - new Vector2(0f, 15f * i));
            level.World.Frame(Dt);
        }
        // Held far longer than the wait: the lesson stays away while the button is down.
        level.World.Frames(8 * 60, Dt);
        Assert.False(prompt.IsShown);
        // Back at the press point before letting go, the draw is taken back and the release throws
        // nothing.
        level.Pointer.MovePointer(press);
        level.World.Frame(Dt);
        level.Pointer.PointerUp(press);
        level.World.Frame(Dt);

        Assert.True(Hold(level).IsHeld, "the drag taken back threw");
        // Together with the release frame this makes 291 frames, or 4.85 s, just short of five
        // seconds. The 15 frames further down bring it to 306, or 5.1 s, just past it.
        level.World.Frames(4 * 60 + 50, Dt);
        Assert.False(prompt.IsShown);
        level.World.Frames(15, Dt);
        Assert.True(prompt.IsShown);
    }

    /// <summary>
    /// The two ways to meet the first level again: through the saved data in a new host, or by a
    /// restart within the same one.
    /// </summary>
    public enum Again
    {
        NewHostOnTheSameDataFolder,
        Retry,
    }

    [Theory]
    [InlineData(Again.NewHostOnTheSameDataFolder)]
    [InlineData(Again.Retry)]
    public void OnceLearned_TheFirstLevelNeverWaitsAgain(Again again)
    {
        // Declared first and so disposed last: the folder must outlive both levels that use it.
        using var data = new TempDirectory();
        // The block closes the first host before the second opens the same folder.
        using (var first = new LevelFixture(drawLearned: false, dataDirectory: data.Path))
        {
            first.OpenStarted();
            first.ThrowStraight();
            if (again == Again.Retry)
            {
                first.Run.GetComponent<LevelsController>()!.RestartLevel();
                first.World.Frames(2, Dt);
                AssertPlaysOn(first);
                return;
            }
        }
        // The draw is again passed as not learned, so only what the first run saved can release
        // this level.
        using var second = new LevelFixture(drawLearned: false, dataDirectory: data.Path);
        second.OpenStarted();
        AssertPlaysOn(second);
    }

    private static void AssertPlaysOn(LevelFixture level)
    {
        Assert.False(Hold(level).IsHeld);
        Assert.False(Prompt(level).IsShown);
        float startZ = BallistaZ(level);
        level.World.Frames(60, Dt);
        Assert.True(BallistaZ(level) > startZ + 3f, "the ballista waits on a level played before");
    }

    public enum Placement
    {
        FirstLevelOfTheFirstPass,
        SecondLevel,
        SecondPass,
    }

    /// <summary>A newcomer who never threw: only the level that opens the first pass waits.</summary>
    [Theory]
    [InlineData(Placement.FirstLevelOfTheFirstPass, true)]
    [InlineData(Placement.SecondLevel, false)]
    [InlineData(Placement.SecondPass, false)]
    public void OnlyTheLevelOpeningTheFirstPass_Waits(Placement placement, bool waits)
    {
        using var level = new LevelFixture(drawLearned: false);
        var sequence = level.Run.GetComponent<LevelsController>()!;
        // Inserting at the front pushes the level data already listed to second place. Like the
        // cycle count below, it must be done before the level opens.
        if (placement == Placement.SecondLevel)
            sequence.levelDatas.Insert(0, Levels.Data(0));
        else if (placement == Placement.SecondPass)
            sequence.cyclesCompleted = 1;
        level.OpenStarted();
        float startZ = BallistaZ(level);
        level.World.Frames(60, Dt);

        Assert.Equal(waits, Hold(level).IsHeld);
        Assert.Equal(waits, Prompt(level).IsShown);
        // The ballista stands exactly at its start if, and only if, the level waits, so one
        // comparison covers both outcomes.
        Assert.Equal(waits, BallistaZ(level) == startZ);
        Assert.Empty(level.World.LogCapture.Errors);
    }
}
