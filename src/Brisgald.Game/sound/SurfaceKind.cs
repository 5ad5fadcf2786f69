namespace Orvanta.Brisgald.Sound;

/// <summary>What a projectile sounds like when it hits something.</summary>
public enum SurfaceKind
{
    /// <summary>Walls, the gate, rocks: any obstacle not marked otherwise.</summary>
    Stone,
    /// <summary>Barrels and timber.</summary>
    Wood,
    /// <summary>The ground.</summary>
    Earth,
    /// <summary>Enemies.</summary>
    Flesh,
}
