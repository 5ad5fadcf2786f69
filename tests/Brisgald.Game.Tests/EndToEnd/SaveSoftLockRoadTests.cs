using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Logging;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>
/// A save the game cannot read, or cannot keep aside, or a folder it cannot write, never stops a start: each case
/// opens the first level from a default save and plays it to a win, logs its fault in one line (beside the
/// store's own "Decryption of json save failed" for a text that does not parse), never writes over a file it
/// could not keep aside, and tells the player once when progress is not being saved.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveSoftLockRoadTests : IDisposable
{
    private static readonly DateTime Noon = new(2031, 5, 6, 12, 34, 56, DateTimeKind.Utc);
    private const string Aside = "SData.json.unreadable-20310506T123456Z";

    private readonly TempDirectory data = new();

    public SaveSoftLockRoadTests() => GameSaverBase.ResetState();

    public void Dispose()
    {
        GameSaverBase.ResetState();
        data.Dispose();
    }

    private string Saves => Path.Combine(data.Path, "Prog");

    private string SavePath => Path.Combine(Saves, "SData.json");

    public enum Place
    {
        /// <summary>The save file holds the bytes.</summary>
        File,
        /// <summary>The save file holds the bytes, and moving it aside fails as on a read-only folder.</summary>
        FileThatCannotMove,
        /// <summary>"Prog" is a plain file: no save folder can be made.</summary>
        NoFolder,
    }

    public static TheoryData<string, Place, int, bool, string> Cases() => new()
    {
        // case, where, bytes, notice shown, what the one line of the case says
        { "garbage, kept aside", Place.File, 40, false, "is kept as" },
        { "garbage, cannot be kept aside", Place.FileThatCannotMove, 40, true, "could not be kept aside" },
        { "over 1 MiB, kept aside", Place.File, (int)JsonSaver.MaxFileBytes + 1, false, "too large to be a save" },
        { "over 1 MiB, cannot be kept aside", Place.FileThatCannotMove, (int)JsonSaver.MaxFileBytes + 1, true, "could not be kept aside" },
        { "no save folder can be made", Place.NoFolder, 0, true, "The new save could not be written" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnreadableOrUnwritableSave_StartsTheFirstLevelFromADefault_AndLogsOneLine(string name, Place place, int size, bool noticeShown, string line)
    {
        byte[] bytes = Garbage(size);
        Directory.CreateDirectory(data.Path);
        if (place == Place.NoFolder)
        {
            File.WriteAllBytes(Saves, bytes);
        }
        else
        {
            Directory.CreateDirectory(Saves);
            File.WriteAllBytes(SavePath, bytes);
        }
        var log = new CaptureLogSink();

        using var run = new GameRun(data.Path, beforePrepare: host =>
        {
            host.Log.AddSink(log);
            JsonSaver.UtcNow = () => Noon;
            if (place == Place.FileThatCannotMove)
                JsonSaver.MoveAside = (_, _) => throw new UnauthorizedAccessException("Read-only file system");
        });
        run.Frames(2);

        Assert.Equal(run.Levels[0].Scene.Path, run.Host.Scenes.ActiveScene.Path);
        var progression = run.Resolve<ProgressionController>();
        Assert.Equal(-1, progression.LastCompletedLevel);
        var notice = run.Host.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<SaveFailureNotice>()).Single();
        Assert.Equal(noticeShown, notice.IsShown);
        var errors = log.Errors.Where(e => e != JsonSaver.DecryptionFailedMessage).ToList();
        Assert.True(errors.Count == 1, $"{name}: {string.Join(" | ", errors)}");
        Assert.Contains(line, errors[0], StringComparison.Ordinal);

        // The level plays to its end.
        foreach (var enemy in run.Resolve<EnemiesController>().Enemies.ToArray())
            enemy.TakeDamage(enemy.Health);
        run.Frames(30);
        Assert.True(WindowsController.Instance!.CurrentWindow is WinWindow or UpgradeRewardWindow, $"{name}: {WindowsController.Instance.CurrentWindow}");
        Assert.True(run.Resolve<CurrencyController>().Money > 0);

        // Nothing is lost: what could not be kept aside is still there as it was, however often the game tried to save.
        if (place == Place.FileThatCannotMove)
            Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        else if (place == Place.File)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Saves, Aside)));
        else
            Assert.Equal(bytes, File.ReadAllBytes(Saves));
        Assert.Equal(noticeShown, progression.IsSaveFailing);
        // The saves tried after the win failed without another line.
        Assert.Equal(errors, log.Errors.Where(e => e != JsonSaver.DecryptionFailedMessage));
    }

    [Fact]
    public void AFolderThatCanBeWrittenAgain_TakesTheSave_AndTheUnreadableFileIsKeptAsideFirst()
    {
        Directory.CreateDirectory(Saves);
        byte[] bytes = Garbage(40);
        File.WriteAllBytes(SavePath, bytes);
        bool readOnly = true;
        using var run = new GameRun(data.Path, beforePrepare: _ =>
        {
            JsonSaver.UtcNow = () => Noon;
            JsonSaver.MoveAside = (from, to) =>
            {
                if (readOnly)
                    throw new UnauthorizedAccessException("Read-only file system");
                File.Move(from, to);
            };
        });
        run.Frames(2);
        var progression = run.Resolve<ProgressionController>();
        Assert.True(progression.IsSaveFailing);

        readOnly = false;
        run.Resolve<CurrencyController>().AddMoney(25);
        Assert.True(progression.SaveNow());

        Assert.False(progression.IsSaveFailing);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Saves, Aside)));
        Assert.Null(Orvanta.Brisgald.Progression.GameSaver.WriteFault);
    }

    private static byte[] Garbage(int size)
    {
        var bytes = new byte[size];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(i * 37 + 11);
        if (size > 0)
            bytes[0] = 0xFF;
        return bytes;
    }
}
