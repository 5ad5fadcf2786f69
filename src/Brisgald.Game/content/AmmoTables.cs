using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The ammunition tables of the run's levels. Each level of the first cycle brings the next kind: the first level
/// offers the first kind alone, the second adds the second kind as new, and so on; every kind shows how many
/// levels it has been carried as its level number.
/// </summary>
public static class AmmoTables
{
    /// <summary>Fills <paramref name="data"/>'s table for the level at <paramref name="index"/> (0-based) of the first cycle.</summary>
    public static void FirstCycle(LevelData data, IReadOnlyList<ProjectileData> kinds, int index)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        data.ammoData.Clear();
        for (int k = 0; k < kinds.Count; k++)
        {
            bool available = index >= k;
            data.ammoData[kinds[k].ID] = new LevelAmmoData
            {
                isAvailable = available,
                isNew = available && index == k && k > 0,
                ammoLevelImitation = available ? index - k + 1 : 0,
            };
        }
    }
}
