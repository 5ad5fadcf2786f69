namespace Orvanta.Brisgald.Sound;

/// <summary>What a projectile sounds like when it hits something.</summary>
public enum SurfaceKind
{
    Stone,
    Wood,
    Earth,
    Flesh,
}
