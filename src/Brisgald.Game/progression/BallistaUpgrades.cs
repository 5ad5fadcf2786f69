namespace Orvanta.Brisgald.Progression;

/// <summary>The ballista's upgrade levels; not stored or used yet.</summary>
public record BallistaUpgrades
{
    public int reload;

    public int damage;

    public int health;
}
