using System.Globalization;

namespace Orvanta.Brisgald.Progression;

/// <summary>How the windows word the upgrades: what a level gives, and the ballista's figure at a level.</summary>
public static class UpgradeTexts
{
    /// <summary>The upgrade's name as the windows show it.</summary>
    public static string Title(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Reload => "RELOAD",
        UpgradeKind.Damage => "DAMAGE",
        _ => "HEALTH",
    };

    /// <summary>What an effect of <paramref name="effect"/> means, such as "+20% damage".</summary>
    public static string Effect(UpgradeKind kind, int effect) => kind switch
    {
        UpgradeKind.Reload => "-" + Whole(effect) + "% reload time",
        UpgradeKind.Damage => "+" + Whole(effect) + "% damage",
        _ => "+" + Whole(effect) + " health",
    };

    /// <summary>
    /// The ballista's figure with an effect of <paramref name="effect"/> over <paramref name="baseValue"/>: a bolt's
    /// damage, the maximum health, or the reload in seconds ("0.63 s").
    /// </summary>
    public static string Figure(UpgradeKind kind, float baseValue, int effect) => kind switch
    {
        UpgradeKind.Reload => (baseValue * (100 - Math.Clamp(effect, 0, 90)) / 100f).ToString("0.00", CultureInfo.InvariantCulture) + " s",
        UpgradeKind.Damage => Whole(DamageUpgradeRule.Scale((int)baseValue, effect)),
        _ => Whole((int)baseValue + effect),
    };

    /// <summary>What a prize gave: "+1 DAMAGE level (now 2): +20% damage", or the gold paid instead at the maximum.</summary>
    public static string Prize(UpgradeKind kind, int levelNow, int effectNow, int goldInstead) => goldInstead > 0
        ? Title(kind) + " is at its top level: " + Whole(goldInstead) + " gold instead"
        : "+1 " + Title(kind) + " level (now " + Whole(levelNow) + "): " + Effect(kind, effectNow);

    /// <summary>A whole number as the windows print it.</summary>
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
