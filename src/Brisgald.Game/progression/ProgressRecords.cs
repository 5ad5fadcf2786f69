namespace Orvanta.Brisgald.Progression;

/// <summary>
/// What the second save file ("Prog/Records.json") holds beside the main save: the upgrade levels owned and the
/// best stars of each level of the run, by its 0-based position (the position of <see cref="SaveData.lastLevelCompleted"/>).
/// </summary>
public record ProgressRecords
{
    /// <summary>The upgrade levels owned.</summary>
    public BallistaUpgrades upgrades = new();

    /// <summary>The best stars won on each position of the run, from position 0; a position never won holds 0.</summary>
    public List<LevelProgress> levels = new();
}
