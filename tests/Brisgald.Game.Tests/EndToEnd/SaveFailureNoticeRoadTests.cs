using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>
/// A save that cannot be written is not taken for written: the level's notice says progress is not being saved,
/// once in a run (not again when writes fail a second time, nor in the next level), and goes after its seconds.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFailureNoticeRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public SaveFailureNoticeRoadTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Fact]
    public void FailingWrites_ShowTheNoticeOnce_ForTheWholeRun()
    {
        using var run = new GameRun(data.Path);
        run.Frames(2);
        var progression = run.Resolve<ProgressionController>();
        var currency = run.Resolve<CurrencyController>();
        var notice = Notice(run);
        Assert.False(notice.IsShown);

        JsonSaver.WrapWrite = (_, _) => throw new IOException("No space left on device");
        currency.AddMoney(10);
        run.Frames(1);
        Assert.True(progression.IsSaveFailing);
        Assert.Equal("No space left on device", progression.LastFault);
        Assert.True(notice.IsShown);

        run.Frames((int)(notice.showSeconds / GameRun.Dt) + 2);
        Assert.False(notice.IsShown);

        // The disk has room again: the save is written, then the disk fills up once more.
        JsonSaver.WrapWrite = null;
        Assert.True(progression.SaveNow());
        Assert.False(progression.IsSaveFailing);
        JsonSaver.WrapWrite = (_, _) => throw new IOException("No space left on device");
        int told = 0;
        progression.OnSaveFailing += _ => told++;
        currency.AddMoney(5);
        run.Frames(1);
        Assert.Equal(1, told);
        Assert.False(notice.IsShown);

        // The next level's notice knows it has been told.
        run.Host.Scenes.LoadSceneNow(run.Levels[1].Scene.Path);
        run.Frames(2);
        Assert.False(Notice(run).IsShown);
        Assert.False(progression.SaveNow());
    }

    private static SaveFailureNotice Notice(GameRun run) =>
        run.Host.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<SaveFailureNotice>()).Single();
}
