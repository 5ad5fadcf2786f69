using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// Sells the ballista's upgrades for gold, at the prices of the <see cref="UpgradeTable"/>, and gives the free levels
/// of first-pass prizes. The levels owned are kept in the records file; what they do is read at each level start
/// (<c>BallistaUpgradeEffects</c>), so a level bought during a level counts from the next one. Lives for the whole run.
/// </summary>
public class UpgradeShop : Component
{
    /// <summary>What <see cref="Price"/> gives for an upgrade at its maximum level, or not for sale.</summary>
    public const int NotForSale = -1;

    [Inject]
    internal CurrencyController? currencyController;

    [Inject]
    internal RecordsController? records;

    /// <summary>The prices and effects; the table in the resources when none is set before the first use.</summary>
    internal UpgradeTable? table;

    /// <summary>Raised with the kind after every level gained, bought or given.</summary>
    public event Action<UpgradeKind>? Changed;

    /// <summary>The table sold from: the one set, else the resources' "UpgradeTable", else an empty one (nothing for sale).</summary>
    public UpgradeTable Table => table ??= Resources.Load<UpgradeTable>(UpgradeTable.AssetName) ?? new UpgradeTable();

    /// <summary>The level of <paramref name="kind"/> owned, 0 to its maximum (a file edited beyond it counts as the maximum).</summary>
    public int Level(UpgradeKind kind)
    {
        int owned = records.IsSet() ? UpgradeKinds.Get(records.Records.upgrades, kind) : 0;
        return Math.Clamp(owned, 0, MaxLevel(kind));
    }

    /// <summary>The highest level of <paramref name="kind"/> the table sells; 0 when it sells none.</summary>
    public int MaxLevel(UpgradeKind kind) => Table.Line(kind)?.MaxLevel ?? 0;

    /// <summary>Whether <paramref name="kind"/> is at its maximum level.</summary>
    public bool IsMaxed(UpgradeKind kind) => Level(kind) >= MaxLevel(kind);

    /// <summary>The gold the next level of <paramref name="kind"/> costs; <see cref="NotForSale"/> at the maximum.</summary>
    public int Price(UpgradeKind kind)
    {
        var line = Table.Line(kind);
        int level = Level(kind);
        return line == null || level >= line.MaxLevel ? NotForSale : line.PriceOf(level + 1);
    }

    /// <summary>Whether the next level of <paramref name="kind"/> is for sale and the gold owned pays for it.</summary>
    public bool CanBuy(UpgradeKind kind)
    {
        int price = Price(kind);
        return price != NotForSale && currencyController.IsSet() && currencyController.Money >= price;
    }

    /// <summary>The effect of <paramref name="kind"/> at the level owned (see <see cref="UpgradeLine"/>); 0 at level 0.</summary>
    public int Effect(UpgradeKind kind) => EffectAt(kind, Level(kind));

    /// <summary>The effect of <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public int EffectAt(UpgradeKind kind, int level) => Table.Line(kind)?.EffectAt(level) ?? 0;

    /// <summary>
    /// Buys the next level of <paramref name="kind"/> through <see cref="CurrencyController.TrySpendMoney"/>. With too
    /// little gold, at the maximum level, or without the money or records, nothing changes and the answer is false.
    /// </summary>
    public bool TryBuy(UpgradeKind kind)
    {
        int price = Price(kind);
        if (price == NotForSale || !currencyController.IsSet() || !records.IsSet())
            return false;
        if (!currencyController.TrySpendMoney(price))
            return false;
        Raise(kind);
        return true;
    }

    /// <summary>Gives one level of <paramref name="kind"/> for nothing; false (and nothing given) at the maximum.</summary>
    public bool Give(UpgradeKind kind)
    {
        if (IsMaxed(kind) || !records.IsSet())
            return false;
        Raise(kind);
        return true;
    }

    /// <summary>
    /// Gives the prize of <paramref name="prize"/>: a free level of its upgrade, or, when that upgrade is at its
    /// maximum already, the gold of its last level instead. Returns the gold paid instead (0 when the level was given).
    /// </summary>
    public int GivePrize(UpgradePrize prize)
    {
        ArgumentNullException.ThrowIfNull(prize);
        if (Give(prize.Upgrade))
            return 0;
        var line = Table.Line(prize.Upgrade);
        int gold = line == null || line.MaxLevel == 0 ? 0 : line.PriceOf(line.MaxLevel);
        if (gold > 0 && currencyController.IsSet())
            currencyController.AddMoney(gold);
        return gold;
    }

    /// <summary>Checks its dependencies once.</summary>
    protected override void Awake()
    {
        if (!currencyController.IsSet())
            Log.Error($"{this} has no currency controller (currencyController): nothing can be bought.");
        if (!records.IsSet())
            Log.Error($"{this} has no records (records): no upgrade can be kept.");
    }

    private void Raise(UpgradeKind kind)
    {
        var upgrades = records!.Records.upgrades;
        UpgradeKinds.Set(upgrades, kind, Level(kind) + 1);
        records.AskToSave();
        Changed?.Invoke(kind);
    }
}
