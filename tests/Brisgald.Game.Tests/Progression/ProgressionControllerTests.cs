/*
 * Checks how ProgressionController carries gold and the furthest level between the save file and
 * the running game. Changes only mark the save as unsaved; the file is written in the controller's
 * own step on a later frame, so tests make a change, run frames and then look at the recorded
 * writes and the file text. Create stores any starting save before spawning the controllers,
 * because the saved gold is read at creation. Failing writes are simulated through
 * JsonSaver.WrapWrite.
 */
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Platform;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

/// <summary>
/// These tests touch static state such as Preferences, GameSaver.Save and JsonSaver.WrapWrite.
/// xUnit does not run classes of one collection in parallel, so they cannot disturb each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProgressionControllerTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly SaveWorld save = new();
    private CurrencyController currency = null!;
    private ProgressionController progression = null!;

    public ProgressionControllerTests() => save.Plain();

    public void Dispose() => save.Dispose();

    private void Create(string? stored = null)
    {
        if (stored != null)
            save.PutSave(stored);
        // 999 is a marker: the progression controller must replace it with the saved gold, so any
        // 999 left in a result means the save was not applied.
        currency = save.World.Spawn<CurrencyController>("Currency", c => c.money = 999);
        progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        save.World.Frame(Dt);
        // Counting begins after the first frame, so save.Writes holds only what the test itself
        // causes.
        save.CountingWrites();
    }

    [Fact]
    public void Creation_PutsTheSavedGoldIntoTheCurrency_WithoutCallbacksOrWrites()
    {
        int callbacks = 0;
        save.PutSave("""{"lastLevelCompleted":2,"currencyData":{"gold":40}}""");
        currency = save.World.Spawn<CurrencyController>("Currency", c => c.OnMoneyChange += _ => callbacks++);
        progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        save.CountingWrites();
        save.World.Frames(3, Dt);

        Assert.Equal(40, currency.Money);
        Assert.Equal(2, progression.LastCompletedLevel);
        Assert.Equal(0, callbacks);
        Assert.Empty(save.Writes);
    }

    [Fact]
    public void TwoChangesBetweenFrames_AreWrittenOnce_AtTheNextFrame()
    {
        Create();
        currency.AddMoney(25);
        progression.MarkLevelCompleted(3, 2);
        Assert.Empty(save.Writes);
        // The version key appears only together with a written file, not when the change is made.
        Assert.False(Preferences.HasKey(ProgressionController.ppVersionKey));

        save.World.Frame(Dt);
        Assert.Equal(new[] { save.SavePath }, save.Writes);
        Assert.Equal("""{"lastLevelCompleted":3,"currencyData":{"gold":25}}""", save.SaveText());
        // The key is spelled out here rather than taken from ppVersionKey, so renaming the stored
        // key would fail the test.
        Assert.Equal(1, Preferences.GetInt("SaveVersion"));

        save.World.Frames(3, Dt);
        Assert.Single(save.Writes);
    }

    [Fact]
    public void AChangeMadeAfterTheControllersStep_WaitsForTheNextFrame()
    {
        Create();
        var probe = save.World.Spawn<UpdateProbe>("Probe");
        save.World.Frame(Dt);
        // The probe was spawned after the controller and updates after it, so this change comes
        // too late for the same frame's write. It clears itself to make just one change.
        probe.OnUpdate = () =>
        {
            currency.AddMoney(5);
            probe.OnUpdate = null;
        };

        save.World.Frame(Dt);
        Assert.Empty(save.Writes);
        save.World.Frame(Dt);
        Assert.Single(save.Writes);
    }

    /// <summary>
    /// Replaying level 4 with 7 recorded leaves 7 in place, but a write still follows.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(-1, 0, 0)]
    public void MarkLevelCompleted_KeepsTheFurthest_AndWritesEitherWay(int recorded, int completed, int expected)
    {
        Create($$$"""{"lastLevelCompleted":{{{recorded}}},"currencyData":{"gold":0}}""");

        progression.MarkLevelCompleted(completed, 3);
        save.World.Frame(Dt);

        Assert.Equal(expected, progression.LastCompletedLevel);
        Assert.Single(save.Writes);
        Assert.StartsWith($$"""{"lastLevelCompleted":{{expected}},""", save.SaveText());
    }

    /// <summary>
    /// Each row holds a label, the change, the writes expected and the gold in the save afterwards.
    /// The callbackless set alters the currency but not the save, which stays at 30, and 31 cannot
    /// be paid from 30.
    /// </summary>
    public static TheoryData<string, Action<CurrencyController>, int, int> MoneyChanges() => new()
    {
        { "AddMoney(0)", c => c.AddMoney(0), 1, 30 },
        { "Money = -5", c => c.Money = -5, 1, -5 },
        { "SetMoneyCallbackless(70)", c => c.SetMoneyCallbackless(70), 0, 30 },
        { "TrySpendMoney(31)", c => c.TrySpendMoney(31), 0, 30 },
    };

    [Theory]
    [MemberData(nameof(MoneyChanges))]
    public void MoneyChanges_AskForASaveOnlyThroughTheCallback(string change, Action<CurrencyController> act, int writes, int savedGold)
    {
        Create("""{"lastLevelCompleted":0,"currencyData":{"gold":30}}""");

        act(currency);
        save.World.Frame(Dt);

        // The label is passed as the failure message, so a failing row names its change.
        Assert.True(writes == save.Writes.Count, change);
        Assert.Equal(savedGold, GameSaver.Save.currencyData.gold);
    }

    [Fact]
    public void Destroyed_StopsListeningToTheCurrency()
    {
        Create();
        SceneObject.Destroy(progression.SceneObject);
        save.World.Frame(Dt);

        currency.AddMoney(10);
        save.World.Frames(2, Dt);

        // Create adds no listener of its own, so a null delegate means the controller has removed
        // its handler.
        Assert.Null(currency.OnMoneyChange);
        Assert.Equal(0, GameSaver.Save.currencyData.gold);
        Assert.Empty(save.Writes);
    }

    [Fact]
    public void FailingWrites_AreLoggedOnce_NeverCountedAsWritten_AndRetriedWithGrowingWaits()
    {
        Create("""{"lastLevelCompleted":2,"currencyData":{"gold":10}}""");
        byte[] before = File.ReadAllBytes(save.SavePath);
        var tries = new List<int>();
        int frame = 0, failuresLeft = 10;
        JsonSaver.WrapWrite = (_, file) =>
        {
            tries.Add(frame);
            // The first ten tries throw and the eleventh gets the real stream back.
            return failuresLeft-- > 0 ? throw new IOException("No space left on device") : file;
        };

        progression.MarkLevelCompleted(3, 1);
        // The waits add up to 511 frames after the first try at frame 1, so the successful try
        // falls on frame 512. The bound of 600 stops the loop if the retries ever cease.
        for (frame = 1; frame <= 600 && tries.Count < 11; frame++)
        {
            save.World.Frame(Dt);
            // Up to the tenth try nothing has been written, so the change must still be pending
            // and the old file must be unchanged byte for byte.
            if (tries.Count <= 10)
            {
                Assert.True(progression.HasUnsavedChanges);
                Assert.Equal(before, File.ReadAllBytes(save.SavePath));
                Assert.False(Preferences.HasKey(ProgressionController.ppVersionKey));
            }
        }

        var waits = new List<int>();
        for (int i = 1; i < tries.Count; i++)
            waits.Add(tries[i] - tries[i - 1]);
        // The wait doubles after each failure and stops growing at 128 frames.
        Assert.Equal(new[] { 1, 2, 4, 8, 16, 32, 64, 128, 128, 128 }, waits);
        Assert.Equal(1, tries[0]);
        Assert.False(progression.HasUnsavedChanges);
        Assert.Equal(0, progression.FailedWrites);
        Assert.Equal("""{"lastLevelCompleted":3,"currencyData":{"gold":10}}""", save.SaveText());
        Assert.Equal(1, Preferences.GetInt(ProgressionController.ppVersionKey));
        // Ten failures in a row leave a single error in the log.
        var error = Assert.Single(save.World.LogCapture.Errors);
        Assert.Contains("No space left on device", error);
        Assert.Equal(0, save.World.Host.HookErrorCount);
        // No partly written or temporary file remains beside the save.
        Assert.Equal(new[] { "SData.json" }, save.SaveFiles());
    }

    [Fact]
    public void SaveWithoutMoney_IsSetAside_AndTheControllerStartsFromTheDefault()
    {
        // The JSON parses but has no money object, so the save counts as unreadable as a whole and
        // its level 4 is not kept either.
        save.PutSave("""{"lastLevelCompleted":4,"currencyData":null}""");

        currency = save.World.Spawn<CurrencyController>("Currency", c => c.money = 999);
        progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        currency.AddMoney(5);
        save.World.Frame(Dt);

        Assert.Equal(0, save.World.Host.HookErrorCount);
        // The default gold of 0 replaces the marker 999 before 5 is added.
        Assert.Equal(5, currency.Money);
        Assert.Equal(-1, progression.LastCompletedLevel);
        Assert.Equal("""{"lastLevelCompleted":-1,"currencyData":{"gold":5}}""", save.SaveText());
        Assert.Contains(save.SaveFiles(), f => f.StartsWith("SData.json" + JsonSaver.UnreadableSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutCurrency_LogsTheMissingField_AndStillServesTheSave()
    {
        save.PutSave("""{"lastLevelCompleted":5,"currencyData":{"gold":1}}""");
        // Nothing is injected, so the currency field stays null; the controller logs that and
        // still loads the saved level.
        progression = save.World.Spawn<ProgressionController>("Progression");

        Assert.Single(save.World.LogCapture.Errors, e => e.Contains("currencyController"));
        Assert.Equal(5, progression.LastCompletedLevel);
    }
}
