/*
 * Runs the shop, the currency and the records together in a test world and checks both the objects
 * and the files they leave. Create builds the three controllers, sets the gold and steps one
 * frame; tests that need a file on disc beforehand must plant it before calling it. Purchases and
 * stars change the records in memory, and the tests step a frame before they look at the disc.
 */
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Progression;

/// <summary>The shop sells at the table's prices through the currency, keeps what it sold in the records file, and the file stands beside the main save.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UpgradeShopTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private static readonly DateTime Noon = new(2031, 5, 6, 12, 34, 56, DateTimeKind.Utc);

    private readonly SaveWorld save = new();
    /// <summary>
    /// These three are null until Create has run.
    /// </summary>
    private CurrencyController currency = null!;
    private RecordsController records = null!;
    private UpgradeShop shop = null!;

    public UpgradeShopTests() => save.Plain();

    public void Dispose() => save.Dispose();

    private string RecordsPath => Path.Combine(save.SavesDirectory, RecordsSaver.FileName + JsonSaver.Extension);

    /// <summary>
    /// Prices come first, then effects, one entry per level: the first Damage level costs 10 and
    /// gives 15. Reload is left out on purpose, so that the tests have a kind that is not for sale.
    /// </summary>
    private static UpgradeTable Table()
    {
        var table = new UpgradeTable();
        table.Add(new UpgradeLine(UpgradeKind.Damage, "DAMAGE", [10, 25, 60], [15, 30, 50]));
        table.Add(new UpgradeLine(UpgradeKind.Health, "HEALTH", [5], [40]));
        return table;
    }

    private void Create(int gold)
    {
        // The currency is spawned inside the callback so that it exists when it is injected into
        // the progression controller. The shop comes last because it needs both the currency and
        // the records.
        var progression = save.World.Spawn<ProgressionController>("Progression", p =>
        {
            currency = save.World.Spawn<CurrencyController>("Currency");
            Injection.Fill(p, currency);
        });
        records = save.World.Spawn<RecordsController>("Records");
        shop = save.World.Spawn<UpgradeShop>("Shop", s =>
        {
            Injection.Fill(s, currency, records);
            s.table = Table();
        });
        // Sets the starting gold without raising the money event.
        currency.SetMoneyCallbackless(gold);
        save.World.Frame(Dt);
    }

    [Fact]
    public void TryBuy_PaysEachLevelsPrice_RaisesTheEffect_AndStopsAtTheMaximum()
    {
        Create(gold: 100);
        // Reads the level from inside the event, which shows that it has already gone up when
        // Changed is raised.
        var seen = new List<(UpgradeKind, int)>();
        shop.Changed += k => seen.Add((k, shop.Level(k)));

        // Price is that of the next level, while Effect belongs to the level already owned, so an
        // unbought upgrade gives (10, 0).
        Assert.Equal((10, 0), (shop.Price(UpgradeKind.Damage), shop.Effect(UpgradeKind.Damage)));
        Assert.True(shop.TryBuy(UpgradeKind.Damage));
        Assert.Equal((25, 15, 90), (shop.Price(UpgradeKind.Damage), shop.Effect(UpgradeKind.Damage), currency.Money));
        Assert.True(shop.TryBuy(UpgradeKind.Damage));
        Assert.True(shop.TryBuy(UpgradeKind.Damage));

        Assert.Equal(3, shop.Level(UpgradeKind.Damage));
        Assert.Equal(50, shop.Effect(UpgradeKind.Damage));
        // 100 less 95 leaves 5. The two refused purchases that follow must not change it.
        Assert.Equal(100 - 10 - 25 - 60, currency.Money);
        Assert.Equal(UpgradeShop.NotForSale, shop.Price(UpgradeKind.Damage));
        Assert.False(shop.TryBuy(UpgradeKind.Damage));
        Assert.False(shop.TryBuy(UpgradeKind.Reload));
        Assert.Equal(5, currency.Money);
        Assert.Equal([(UpgradeKind.Damage, 1), (UpgradeKind.Damage, 2), (UpgradeKind.Damage, 3)], seen);
    }

    [Fact]
    public void TryBuy_WithTooLittleGold_ChangesNothing()
    {
        // One gold short of the first Damage price of 10. The handlers are added after Create, so
        // its setup is not counted.
        Create(gold: 9);
        int moneyCalls = 0, changes = 0;
        currency.OnMoneyChange += _ => moneyCalls++;
        shop.Changed += _ => changes++;

        Assert.False(shop.CanBuy(UpgradeKind.Damage));
        Assert.False(shop.TryBuy(UpgradeKind.Damage));
        // Gives a pending write the chance to happen before the file is looked for.
        save.World.Frames(2, Dt);

        Assert.Equal(9, currency.Money);
        Assert.Equal(0, shop.Level(UpgradeKind.Damage));
        Assert.Equal((0, 0), (moneyCalls, changes));
        Assert.False(records.HasUnsavedChanges);
        Assert.False(File.Exists(RecordsPath));
    }

    [Fact]
    public void Purchase_IsWrittenToItsOwnFile_AndTheMainSaveKeepsItsFormat()
    {
        Create(gold: 40);
        Assert.True(shop.TryBuy(UpgradeKind.Health));
        // Level numbers are list positions, so keeping stars for level 1 also adds an entry with 0
        // stars for level 0.
        records.KeepStars(1, 2);
        save.World.Frame(Dt);

        Assert.Equal("""{"upgrades":{"reload":0,"damage":0,"health":1},"levels":[{"stars":0},{"stars":2}]}""", File.ReadAllText(RecordsPath));
        Assert.Equal("""{"lastLevelCompleted":-1,"currencyData":{"gold":35}}""", save.SaveText());

        // A new run of the process reads the file back.
        GameSaverBase.ResetState();
        Assert.Equal(1, RecordsSaver.Records.upgrades.health);
        Assert.Equal(2, RecordsSaver.Records.levels[1].stars);
    }

    [Fact]
    public void Stars_AreKeptAtTheirBest()
    {
        Create(gold: 0);
        // KeepStars returns the best from before the call, and a lower result does not replace it:
        // the calls return 0, 2 and 2 while the best goes from 2 to 3.
        Assert.Equal(0, records.KeepStars(3, 2));
        Assert.Equal(2, records.KeepStars(3, 1));
        Assert.Equal(2, records.BestStars(3));
        Assert.Equal(2, records.KeepStars(3, 3));
        Assert.Equal(3, records.BestStars(3));
        // Level 0 was never played and 99 lies beyond the list; both give 0 rather than an error.
        Assert.Equal((0, 0), (records.BestStars(0), records.BestStars(99)));
    }

    [Theory]
    [InlineData("truncated", """{"upgrades":{"reload":1,""")]
    [InlineData("null upgrades", """{"upgrades":null,"levels":[]}""")]
    [InlineData("not json", "\u0001\u0002garbage")]
    public void DamagedRecords_AreKeptAside_AndPlayStartsWithNone(string kind, string text)
    {
        // The clock and the damaged file must be in place before Create, which loads the records.
        // The directory is made by hand because nothing has written to it yet.
        JsonSaver.UtcNow = () => Noon;
        Directory.CreateDirectory(save.SavesDirectory);
        File.WriteAllText(RecordsPath, text);

        Create(gold: 0);

        Assert.True(new BallistaUpgrades() == records.Records.upgrades, kind);
        Assert.Empty(records.Records.levels);
        string aside = RecordsSaver.FileName + JsonSaver.Extension + JsonSaver.UnreadableSuffix + "20310506T123456Z";
        Assert.Equal(text, File.ReadAllText(Path.Combine(save.SavesDirectory, aside)));
        Assert.Contains(aside, save.SaveFiles());
        // Unlike the main save, the damaged records file is not replaced by a default at once; its
        // name stays free.
        Assert.DoesNotContain(RecordsSaver.FileName + JsonSaver.Extension, save.SaveFiles());
        Assert.Contains(save.World.LogCapture.Errors, e => e.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void NoRecordsFile_StartsWithNone_AndWritesNothingUntilSomethingChanges()
    {
        Create(gold: 0);
        save.World.Frames(3, Dt);

        Assert.Equal(0, shop.Level(UpgradeKind.Damage));
        // The main save is written at the start, but the records file appears only with a first
        // change.
        Assert.Equal(["SData.json"], save.SaveFiles());
        Assert.Empty(save.World.LogCapture.Errors);
    }
}
