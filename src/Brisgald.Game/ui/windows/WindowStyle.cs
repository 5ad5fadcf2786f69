using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The look of the windows, in the style of the health bar: dark rounded panels with a warm rim, warm off-white
/// text, gold for what is won. The sprites are drawn once and shared by every host.
/// </summary>
internal static class WindowStyle
{
    public static readonly Color Text = new(1f, 0.97f, 0.88f);
    public static readonly Color TextMuted = new(0.84f, 0.78f, 0.68f);
    public static readonly Color Gold = new(0.98f, 0.79f, 0.3f);
    public static readonly Color GoldDark = new(0.66f, 0.45f, 0.14f);
    /// <summary>A filled track under off-white text: deep enough for the text to read on it.</summary>
    public static readonly Color Amber = new(0.55f, 0.36f, 0.1f);
    public static readonly Color Loss = new(0.96f, 0.5f, 0.4f);
    public static readonly Color Hud = new(0.1f, 0.09f, 0.08f, 0.8f);
    public static readonly Color HintPlate = new(0.08f, 0.07f, 0.06f, 0.82f);
    public static readonly Color PanelFace = new(0.12f, 0.1f, 0.09f, 0.97f);
    public static readonly Color PanelRim = new(0.47f, 0.35f, 0.21f, 0.95f);
    public static readonly Color Backdrop = new(0.03f, 0.03f, 0.05f, 0.6f);
    public static readonly Color ButtonShadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Ink = new(0.2f, 0.13f, 0.06f);
    /// <summary>A card on a panel: a step lighter than the panel's face, dark enough for every text colour above.</summary>
    public static readonly Color Card = new(0.2f, 0.165f, 0.14f, 1f);
    /// <summary>A locked tile's face.</summary>
    public static readonly Color Locked = new(0.16f, 0.14f, 0.12f, 1f);
    /// <summary>The tint of a button that cannot be pressed: duller, yet its ink label keeps 4.5:1 on the gold face.</summary>
    public static readonly Color DisabledTint = new(0.72f, 0.72f, 0.72f, 1f);

    public static readonly Sprite StarFull = SpriteFactory.Star(256, Gold);
    public static readonly Sprite StarEmpty = SpriteFactory.Star(256, new Color(0.3f, 0.27f, 0.24f));
    /// <summary>An unearned star on a tile, light enough to show against the tile's face.</summary>
    public static readonly Sprite StarOnTile = SpriteFactory.Star(128, new Color(0.12f, 0.1f, 0.09f));
    public static readonly Sprite Coin = SpriteFactory.RoundButton(128, Gold, GoldDark);
    public static readonly Sprite CoinStamp = SpriteFactory.Star(64, GoldDark);

    /// <summary>Face and label colours of a button.</summary>
    public readonly record struct ButtonLook(Color Face, Color Label);

    public static readonly ButtonLook Primary = new(new Color(0.97f, 0.76f, 0.28f), Ink);
    public static readonly ButtonLook Secondary = new(new Color(0.36f, 0.28f, 0.2f), Text);
    public static readonly ButtonLook Danger = new(new Color(0.66f, 0.26f, 0.21f), Text);
}
