using CsCheck;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;
using Xunit.Abstractions;

namespace Orvanta.Brisgald.Tests.Fuzzing;

using GameSaver = Orvanta.Brisgald.Progression.GameSaver;

/// <summary>
/// Damaged save files, plain and scrambled, met at start-up: the game never fails; a save it cannot read is kept
/// aside byte for byte and replaced by a default one, and play starts and saves on either way.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    private const float Dt = 1f / 60f;
    private static readonly DateTime Noon = new(2031, 5, 6, 12, 34, 56, DateTimeKind.Utc);

    /// <summary>One case: the kind of file, its JSON text before scrambling, the bytes on disk, and the progress it holds when it was left whole.</summary>
    public sealed record FuzzCase(bool Scrambled, string Text, byte[] Bytes, (int Level, int Gold)? Whole);

    private static readonly Gen<string> Number = Gen.OneOf(Gen.Int.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Mutations.BadValue);

    private static readonly Gen<string> Text = Gen.Frequency(
        (4, Gen.Select(Number, Number, (l, g) => $$$"""{"lastLevelCompleted":{{{l}}},"currencyData":{"gold":{{{g}}}}}""")),
        (2, Gen.Select(Number, Mutations.BadValue, (l, money) => $$$"""{"lastLevelCompleted":{{{l}}},"currencyData":{{{money}}}}""")),
        (1, Gen.Select(Gen.Int, Gen.Int, (l, g) => $$$"""{"currencyData":{"gold":{{{g}}},"extra":[1]},"lastLevelCompleted":{{{l}}},"more":null}""")),
        (1, Mutations.BadValue));

    private static readonly Gen<FuzzCase> Cases =
        from scrambled in Gen.Bool
        from text in Text
        let bytes = Mutations.Utf8(scrambled ? SaveWorld.Xor(text, GameSaverSettings.DefaultEncryptionKey) : text)
        from onDisk in Mutations.Bytes(bytes)
        select new FuzzCase(scrambled, text, onDisk, ReferenceEquals(onDisk, bytes) ? Whole(text) : null);

    /// <summary>The progress in a text of the first shape whose numbers are whole numbers; null for any other text.</summary>
    private static (int, int)? Whole(string text)
    {
        var m = System.Text.RegularExpressions.Regex.Match(text, """^\{"lastLevelCompleted":(-?\d+),"currencyData":\{"gold":(-?\d+)\}\}$""");
        return m.Success && int.TryParse(m.Groups[1].Value, out int l) && int.TryParse(m.Groups[2].Value, out int g) ? (l, g) : null;
    }

    [Fact]
    public void DamagedSaves_AreKeptAsideAndReplaced_AndPlayGoesOn()
    {
        int unreadable = 0, whole = 0;
        int cases = Fuzz.Run(Cases, 6201, c =>
        {
            if (Check(c))
                unreadable++;
            if (c.Whole != null)
                whole++;
        });
        output.WriteLine($"{cases} save cases: {unreadable} kept aside as unreadable, {whole} left whole");
        Assert.InRange(unreadable, cases / 10, cases - whole);
    }

    /// <summary>True when the save was kept aside as unreadable.</summary>
    private static bool Check(FuzzCase c)
    {
        using var save = new SaveWorld();
        if (!c.Scrambled)
            save.Plain();
        JsonSaver.UtcNow = () => Noon;
        save.PutSave(c.Bytes);
        var levels = save.World.Controller(5);
        var currency = save.World.Spawn<CurrencyController>("Currency");
        var progression = save.World.Spawn<ProgressionController>("Progression", p => Injection.Fill(p, currency));
        save.World.Spawn<LoadLevelBySave>("Start-up", l => Injection.Fill(l, progression, levels));
        save.World.Frame(Dt);

        Assert.Equal(0, save.World.Host.HookErrorCount);
        Assert.Equal(2, save.World.SceneRequests.Count);
        var files = save.SaveFiles();
        bool keptAside = files.Count == 2;
        if (keptAside)
        {
            Assert.Equal(c.Bytes, File.ReadAllBytes(Path.Combine(save.SavesDirectory, files[1])));
            Assert.StartsWith("SData.json" + JsonSaver.UnreadableSuffix, files[1], StringComparison.Ordinal);
            Assert.True(new SaveData() == GameSaver.Save);
            Assert.Equal(JsonSaver.DecryptionFailedMessage, save.World.LogCapture.Errors.First());
            Assert.Null(c.Whole);
        }
        else
        {
            Assert.Equal(new[] { "SData.json" }, files);
            Assert.Empty(save.World.LogCapture.Errors);
            if (c.Whole is var (level, gold))
                Assert.Equal((level, gold), (progression.LastCompletedLevel, currency.Money));
        }

        // Play saves on, and the file written reads back in the next run.
        currency.AddMoney(7);
        save.World.Frame(Dt);
        var before = GameSaver.Save with { currencyData = GameSaver.Save.currencyData with { } };
        GameSaverBase.ResetState();
        Assert.True(before == GameSaver.Save);
        Assert.Equal(files, save.SaveFiles());
        return keptAside;
    }
}
