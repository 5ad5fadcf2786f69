namespace Orvanta.Brisgald.Progression;

/// <summary>
/// One upgrade's row of the table: the price of each level and what the ballista has at each level, so level n
/// costs <c>Prices[n - 1]</c> and gives <c>Effects[n - 1]</c>; the maximum level is the number of prices. What an
/// effect means depends on the kind: per cent more damage, health points added, per cent off the reload time.
/// </summary>
public sealed class UpgradeLine
{
    private readonly int[] prices;
    private readonly int[] effects;

    /// <summary>A row with a price and an effect for each level; both lists must be as long.</summary>
    public UpgradeLine(UpgradeKind kind, string title, IReadOnlyList<int> prices, IReadOnlyList<int> effects)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(prices);
        ArgumentNullException.ThrowIfNull(effects);
        if (prices.Count != effects.Count)
            throw new ArgumentException($"{prices.Count} prices and {effects.Count} effects: every level needs both.", nameof(effects));
        Kind = kind;
        Title = title;
        this.prices = [.. prices];
        this.effects = [.. effects];
    }

    /// <summary>The upgrade this row sells.</summary>
    public UpgradeKind Kind { get; }

    /// <summary>The name shown for it, such as "DAMAGE".</summary>
    public string Title { get; }

    /// <summary>The highest level that can be owned.</summary>
    public int MaxLevel => prices.Length;

    /// <summary>What buying level <paramref name="level"/> (1 to <see cref="MaxLevel"/>) costs.</summary>
    public int PriceOf(int level) => prices[level - 1];

    /// <summary>The effect at <paramref name="level"/>: 0 at level 0 and below, the top effect above the maximum.</summary>
    public int EffectAt(int level)
    {
        if (level <= 0 || effects.Length == 0)
            return 0;
        return effects[Math.Min(level, effects.Length) - 1];
    }
}
