using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Hosting;
using Shop = Orvanta.Brisgald.Progression;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The game's own upgrades for a campaign: the prices of the upgrade table (content/upgrades.json) as the upgrade
/// shop sells them, the levels owned written into the records a level start reads them from, and read back from
/// there after the level, with any level its prize gave.
/// </summary>
public sealed class GameCampaignShop : ICampaignShop
{
    private static readonly Lazy<GameCampaignShop> s_content = new(() => new GameCampaignShop(ReadTable(ContentFolder.NextToApp())));

    /// <summary>A shop selling by <paramref name="table"/>.</summary>
    public GameCampaignShop(UpgradeTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Table = table;
    }

    /// <summary>The shop over the content's table next to the app, read once per process.</summary>
    public static GameCampaignShop Content => s_content.Value;

    /// <summary>The prices and effects sold by.</summary>
    public UpgradeTable Table { get; }

    /// <inheritdoc/>
    public string Name => "the game's upgrade table";

    /// <inheritdoc/>
    public IReadOnlyList<CampaignOffer> Offers(CampaignUpgrades owned)
    {
        var offers = new List<CampaignOffer>(3);
        foreach (var kind in (UpgradeKind[])[UpgradeKind.Damage, UpgradeKind.Health, UpgradeKind.Reload])
        {
            var line = Table.Line(ToGame(kind));
            int level = owned.Level(kind);
            if (line != null && level < line.MaxLevel)
                offers.Add(new CampaignOffer(kind, line.PriceOf(level + 1)));
        }
        return offers;
    }

    /// <inheritdoc/>
    public void Equip(GameHost host, CampaignUpgrades owned)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        // The records are the save store's, which the run has just started afresh: the upgrade shop and the level
        // start read the levels from here.
        var upgrades = RecordsSaver.Records.upgrades;
        upgrades.damage = owned.Damage;
        upgrades.health = owned.Health;
        upgrades.reload = owned.Reload;
    }

    /// <inheritdoc/>
    public CampaignUpgrades Collect(GameHost host, CampaignUpgrades owned)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        var upgrades = RecordsSaver.Records.upgrades;
        // A level only ever adds levels (a prize); never report fewer than were equipped.
        return new CampaignUpgrades(
            Math.Max(owned.Reload, Clamp(Shop.UpgradeKind.Reload, upgrades.reload)),
            Math.Max(owned.Damage, Clamp(Shop.UpgradeKind.Damage, upgrades.damage)),
            Math.Max(owned.Health, Clamp(Shop.UpgradeKind.Health, upgrades.health)));
    }

    /// <summary>The game's kind of the campaign's <paramref name="kind"/>.</summary>
    public static Shop.UpgradeKind ToGame(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Damage => Shop.UpgradeKind.Damage,
        UpgradeKind.Health => Shop.UpgradeKind.Health,
        _ => Shop.UpgradeKind.Reload,
    };

    /// <summary>The upgrade table of <paramref name="content"/>, checked as the game checks it at start; throws a <see cref="LevelFileException"/> on a fault.</summary>
    public static UpgradeTable ReadTable(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var previous = GameHost.CurrentOrNull;
        // The prizes are checked against the templates, which live on a host: a scratch one serves.
        using var host = new GameHost(logToConsole: false);
        try
        {
            GameTemplates.Register(host);
            var errors = new LevelFileErrors();
            var table = UpgradeTableReader.Read(content, LevelCatalog.From(host), errors, out _);
            errors.ThrowIfAny();
            return table ?? new UpgradeTable();
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private int Clamp(Shop.UpgradeKind kind, int level) => Math.Clamp(level, 0, Table.Line(kind)?.MaxLevel ?? 0);
}
