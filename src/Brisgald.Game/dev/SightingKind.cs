namespace Orvanta.Brisgald.Dev;

/// <summary>What the autopilot sees on screen and may shoot at.</summary>
public enum SightingKind
{
    /// <summary>A living enemy.</summary>
    Enemy,
    /// <summary>An enemy projectile flying at the ballista.</summary>
    Shot,
    /// <summary>An explosive barrel.</summary>
    Barrel,
}
