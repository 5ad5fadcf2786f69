namespace Orvanta.Brisgald.Progression;

/// <summary>The upgrade kinds by the names the content and the save file use ("reload", "damage", "health").</summary>
public static class UpgradeKinds
{
    /// <summary>Every kind, in the order the upgrade window lists them.</summary>
    public static readonly IReadOnlyList<UpgradeKind> All = [UpgradeKind.Damage, UpgradeKind.Health, UpgradeKind.Reload];

    /// <summary>The kind's name in files: the <see cref="BallistaUpgrades"/> field it is kept in.</summary>
    public static string Id(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Reload => "reload",
        UpgradeKind.Damage => "damage",
        UpgradeKind.Health => "health",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such upgrade"),
    };

    /// <summary>The kind named <paramref name="id"/> in a file; false when there is none of that name.</summary>
    public static bool TryParse(string? id, out UpgradeKind kind)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (string.Equals(Id(All[i]), id, StringComparison.Ordinal))
            {
                kind = All[i];
                return true;
            }
        }
        kind = default;
        return false;
    }

    /// <summary>The names of every kind, for messages.</summary>
    public static IReadOnlyList<string> Ids { get; } = [Id(UpgradeKind.Damage), Id(UpgradeKind.Health), Id(UpgradeKind.Reload)];

    /// <summary>The level of <paramref name="kind"/> held in <paramref name="upgrades"/>.</summary>
    public static int Get(BallistaUpgrades upgrades, UpgradeKind kind)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        return kind switch
        {
            UpgradeKind.Reload => upgrades.reload,
            UpgradeKind.Damage => upgrades.damage,
            _ => upgrades.health,
        };
    }

    /// <summary>Stores <paramref name="level"/> as the level of <paramref name="kind"/> in <paramref name="upgrades"/>.</summary>
    public static void Set(BallistaUpgrades upgrades, UpgradeKind kind, int level)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        switch (kind)
        {
            case UpgradeKind.Reload:
                upgrades.reload = level;
                break;
            case UpgradeKind.Damage:
                upgrades.damage = level;
                break;
            default:
                upgrades.health = level;
                break;
        }
    }
}
