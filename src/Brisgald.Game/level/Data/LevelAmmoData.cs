namespace Orvanta.Brisgald.Level.Data;

/// <summary>How one projectile kind is offered in a level.</summary>
public record struct LevelAmmoData
{
    /// <summary>The kind may be chosen in this level.</summary>
    public bool isAvailable;

    /// <summary>The ammunition button marks the kind as new and points the tutorial at it.</summary>
    public bool isNew;

    /// <summary>A level number shown on the ammunition button when above 0.</summary>
    public int ammoLevelImitation;
}
