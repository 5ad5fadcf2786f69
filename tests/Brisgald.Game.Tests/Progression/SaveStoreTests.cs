/*
 * Checks the store's normal work: loading once, writing defaults, profiles, deleting, paths,
 * textures and the order of its notifications. Files are planted or read through SaveWorld, while
 * the calls go to the static GameSaver, so what one call loads stays in memory for the next. The
 * last test uses a store of its own, RecordingStore, whose events and save objects all write into
 * one shared list.
 */
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

[Collection(StaticStateCollection.Name)]
public sealed class SaveStoreTests : IDisposable
{
    private readonly SaveWorld save = new();

    /// <summary>
    /// Turns scrambling off for each test, so files can be planted and compared as plain JSON.
    /// </summary>
    public SaveStoreTests() => save.Plain();

    public void Dispose() => save.Dispose();

    private string ProfilePath(string name) => Path.Combine(save.SavesDirectory, "Profile_" + name + ".json");

    [Fact]
    public void Save_IsLoadedOnceAndIsTheSameObjectAfterwards()
    {
        save.PutSave("""{"lastLevelCompleted":2,"currencyData":{"gold":8}}""");
        var first = GameSaver.Save;
        // Changes the file behind the store's back: a second read from disc would give level 9
        // instead of 2.
        save.PutSave("""{"lastLevelCompleted":9,"currencyData":{"gold":1}}""");

        Assert.Same(first, GameSaver.Save);
        Assert.Equal(2, GameSaver.Save.lastLevelCompleted);
    }

    [Fact]
    public void DeleteAllSaves_ThenSave_GivesADefaultWrittenAgain()
    {
        GameSaver.Save.lastLevelCompleted = 6;
        GameSaver.SaveChanged();
        var profile = GameSaver.GetProfile("Kim");
        File.WriteAllText(Path.Combine(save.SavesDirectory, "note.txt"), "x");
        Directory.CreateDirectory(Path.Combine(save.SavesDirectory, "Sub"));

        // Emptying keeps the names in the listing, but the files have zero length. The objects in
        // memory must be dropped as well, or the reads below would return level 6 and the old
        // profile.
        GameSaver.DeleteAllSaves();

        // The store's own files are emptied; a file it never made stays.
        Assert.Equal(new[] { "Profile_Kim.json", "SData.json", "note.txt" }, save.SaveFiles());
        Assert.Empty(File.ReadAllBytes(save.SavePath));
        Assert.Empty(File.ReadAllBytes(ProfilePath("Kim")));
        Assert.True(Directory.Exists(Path.Combine(save.SavesDirectory, "Sub")));

        // This read finds the empty file, takes the default level of -1 and writes the default
        // back, which the next line compares.
        Assert.Equal(-1, GameSaver.Save.lastLevelCompleted);
        Assert.Equal(SaveWorld.DefaultJson, save.SaveText());
        var again = GameSaver.GetProfile("Kim");
        Assert.NotSame(profile, again);
        Assert.Equal("{}", File.ReadAllText(ProfilePath("Kim")));
    }

    [Fact]
    public void GetProfile_Missing_WritesADefault_AndTheSecondCallGivesTheSameObject()
    {
        var first = GameSaver.GetProfile("Default");

        Assert.Equal("{}", File.ReadAllText(ProfilePath("Default")));
        Assert.Same(first, GameSaver.GetProfile("Default"));
        Assert.NotSame(first, GameSaver.GetProfile("Other"));
    }

    [Fact]
    public void SaveProfile_NeverLoaded_FailsNamingTheProfile()
    {
        // A profile has to be fetched with GetProfile before it can be saved. The failure must
        // also leave no file behind.
        var ex = Assert.Throws<KeyNotFoundException>(() => GameSaver.SaveProfile("Ghost"));
        Assert.Contains("'Ghost'", ex.Message);
        Assert.False(File.Exists(ProfilePath("Ghost")));
    }

    [Fact]
    public void SaveChanged_BeforeTheSaveWasRead_KeepsTheProgressOnDisc()
    {
        const string stored = """{"lastLevelCompleted":11,"currencyData":{"gold":250}}""";
        save.PutSave(stored);

        // Nothing has been loaded yet, so there is no progress in memory to write. Writing a
        // default here would replace level 11 and 250 gold with -1 and 0.
        GameSaver.SaveChanged();

        Assert.Equal(stored, save.SaveText());
        Assert.Equal(250, GameSaver.Save.currencyData.gold);
    }

