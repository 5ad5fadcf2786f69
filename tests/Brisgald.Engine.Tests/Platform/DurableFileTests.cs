using Orvanta.Engine.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Platform;

/// <summary>
/// Temporary files are each writer's own, the leftovers of a writer that died are cleaned (a running writer's
/// are not), and a settings write leaves no temporary file behind; the data folder is held by one copy at a time.
/// </summary>
public class DurableFileTests
{
    // Beyond any system's largest process id: never a running process.
    private const int GoneWriter = 999_999_999;

    [Fact]
    public void TemporaryPaths_AreUniquePerWriteAndName_TheirWriter()
    {
        string a = DurableFile.TemporaryPath("/d/SData.json");
        string b = DurableFile.TemporaryPath("/d/SData.json");

        Assert.NotEqual(a, b);
        Assert.Equal(Environment.ProcessId, DurableFile.WriterOf(Path.GetFileName(a), "SData.json"));
        Assert.EndsWith(DurableFile.TemporarySuffix, b, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool> Leftovers() => new()
    {
        // a file beside "preferences.json", and whether a start deletes it
        { "preferences.json.tmp", true },
        { $"preferences.json.{GoneWriter}-4.tmp", true },
        { $"preferences.json.{Environment.ProcessId}-4.tmp", false },
        { "preferences.json.damaged", false },
        { "preferences.json.x-1.tmp", false },
        { "other.json.tmp", false },
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void PreferencesRead_DeletesTheLeftoversOfWritersThatAreGone(string name, bool deleted)
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(Path.Combine(dir.Path, "preferences.json"), """{"int":{"SaveVersion":1}}""");
        string leftover = Path.Combine(dir.Path, name);
        File.WriteAllText(leftover, """{"int":{"Save""");
        using var t = new TestHost();
        t.Host.DataDirectory.Override(dir.Path);

        Assert.Equal(1, Preferences.GetInt("SaveVersion"));

        Assert.Equal(deleted, !File.Exists(leftover));
        Assert.Empty(t.LogCapture.Errors);
    }

    [Fact]
    public void PreferencesSave_LeavesOnlyTheFile_AndAFailedOneKeepsTheChangesAndSaysWhy()
    {
        using var dir = new TempDirectory();
        using var t = new TestHost();
        t.Host.DataDirectory.Override(dir.Path);
        Preferences.SetInt("volume", 3);

        Preferences.Save();

        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        Assert.Null(t.Host.Preferences.LastWriteFault);

        // A folder where the file should be: the write fails, nothing is left behind, and the change stays pending.
        File.Delete(Path.Combine(dir.Path, "preferences.json"));
        Directory.CreateDirectory(Path.Combine(dir.Path, "preferences.json"));
        Preferences.SetInt("volume", 4);
        Preferences.Save();

        Assert.True(t.Host.Preferences.HasUnsavedChanges);
        Assert.NotNull(t.Host.Preferences.LastWriteFault);
        Assert.Empty(Directory.GetFiles(dir.Path));
        Assert.Single(t.LogCapture.Errors);
    }

    [Fact]
    public void DataFolderLock_RefusesASecondHolder_UntilTheFirstLetsGo()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);

        var first = DataFolderLock.Acquire(dir.Path);
        Assert.True(first.IsHeld);
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        Assert.Contains(dir.Path, refused.Message, StringComparison.Ordinal);
        Assert.Equal(first.Path, refused.LockFile);

        first.Dispose();
        using var second = DataFolderLock.Acquire(dir.Path);
        Assert.True(second.IsHeld);
        Assert.Null(second.UnlockedReason);
    }

    [Fact]
    public void DataFolderLock_WhereNoLockFileCanBeMade_IsUnheldAndSaysWhy()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, DataFolderLock.FileName));

        using var unheld = DataFolderLock.Acquire(dir.Path);

        Assert.False(unheld.IsHeld);
        Assert.NotNull(unheld.UnlockedReason);
    }
}
