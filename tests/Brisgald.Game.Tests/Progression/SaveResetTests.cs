using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

/// <summary>
/// Deleting the saves deletes the store's own files only: the save, the profiles and their temporary files.
/// Unreadable saves kept aside stay unless asked for, files the store never makes always stay, and a saves
/// folder that is a link to elsewhere is not deleted through.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveResetTests : IDisposable
{
    private readonly SaveWorld save = new();

    public void Dispose() => save.Dispose();

    public static TheoryData<string, string> Files() => new()
    {
        // file name, what deleting the saves makes of it
        { "SData.json", "deleted" },
        { "Profile_Kim.json", "deleted" },
        { "SData.json.tmp", "deleted" },
        { "SData.json.4711-3.tmp", "deleted" },
        { "Profile_Kim.json.12-1.tmp", "deleted" },
        { "SData.json.unreadable-20310506T123456Z", "kept aside" },
        { "Profile_Kim.json.unreadable-20310506T123456Z-1", "kept aside" },
        { "notes.txt", "other" },
        { "SData.json.bak", "other" },
        { "SData.jsonx", "other" },
        { "Profile_.json", "other" },
        { "shot.png", "other" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void DeleteSaves_DeletesOnlyTheStoresOwnFiles(string name, string fate)
    {
        Directory.CreateDirectory(save.SavesDirectory);
        string path = Path.Combine(save.SavesDirectory, name);
        File.WriteAllText(path, "x");
        Directory.CreateDirectory(Path.Combine(save.SavesDirectory, "Sub"));

        var done = GameSaverBase.DeleteSaves(keptAsideToo: false);

        Assert.Equal(fate == "deleted", done.Deleted.Contains(name));
        Assert.Equal(fate == "kept aside", done.KeptAside.Contains(name));
        Assert.Equal(fate == "other", done.Others.Contains(name));
        Assert.Equal(fate != "deleted", File.Exists(path));
        Assert.True(Directory.Exists(Path.Combine(save.SavesDirectory, "Sub")));

        // Asked for, the kept-aside copies go too; files the store never made still stay.
        var again = GameSaverBase.DeleteSaves(keptAsideToo: true);
        Assert.Equal(fate == "kept aside", again.Deleted.Contains(name));
        Assert.Equal(fate == "other", File.Exists(path));
    }

    [Fact]
    public void DeleteSaves_ThroughASavesFolderThatIsALink_DeletesNothing()
    {
        using var elsewhere = new TempDirectory();
        Directory.CreateDirectory(elsewhere.Path);
        string target = Path.Combine(elsewhere.Path, "SData.json");
        File.WriteAllText(target, "someone else's");
        Directory.CreateDirectory(save.Data.Path);
        Directory.CreateSymbolicLink(save.SavesDirectory, elsewhere.Path);

        var ex = Assert.Throws<IOException>(() => GameSaverBase.DeleteSaves(keptAsideToo: true));

        Assert.Contains("is a link to", ex.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(target));
    }
}
