namespace Orvanta.Brisgald.Progression;

/// <summary>A projectile kind's unlock and level; not stored or used yet.</summary>
public record AmmoProgression
{
    public bool isUnlocked;

    public int level;
}
