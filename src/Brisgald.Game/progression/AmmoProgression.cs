namespace Orvanta.Brisgald.Progression;

/// <summary>A projectile kind's unlock and level; not stored or used yet.</summary>
public record AmmoProgression
{
    /// <summary>Whether the kind may be loaded.</summary>
    public bool isUnlocked;

    /// <summary>The kind's upgrade level.</summary>
    public int level;
}
