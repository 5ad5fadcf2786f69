/*
 * Feeds the same data through JsonSaver, switched to the generated context, and through
 * JsonSerializer with the reflection options, whose result serves as the expected value. Loading
 * is compared by record and by whether an error was logged, saving by the text on disk. The switch
 * is static state, which is why the class belongs to the static state collection.
 */
using System.Text.Json;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

/// <summary>The save's generated reader and writer against the reflection ones they replaced: the same text, the same records, the same refusals.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveGeneratedReaderTests : IDisposable
{
    private readonly SaveWorld save = new();

    public SaveGeneratedReaderTests() => JsonSaver.UseGeneratedTypes(SaveFileJsonContext.Default);

    public void Dispose() => save.Dispose();

    /// <summary>
    /// No outcome is listed beside a text, since the reflection reader decides it; a new case needs
    /// only its text. Among the edges, -2147483648 still fits an int while 99999999999 does not.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        """{"lastLevelCompleted":3,"currencyData":{"gold":120}}""",
        """{"currencyData":{"gold":7},"lastLevelCompleted":-1}""",
        """{"lastLevelCompleted":12}""",
        """{}""",
        """{"lastLevelCompleted":2,"unknown":[1,2],"currencyData":{"gold":5,"extra":"x"}}""",
        """{"lastLevelCompleted":1,"currencyData":null}""",
        """{"lastLevelCompleted":"3"}""",
        """{"lastLevelCompleted":3.5}""",
        """{"lastLevelCompleted":99999999999}""",
        """{"currencyData":{"gold":-2147483648}}""",
        """{"currencyData":[]}""",
        """{"lastLevelCompleted":1,"lastLevelCompleted":2}""",
        """[1,2]""",
        """null""",
        """{"lastLevelCompleted":1""",
        """{"currencyData":{"gold":1}} trailing""",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Load_GivesWhatTheReflectionReaderGives_RecordOrNone(string text)
    {
        SaveData? expected;
        try
        {
            expected = JsonSerializer.Deserialize<SaveData>(text, JsonSaver.ReflectionOptions());
        }
        catch (JsonException)
        {
            // A refused text and the literal null both end up as null here, so both are expected
            // to load as no record.
            expected = null;
        }
        Directory.CreateDirectory(save.SavesDirectory);
        File.WriteAllText(Path.Combine(save.SavesDirectory, "Probe.json"), text);

        var loaded = JsonSaver.LoadJson<SaveData>(save.SavesDirectory, "Probe");

        // The two sides are separate objects, so this relies on SaveData comparing by value.
        Assert.Equal(expected, loaded);
        // An error must be logged exactly when there is no record, the literal null included.
        Assert.Equal(expected == null, save.World.LogCapture.Errors.Any());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(20, 1234567)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Save_WritesTheReflectionWritersTextByteForByte(int lastLevel, int gold)
    {
        var data = new SaveData { lastLevelCompleted = lastLevel, currencyData = new CurrencyData { gold = gold } };

        JsonSaver.SaveToJson(data, save.SavesDirectory, "Probe");
        // BaseProfile is a second saved type, so the context is tested on more than SaveData.
        JsonSaver.SaveToJson(new BaseProfile(), save.SavesDirectory, "Profile");

        Assert.Equal(JsonSerializer.Serialize(data, JsonSaver.ReflectionOptions()), File.ReadAllText(Path.Combine(save.SavesDirectory, "Probe.json")));
        Assert.Equal(JsonSerializer.Serialize(new BaseProfile(), JsonSaver.ReflectionOptions()), File.ReadAllText(Path.Combine(save.SavesDirectory, "Profile.json")));
    }
}
