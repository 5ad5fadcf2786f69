using System.Diagnostics.CodeAnalysis;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// A level's data: its scene, the maximum health of each enemy kind, the ammunition table and the gold reward.
/// Read-only while the game runs; the content sets the fields.
/// </summary>
public sealed class LevelData : DataAsset
{
    [Serialized]
    internal SceneReference scene;

    /// <summary>Maximum health by enemy kind identifier; exact, case-sensitive keys.</summary>
    [Serialized]
    internal Dictionary<string, int> unitHealth = new(StringComparer.Ordinal);

    /// <summary>Ammunition entry by projectile kind identifier; exact, case-sensitive keys.</summary>
    [Serialized]
    internal Dictionary<string, LevelAmmoData> ammoData = new(StringComparer.Ordinal);

    [Serialized]
    internal LevelCurrencyReward currencyReward = new();

    /// <summary>Template shown in the reward window after a first-cycle win; null when the level has none.</summary>
    [Serialized]
    internal SceneObject? rewardImitation;

    /// <summary>The level's scene.</summary>
    public SceneReference Scene => scene;

    /// <summary>The template shown in the reward window after a first-cycle win; none when the level has none.</summary>
    public SceneObject? RewardImitation => rewardImitation.IsSet() ? rewardImitation : null;

    /// <summary>The maximum health listed for <paramref name="id"/>, or -1 when the level lists none.</summary>
    public int GetUnitHealth(string id) => id != null && unitHealth.TryGetValue(id, out int value) ? value : -1;

    /// <summary>The ammunition entry of the projectile kind <paramref name="id"/>; an out-of-range error naming "ID" when there is none.</summary>
    [SuppressMessage("Usage", "CA2208", Justification = "The error names \"ID\", the key as the ammunition's callers know it.")]
    public LevelAmmoData GetAmmoData(string id)
    {
        if (id != null && ammoData.TryGetValue(id, out var entry))
            return entry;
        throw new ArgumentOutOfRangeException("ID", id, $"{this} has no ammunition entry for '{id}'.");
    }

    /// <summary>Gold for a win with <paramref name="stars"/> stars, truncated from a single-precision product.</summary>
    public int GetCurrencyReward(int stars)
    {
        var multipliers = currencyReward.starMulti;
        if (stars < 0 || stars >= multipliers.Length)
            throw new ArgumentOutOfRangeException(nameof(stars), stars, $"{this} has star multipliers for 0 to {multipliers.Length - 1} stars.");
        float product = multipliers[stars] * (float)currencyReward.defaultValue;
        // Past the int range the cast gives nonsense (int.MinValue on x64): a huge reward is the most there is.
        return product >= int.MaxValue ? int.MaxValue : (int)product;
    }
}
