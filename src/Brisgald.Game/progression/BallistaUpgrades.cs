namespace Orvanta.Brisgald.Progression;

/// <summary>The ballista's upgrade levels owned, kept in <see cref="ProgressRecords"/>; each applies from the next level start.</summary>
public record BallistaUpgrades
{
    /// <summary>The reload-speed upgrade level.</summary>
    public int reload;

    /// <summary>The damage upgrade level.</summary>
    public int damage;

    /// <summary>The health upgrade level.</summary>
    public int health;
}
