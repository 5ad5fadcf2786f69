/*
 * Checks the exact text and bytes that the save code puts on disc, and what it accepts when
 * reading them back. Most tests set up a SaveWorld, touch GameSaver.Save so that the file is
 * loaded or created, and then compare the file with expected JSON, plain or XORed with a key. A
 * few call JsonSaver directly, where the file name or an empty value is the point. GameSaver keeps
 * its state in statics, so a test that wants a real second read calls GameSaverBase.ResetState
 * first.
 */
using System.Text;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

/// <summary>
/// Tests in one xUnit collection run one after another, which the static save state shared by these
/// classes needs.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFileFormatTests : IDisposable
{
    private readonly SaveWorld save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void FreshInstall_PlainFile_IsTheDefaultJsonByteForByte_WithoutMark()
    {
        save.Plain();
        var data = GameSaver.Save;

        Assert.Equal(new SaveData(), data);
        Assert.Equal(Encoding.ASCII.GetBytes(SaveWorld.DefaultJson), File.ReadAllBytes(save.SavePath));
    }

    [Fact]
    public void PlainFile_AfterCompletingThreeWith120Gold_HoldsBothMembersAndReadsBack()
    {
        save.Plain();
        GameSaver.Save.lastLevelCompleted = 3;
        GameSaver.Save.currencyData.gold = 120;
        GameSaver.SaveChanged();

        Assert.Equal("""{"lastLevelCompleted":3,"currencyData":{"gold":120}}""", save.SaveText());
        // Without this the next line would get the object already in memory and prove nothing
        // about the file.
        GameSaverBase.ResetState();
        Assert.Equal(new SaveData { lastLevelCompleted = 3, currencyData = new CurrencyData { gold = 120 } }, GameSaver.Save);
    }

    [Fact]
    public void ReleaseDefaults_ScrambleEachUnitWithTheKey_KeepingTheLength_AndReadBack()
    {
        GameSaver.Save.lastLevelCompleted = 3;
        GameSaver.Save.currencyData.gold = 120;
        GameSaver.SaveChanged();
        const string json = """{"lastLevelCompleted":3,"currencyData":{"gold":120}}""";

        string stored = save.SaveText();
        Assert.Equal(json.Length, stored.Length);
        Assert.NotEqual(json, stored);
        // XOR with the same key undoes itself, so scrambling the stored text once more must give
        // back the JSON.
        Assert.Equal(json, SaveWorld.Xor(stored, GameSaverSettings.DefaultEncryptionKey));
        Assert.Null(GameSaverSettings.DefaultSettings.SaveOverride);
        Assert.True(GameSaverSettings.DefaultEncryptionKey < 0);

        GameSaverBase.ResetState();
        Assert.Equal(120, GameSaver.Save.currencyData.gold);
        Assert.Empty(save.World.LogCapture.Errors);
    }

    /// <summary>
    /// The build kind picks which flag counts: row four is a development build with only the
    /// release flag set, and stays plain; row five has only the development flag set, and is
    /// scrambled.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    public void KeyInUse_FollowsTheKindOfBuild(bool developmentBuild, bool encryptInDev, bool encryptInRelease, bool plain)
    {
        save.World.Host.BuildFlags.IsDevelopmentBuild = developmentBuild;
        save.Settings(s =>
        {
            s._encryptInDevBuilds = encryptInDev;
            s._encryptInRelease = encryptInRelease;
            s._encryptionKey = 0x1234;
        });

        _ = GameSaver.Save;

        Assert.Equal(plain ? SaveWorld.DefaultJson : SaveWorld.Xor(SaveWorld.DefaultJson, 0x1234), save.SaveText());
    }

    /// <summary>
    /// A null value is written as zero characters, with nothing to XOR, and such a file reads back
    /// as null.
    /// </summary>
    [Fact]
    public void ScramblingTheEmptyText_GivesTheEmptyFile()
    {
        JsonSaver.EncryptionKey = GameSaverSettings.DefaultEncryptionKey;
        JsonSaver.SaveToJson(null, save.SavesDirectory, "Empty");

        Assert.Empty(File.ReadAllBytes(Path.Combine(save.SavesDirectory, "Empty.json")));
        Assert.Null(JsonSaver.LoadJson<SaveData>(save.SavesDirectory, "Empty"));
    }

    [Fact]
    public void Reading_SkipsAByteOrderMark_AndIgnoresUnknownMembers()
    {
        save.Plain();
        // EF BB BF is the UTF-8 byte order mark; the members also come in the opposite order to
        // the one the writer uses.
        save.PutSave([0xEF, 0xBB, 0xBF, .. Encoding.ASCII.GetBytes("""{"currencyData":{"gold":5},"extra":true,"lastLevelCompleted":2}""")]);

        Assert.Equal(new SaveData { lastLevelCompleted = 2, currencyData = new CurrencyData { gold = 5 } }, GameSaver.Save);
        Assert.Empty(save.World.LogCapture.Errors);
    }

    [Fact]
    public void ObjectWithoutFields_IsAnEmptyObject()
    {
        JsonSaver.SaveToJson(new BaseProfile(), save.SavesDirectory, "P");
        Assert.Equal("{}", File.ReadAllText(Path.Combine(save.SavesDirectory, "P.json")));
    }

    /// <summary>
    /// As 16-bit units the first two keys are D800 and DF41, which turn ASCII into lone surrogates
    /// that UTF-8 cannot hold. The third is FE84, and FE84 XOR 7B, the opening brace, is FEFF, the
    /// byte order mark that reading skips.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x8000D800))]
    [InlineData(0x0000DF41)]
    [InlineData(unchecked((int)0xFFFFFE84))]
    public void UnsupportedKeys_AreRefusedBeforeAnythingIsWritten(int key)
    {
        save.Settings(s => s._encryptionKey = key);

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => GameSaver.Save);
        Assert.Contains("_encryptionKey", ex.Message);
        Assert.False(File.Exists(save.SavePath));
    }

    /// <summary>
    /// A separator, a step to the parent or an empty name is refused before a file appears.
    /// </summary>
    [Theory]
    [InlineData("../Outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void FileNames_MustBePlain(string name)
    {
        var ex = Assert.Throws<ArgumentException>(() => JsonSaver.SaveToJson(new BaseProfile(), save.SavesDirectory, name));
        Assert.Equal("fileName", ex.ParamName);
        Assert.Empty(save.SaveFiles());
    }
}
