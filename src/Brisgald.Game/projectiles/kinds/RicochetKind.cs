namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The numbers of the bouncing kind, the spiked ball, that the ammunition, levels and the aim read; the kind itself
/// is its record in <see cref="ProjectileKinds"/>.
/// </summary>
public static class RicochetKind
{
    /// <summary>The spiked ball's kind id.</summary>
    public const string Id = "ricochet";

    /// <summary>Its collider and the aim line's sphere: from the nock's height it reaches the enemies' shoulders and heads.</summary>
    public const float Radius = 0.45f;
}
