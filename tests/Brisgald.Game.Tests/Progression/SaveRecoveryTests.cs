/*
 * Checks how a first read of GameSaver.Save copes with a save file that is damaged, empty, of the
 * wrong kind or only half written. Each test puts bytes or files into the SaveWorld's directory,
 * reads GameSaver.Save to run the load, then compares the object, the directory listing and the
 * captured errors. The loaded save and the JsonSaver hooks are static, so the class belongs to the
 * static-state collection, and a test that loads twice has to reset the store in between.
 */
using System.Text;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

[Collection(StaticStateCollection.Name)]
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// Aside ends in this moment written as 20310506T123456Z, so the two constants must change
    /// together.
    /// </summary>
    private static readonly DateTime Noon = new(2031, 5, 6, 12, 34, 56, DateTimeKind.Utc);
    private const string Aside = "SData.json.unreadable-20310506T123456Z";

    private readonly SaveWorld save = new();

    /// <summary>
    /// Field initialisers run first, so the clock is fixed after the SaveWorld has been built. The
    /// test framework makes a new instance for each test, which sets the clock again each time.
    /// </summary>
    public SaveRecoveryTests() => JsonSaver.UtcNow = () => Noon;

    public void Dispose() => save.Dispose();

    /// <summary>
    /// The "null money" and "null" cases are well-formed JSON, so a syntax check alone would let
    /// them through. In "lone surrogate" the escape is a C# one: the text holds the bare character
    /// itself, not a JSON escape sequence.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "truncated", Truncated(Encoding.UTF8.GetBytes(SaveWorld.Xor("""{"lastLevelCompleted":7,"currencyData":{"gold":9}}""", GameSaverSettings.DefaultEncryptionKey))) },
        { "garbage", [0x00, 0xFF, 0x13, 0x80, 0x7B] },
        { "other key", Encoding.UTF8.GetBytes(SaveWorld.Xor("""{"lastLevelCompleted":7,"currencyData":{"gold":9}}""", 0x4321)) },
        { "plain under a key", Encoding.ASCII.GetBytes("""{"lastLevelCompleted":7,"currencyData":{"gold":9}}""") },
        { "null money", Scrambled("""{"lastLevelCompleted":7,"currencyData":null}""") },
        { "null", Scrambled("null") },
        { "lone surrogate", Scrambled("{\"lastLevelCompleted\":7,\"note\":\"\uD800\"}") },
    };

    private static byte[] Scrambled(string text) => Encoding.UTF8.GetBytes(SaveWorld.Xor(text, GameSaverSettings.DefaultEncryptionKey));

    /// <summary>
    /// Cuts after scrambling and rounds down, so 51 bytes would leave the first 25.
    /// </summary>
    private static byte[] Truncated(byte[] whole) => whole[..(whole.Length / 2)];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableSave_IsKeptAside_LoggedAndReplacedByTheDefault(string kind, byte[] bytes)
    {
        save.PutSave(bytes);

        var data = GameSaver.Save;

        // Compares by value, since the two are different objects; kind only labels a failure.
        Assert.True(new SaveData() == data, kind);
        // The kept copy must match byte for byte, because the bytes need not be valid text.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(save.SavesDirectory, Aside)));
        Assert.Equal(new[] { "SData.json", Aside }, save.SaveFiles());
        Assert.Equal(SaveWorld.DefaultJson, SaveWorld.Xor(save.SaveText(), GameSaverSettings.DefaultEncryptionKey));
        // The order counts: the general decryption message comes first, then the one naming the
        // kept copy, and nothing after that.
        var errors = save.World.LogCapture.Errors.ToList();
        Assert.Equal(JsonSaver.DecryptionFailedMessage, errors[0]);
        Assert.Contains(Aside, errors[1]);
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void SaveThatIsANamedPipe_IsNotOpened_ButKeptAside_AndReplacedByTheDefault()
    {
        // Reading a pipe would wait for a writer for ever: the start would hang on an empty sky.
        Directory.CreateDirectory(save.SavesDirectory);
        // The pipe is made by an outside program, so the test needs mkfifo on the machine. Waiting
        // for its exit ensures the pipe is there before the load looks at the directory.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(save.SavesDirectory, "SData.json")]))
            mkfifo.WaitForExit();

        var data = GameSaver.Save;

        Assert.True(new SaveData() == data);
        Assert.Equal(new[] { "SData.json", Aside }, save.SaveFiles());
        Assert.Equal(SaveWorld.DefaultJson, SaveWorld.Xor(save.SaveText(), GameSaverSettings.DefaultEncryptionKey));
        Assert.Contains("is a named pipe, not a regular file", save.World.LogCapture.Errors.First());
    }

    [Fact]
    public void SecondUnreadableSaveInTheSameSecond_GetsAnotherName()
    {
        save.PutSave("{broken");
        _ = GameSaver.Save;
        // Without the reset the second read would return the object already in memory and never
        // look at the new file. The clock is set again afterwards so that both copies get the same
        // time stamp.
        GameSaverBase.ResetState();
        JsonSaver.UtcNow = () => Noon;
        save.PutSave("{broken again");

        _ = GameSaver.Save;

        // The first copy keeps the plain name and the second gets "-1". Reading the second one's
        // text shows that it is the later file.
        Assert.Equal(new[] { "SData.json", Aside, Aside + "-1" }, save.SaveFiles());
        Assert.Equal("{broken again", File.ReadAllText(Path.Combine(save.SavesDirectory, Aside + "-1")));
    }

    [Fact]
    public void EmptySave_GivesTheDefaultWithoutErrorOrKeptFile()
    {
        // A file of zero bytes counts as no save rather than a broken one, so there is nothing to
        // keep aside.
        save.PutSave([]);

        Assert.Equal(-1, GameSaver.Save.lastLevelCompleted);

        Assert.Empty(save.World.LogCapture.Errors);
        Assert.Equal(new[] { "SData.json" }, save.SaveFiles());
        // Plain is not called here, so the file is scrambled; comparing lengths is enough to show
        // that a default was written.
        Assert.Equal(SaveWorld.DefaultJson.Length, save.SaveText().Length);
    }

    [Fact]
    public void WriteFailingBeforeTheRename_LeavesTheOldFileWhole()
    {
        // Writes unscrambled text, so the temporary file can be compared as JSON below.
        save.Plain();
        GameSaver.Save.lastLevelCompleted = 5;
        GameSaver.SaveChanged();
        byte[] before = File.ReadAllBytes(save.SavePath);
        string? seenTemporary = null;
        // The hook runs when the new text is complete in its temporary file but has not yet
        // replaced the save. Throwing here stands for a failure at that very point. A failed
        // Assert.Single would throw another exception type, which Assert.Throws below would
        // reject.
        JsonSaver.BeforeReplace = path =>
        {
            seenTemporary = File.ReadAllText(Assert.Single(Directory.GetFiles(save.SavesDirectory, "SData.json.*" + JsonSaver.TemporarySuffix)));
            throw new IOException("disk gone");
        };

        GameSaver.Save.lastLevelCompleted = 6;
        Assert.Throws<IOException>(GameSaver.SaveChanged);

        // The temporary file held level 6 in full while the save still holds level 5, and the
        // failed write also removes its temporary file.
        Assert.Equal("""{"lastLevelCompleted":6,"currencyData":{"gold":0}}""", seenTemporary);
        Assert.Equal(before, File.ReadAllBytes(save.SavePath));
        Assert.Equal(new[] { "SData.json" }, save.SaveFiles());
    }

    [Fact]
    public void LeftoverTemporaryFile_IsIgnoredAndDeletedOnLoad()
    {
        save.Plain();
        save.PutSave("""{"lastLevelCompleted":4,"currencyData":{"gold":30}}""");
        // The leftover says level 9 and breaks off, so using it would show up as a wrong level or
        // a logged error.
        File.WriteAllText(save.SavePath + JsonSaver.TemporarySuffix, """{"lastLevelCompleted":9,"curr""");

        Assert.Equal(4, GameSaver.Save.lastLevelCompleted);

        Assert.Equal(new[] { "SData.json" }, save.SaveFiles());
        Assert.Empty(save.World.LogCapture.Errors);
    }
}
