using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The ammunition buttons of the in-game window: a column in the lower right corner, beside the ballista's wheels
/// and below the road as the ride camera sees it (so nothing on the road hides behind it), one round button per
/// kind with its icon, its key, a gold ring while it is loaded, a lock while it cannot be chosen, a level badge
/// and a pulse for a new kind. Keys 1 to 9 press them from the top.
/// </summary>
internal static class AmmoBarBuilder
{
    public const string BarName = "Ammo";
    public const float ButtonSize = 104f;
    private const float Gap = 12f;

    /// <summary>The column's distance from the canvas's right and bottom edges.</summary>
    public const float Margin = 24f;

    /// <summary>How far the loaded ring reaches beyond the button on each side.</summary>
    public const float RingReach = 7f;

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Color Face = new(0.24f, 0.2f, 0.16f, 0.92f);
    private static readonly Sprite FaceSprite = SpriteFactory.RoundButton(192, Color.White, new Color(0.62f, 0.47f, 0.28f));
    private static readonly Sprite LoadedRing = SpriteFactory.Ring(192, 12f, WindowStyle.Gold);
    private static readonly Sprite Disc = SpriteFactory.Circle(128);
    private static readonly Sprite LockSprite = SpriteFactory.Lock(96);

    public static SceneObject Build(Window window, IReadOnlyList<ProjectileData> kinds)
    {
        int count = kinds.Count;
        float height = count * ButtonSize + Math.Max(0, count - 1) * Gap;
        // Held to the canvas's lower right corner: the road's near edge lies above it at every window size.
        var bar = Node(window.Transform, BarName, BottomRight, new Vector2(-Margin, Margin), new Vector2(ButtonSize + 2f * RingReach, height));
        var buttons = new ProjectileChangerButton?[count];
        for (int i = 0; i < count; i++)
        {
            float y = height * 0.5f - ButtonSize * 0.5f - i * (ButtonSize + Gap);
            buttons[i] = AmmoButton(bar.Transform, kinds[i], i, new Vector2(0f, y));
        }
        window.SceneObject.AddComponent<AmmoButtonKeys>().buttons = buttons;
        return bar;
    }

    private static ProjectileChangerButton AmmoButton(Transform bar, ProjectileData kind, int index, Vector2 position)
    {
        var o = Node(bar, "Ammo " + kind.ID, Centre, position, new Vector2(ButtonSize));
        var face = o.AddComponent<Image>();
        face.Sprite = FaceSprite;
        face.Color = Face;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;

        var icon = AmmoIcons.For(kind);
        Picture(o.Transform, "Icon", icon.Sprite, Centre, Vector2.Zero, ButtonSize * 0.62f).Color = icon.Color;

        var loaded = Picture(o.Transform, "Loaded", LoadedRing, Centre, Vector2.Zero, ButtonSize + 2f * RingReach).SceneObject;
        loaded.SetActive(false);

        if (index < AmmoButtonKeys.MaxKeys)
            KeyCap(o.Transform, (index + 1).ToString(CultureInfo.InvariantCulture));

        var padlock = Stretch(o.Transform, "Lock");
        var shade = padlock.AddComponent<Image>();
        shade.Sprite = Disc;
        shade.Color = new Color(0.05f, 0.04f, 0.04f, 0.6f);
        shade.RaycastTarget = false;
        Picture(padlock.Transform, "Padlock", LockSprite, Centre, Vector2.Zero, ButtonSize * 0.5f).Color = WindowStyle.TextMuted;
        padlock.SetActive(false);

        var levelText = LevelBadge(o.Transform);

        var pulse = o.AddComponent<ScalePulseTween>();
        pulse.sizeMulti = 1.22f;
        pulse.cycleTime = 0.9f;
        pulse.Enabled = false;

        var changer = o.AddComponent<ProjectileChangerButton>();
        changer.projectile = kind;
        changer.lockGO = padlock;
        changer.animNew = pulse;
        changer.levelText = levelText;

        var mark = o.AddComponent<LoadedAmmoMark>();
        mark.projectile = kind;
        mark.mark = loaded;
        return changer;
    }

    /// <summary>The key that presses the button, on a small dark cap at its lower left.</summary>
    private static void KeyCap(Transform button, string key)
    {
        var cap = Node(button, "Key", BottomLeft, new Vector2(-4f, -4f), new Vector2(38f));
        Fill(cap, new Color(0.08f, 0.07f, 0.06f, 0.85f), 10f);
        Caption(cap.Transform, key, 27f, WindowStyle.TextMuted);
    }

    /// <summary>A gold badge at the upper right whose label is the kind's level number; hidden until the level's table gives one.</summary>
    private static Text LevelBadge(Transform button)
    {
        var badge = Node(button, "Level", TopRight, new Vector2(6f, 6f), new Vector2(42f));
        var disc = badge.AddComponent<Image>();
        disc.Sprite = Disc;
        disc.Color = WindowStyle.Gold;
        disc.RaycastTarget = false;
        var text = badge.AddComponent<Text>();
        text.Content = "1";
        text.FontSize = 28f;
        text.Color = WindowStyle.Ink;
        text.RaycastTarget = false;
        badge.SetActive(false);
        return text;
    }
}
