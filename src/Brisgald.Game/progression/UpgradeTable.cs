using Orvanta.Engine.Content;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// The upgrades' balance, read from the content (content/upgrades.json): a row per upgrade kind and the prizes
/// by the name of the reward template a level shows. A kind without a row is not for sale.
/// </summary>
public sealed class UpgradeTable : DataAsset
{
    /// <summary>The table's name in the resources.</summary>
    public const string AssetName = "UpgradeTable";

    private readonly Dictionary<UpgradeKind, UpgradeLine> lines = new();
    private readonly Dictionary<string, UpgradePrize> prizes = new(StringComparer.Ordinal);

    /// <summary>An empty table, named for the resources.</summary>
    public UpgradeTable()
    {
        Name = AssetName;
    }

    /// <summary>The row of every kind that has one.</summary>
    public IReadOnlyDictionary<UpgradeKind, UpgradeLine> Lines => lines;

    /// <summary>The prizes by reward template name.</summary>
    public IReadOnlyDictionary<string, UpgradePrize> Prizes => prizes;

    /// <summary>Adds or replaces the row of <paramref name="line"/>'s kind.</summary>
    public void Add(UpgradeLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lines[line.Kind] = line;
    }

    /// <summary>Adds or replaces the prize that the reward template <paramref name="template"/> stands for.</summary>
    public void AddPrize(string template, UpgradePrize prize)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(prize);
        prizes[template] = prize;
    }

    /// <summary>The row of <paramref name="kind"/>, or null when it is not for sale.</summary>
    public UpgradeLine? Line(UpgradeKind kind) => lines.TryGetValue(kind, out var line) ? line : null;

    /// <summary>The prize the reward template <paramref name="template"/> stands for, or null.</summary>
    public UpgradePrize? PrizeFor(string? template) =>
        template != null && prizes.TryGetValue(template, out var prize) ? prize : null;
}