    [Fact]
    public void Paths_FollowTheSettings_AndMayNotLeaveTheDataDirectory()
    {
        var settings = GameSaverBase.Settings;
        Assert.Equal(save.SavePath, settings.SavePath);

        // Setting the path does not throw; the check comes when the save is read, and the message
        // names the setting at fault.
        settings.SavesRelativeDirectory = Path.Combine("..", "elsewhere");
        var ex = Assert.Throws<InvalidOperationException>(() => GameSaver.Save);
        Assert.Contains("_savesRelativeDirectory", ex.Message);

        // The failed read left nothing loaded, so the next one follows the new settings and writes
        // its default to Slot2/Run.json.
        settings.SavesRelativeDirectory = "Slot2";
        settings.SaveName = "Run";
        _ = GameSaver.Save;
        Assert.True(File.Exists(Path.Combine(save.Data.Path, "Slot2", "Run.json")));
    }

    [Fact]
    public void Textures_RoundTripAsPng_MissingOrBrokenGiveNone()
    {
        var texture = new Texture("shot", 3, 2);
        // One coloured pixel in a corner of a 3 by 2 picture would move if rows or columns were
        // flipped on the way through the file.
        texture.SetPixel(2, 1, new Color(1f, 0f, 0f, 1f));
        GameSaver.SaveTexture(texture, "shot");

        var loaded = GameSaver.LoadTexture("shot");
        Assert.NotNull(loaded);
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        Assert.Equal(texture.Pixels, loaded.Pixels);

        Assert.Null(GameSaver.LoadTexture("none"));
        // The file exists but does not decode, so the result is null and one logged error names
        // it.
        File.WriteAllText(Path.Combine(save.SavesDirectory, "bad.png"), "not a png");
        Assert.Null(GameSaver.LoadTexture("bad"));
        Assert.Single(save.World.LogCapture.Errors, e => e.Contains("bad.png"));
    }

    [Fact]
    public void Receivers_AreToldAroundEveryReadAndWrite_InsideTheEvents()
    {
        // This call also subscribes the events. Save and the other members used below are
        // inherited, and reaching them through RecordingStore does not run its static constructor;
        // calling its own Reset does.
        RecordingStore.Reset();
        save.PutSave("""{"value":3}""");

        var loaded = RecordingStore.Save;
        RecordingStore.SaveChanged();
        // No file for "p" exists, so loading it writes a default: the list shows "profile written"
        // between the load events, and no "profile read".
        RecordingStore.GetProfile("p");
        RecordingStore.SaveProfile("p");

        Assert.Equal(3, loaded.value);
        Assert.Equal(
            new[]
            {
                "before load save", "save read", "loaded save",
                "before saving save", "save written", "saved save",
                "before load profile p", "profile written", "loaded profile p",
                "before saving profile p", "profile written", "saved profile p",
            },
            RecordingStore.Calls);
    }

    /// <summary>
    /// The receiver methods log into the same list as the store's events, which is what lets the
    /// test check their order against each other.
    /// </summary>
    public sealed record RecordingSave : ISaveLoadReciever
    {
        public int value;

        public void OnBeforeSerialize() => RecordingStore.Calls.Add("save written");

        public void OnAfterDeserialize() => RecordingStore.Calls.Add("save read");
    }

    public sealed record RecordingProfile : ISaveLoadReciever
    {
        public void OnBeforeSerialize() => RecordingStore.Calls.Add("profile written");

        public void OnAfterDeserialize() => RecordingStore.Calls.Add("profile read");
    }

    private sealed class RecordingStore : GameSaverGeneric<RecordingSave, RecordingProfile>
    {
        public static readonly List<string> Calls = new();

        /// <summary>
        /// Calls is initialised before this body runs. The constructor runs once per process, so
        /// each handler is added once.
        /// </summary>
        static RecordingStore()
        {
            OnBeforeLoadSave += () => Calls.Add("before load save");
            OnLoadedSave += () => Calls.Add("loaded save");
            OnBeforeSavingSave += () => Calls.Add("before saving save");
            OnSavedSave += () => Calls.Add("saved save");
            OnBeforeLoadProfile += n => Calls.Add("before load profile " + n);
            OnLoadedProfile += n => Calls.Add("loaded profile " + n);
            OnBeforeSavingProfile += n => Calls.Add("before saving profile " + n);
            OnSavedProfile += n => Calls.Add("saved profile " + n);
        }

        public static void Reset() => Calls.Clear();
    }
}
