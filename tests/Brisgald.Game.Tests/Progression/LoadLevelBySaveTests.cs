/*
 * Checks that LoadLevelBySave picks the level after the last completed one and asks for its scene
 * on the first frame. A case writes the save, if it has one, before the progression controller is
 * spawned. It then injects that controller and the levels controller into the loader and runs
 * frames. The fake world records scene requests instead of leaving them to be inferred.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Progression;

[Collection(StaticStateCollection.Name)]
public sealed class LoadLevelBySaveTests : IDisposable
{
    private readonly SaveWorld save = new();

    public LoadLevelBySaveTests() => save.Plain();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// No save reads as -1, which leads to position 0. With five levels, a last completed 7 leads
    /// to position 8, past the end: the scene comes from the list again while the shown number goes
    /// on to 9.
    /// </summary>
    [Theory]
    [InlineData(null, "levels/L0", 1)]
    [InlineData(0, "levels/L1", 2)]
    [InlineData(7, "levels/L4", 9)]
    public void FirstFrame_LoadsThePositionAfterTheLastCompleted(int? lastCompleted, string scene, int shownAs)
    {
        if (lastCompleted is int last)
            save.PutSave($$$"""{"lastLevelCompleted":{{{last}}},"currencyData":{"gold":0}}""");
        var levels = save.World.Controller(5);
        var currency = save.World.Spawn<CurrencyController>("Currency");
        var progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        save.World.Spawn<LoadLevelBySave>("Start-up", l => Injection.Fill(l, progression, levels));
        // Spawning alone requests nothing; loading waits for the first frame.
        Assert.Empty(save.World.SceneRequests);

        // Three frames, not one, show that the level is requested a single time.
        save.World.Frames(3, 1f / 60f);

        Assert.Equal(new[] { "LoadScene:" + scene, "UnloadUnusedAssets" }, save.World.SceneRequests);
        Assert.Equal(shownAs, levels.GetCurrentLevelNumberReadable());
        Assert.Equal(lastCompleted ?? -1, progression.LastCompletedLevel);
    }

    /// <summary>
    /// Saved values outside the playable range are pulled to its nearest end. MaxCycles * 5 - 1 is
    /// the last position, so the one after it does not exist and that last position is played
    /// again. For int.MaxValue, adding 1 would also overflow.
    /// </summary>
    [Theory]
    [InlineData(-2, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(LevelsController.MaxCycles * 5 - 1, LevelsController.MaxCycles * 5)]
    [InlineData(int.MaxValue, LevelsController.MaxCycles * 5)]
    public void LastCompletedOutOfRange_StillStartsPlay_WithAWarningNamingIt(int lastCompleted, int shownAs)
    {
        // With three dollar signs only triple braces interpolate, so the double brace that closes
        // the JSON stays plain text.
        save.PutSave($$$"""{"lastLevelCompleted":{{{lastCompleted}}},"currencyData":{"gold":0}}""");
        var levels = save.World.Controller(5);
        var currency = save.World.Spawn<CurrencyController>("Currency");
        var progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        save.World.Spawn<LoadLevelBySave>("Start-up", l => Injection.Fill(l, progression, levels));

        save.World.Frame(1f / 60f);

        Assert.Equal(0, save.World.Host.HookErrorCount);
        Assert.Equal(2, save.World.SceneRequests.Count);
        Assert.Equal(shownAs, levels.GetCurrentLevelNumberReadable());
        // The invariant culture keeps the minus sign and digits the same on every machine.
        Assert.Single(save.World.LogCapture.Warnings, w => w.Contains(lastCompleted.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void WithoutTheProgression_LogsTheMissingFieldAndLoadsNothing()
    {
        var levels = save.World.Controller(5);
        // Only the levels controller is injected, which leaves the progression field null.
        save.World.Spawn<LoadLevelBySave>("Start-up", l => Injection.Fill(l, levels));

        save.World.Frame(1f / 60f);

        Assert.Empty(save.World.SceneRequests);
        Assert.Single(save.World.LogCapture.Errors, e => e.Contains("progressionController"));
    }
}
