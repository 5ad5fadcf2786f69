/*
 * Pairs each ammunition kind with a sprite and a tint, built once in static fields and looked up
 * by the kind's ID when AmmoBarBuilder makes a button.
 */
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The icon of each ammunition kind on its button, drawn once and shared by every host.</summary>
internal static class AmmoIcons
{
    /// <summary>
    /// The tint travels apart from the sprite because the caller sets it on the image itself.
    /// </summary>
    public readonly record struct Icon(Sprite Sprite, Color Color);

    private static readonly Icon Bolt = new(SpriteFactory.Arrow(128), new Color(0.93f, 0.8f, 0.58f));
    private static readonly Icon Stone = new(SpriteFactory.Stone(128), new Color(0.66f, 0.64f, 0.6f));
    private static readonly Icon SpikedBall = new(SpriteFactory.SpikedBall(128), new Color(0.8f, 0.83f, 0.88f));
    private static readonly Icon Spear = new(SpriteFactory.Spear(128), new Color(0.62f, 0.5f, 0.4f));
    private static readonly Icon Unknown = new(SpriteFactory.Circle(128), WindowStyle.TextMuted);

    /// <summary>
    /// A kind with an ID not listed here still gets a button picture, the muted circle; a new kind
    /// needs its own case and field.
    /// </summary>
    public static Icon For(ProjectileData kind) => kind.ID switch
    {
        ProjectileKinds.BoltId => Bolt,
        ProjectileKinds.StoneId => Stone,
        ProjectileKinds.RicochetId => SpikedBall,
        ProjectileKinds.SpearId => Spear,
        _ => Unknown,
    };
}
