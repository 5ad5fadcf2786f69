using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// Small builders for the windows. Each element is placed by one anchor point of its parent, which is also its
/// pivot, an offset from it and a size, all in canvas units.
/// </summary>
internal static class WindowKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A window template over the whole canvas: the window component, its real-time closing of
    /// <paramref name="closeTime"/> seconds and the fade that shows it. It is kept inactive, so a copy wakes only when shown.
    /// </summary>
    public static T Window<T>(TemplateLibrary templates, string name, float closeTime) where T : Window, new()
    {
        var root = templates.Create(name);
        root.Layer = ShapeKit.Layer("UI");
        root.AddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<T>();
        var animation = root.AddComponent<AnimationWindow>();
        animation.closeAnimTime = closeTime;
        root.AddComponent<WindowTransition>().window = animation;
        root.SetActive(false);
        return window;
    }

    /// <summary>What grows as the window opens (its panel); without one the window only fades.</summary>
    public static void Grows(Window window, SceneObject content, float closedScale = 0.86f)
    {
        var transition = window.GetComponent<WindowTransition>()!;
        transition.content = content.GetComponent<RectTransform>();
        transition.closedScale = closedScale;
    }

    /// <summary>The button that Enter and Space press while the window is shown.</summary>
    public static void MainButton(Window window, Button button) => window.SceneObject.AddComponent<MainButtonKey>().mainButton = button;

    /// <summary>A node on its parent's layer whose rectangle is left at its defaults for the caller to place.</summary>
    public static SceneObject Element(Transform parent, string name)
    {
        var o = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        o.AddComponent<RectTransform>();
        return o;
    }

    public static SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Element(parent, name);
        o.GetComponent<RectTransform>()!.Set(anchor, anchor, anchor, position, size);
        return o;
    }

    /// <summary>A node over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretch(Transform parent, string name, float inset = 0f)
    {
        var o = Element(parent, name);
        var rt = o.GetComponent<RectTransform>()!;
        rt.Stretch();
        rt.SizeDelta = new Vector2(-2f * inset);
        return o;
    }

    /// <summary>A plain or rounded rectangle that lets the pointer through unless it is <paramref name="catchesPointer"/>.</summary>
    public static Image Fill(SceneObject o, Color color, float radius, bool catchesPointer = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A dimmed cover over the whole screen (beyond the canvas in a wide window) that keeps every press from the play area below.</summary>
    public static void Backdrop(Transform window, Color color)
    {
        var backdrop = Stretch(window, "Backdrop");
        backdrop.AddComponent<ScreenFill>();
        Fill(backdrop, color, 0f, catchesPointer: true);
    }

    /// <summary>A dark rounded panel with a warm rim; children go on the returned face.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rim = Node(parent, name, anchor, position, size);
        Fill(rim, WindowStyle.PanelRim, 56f);
        var face = Stretch(rim.Transform, "Face", 7f);
        Fill(face, WindowStyle.PanelFace, 50f);
        return face;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        Style(text, content, fontSize, color, align);
        return text;
    }

    /// <summary>A label over the whole parent.</summary>
    public static Text Caption(Transform parent, string content, float fontSize, Color color, TextAlign align = TextAlign.Center, float inset = 0f)
    {
        var text = Stretch(parent, "Label", inset).AddComponent<Text>();
        Style(text, content, fontSize, color, align);
        return text;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Node(parent, name, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A gold coin with a star stamped on it.</summary>
    public static SceneObject Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Picture(parent, "Coin", WindowStyle.Coin, anchor, position, size).SceneObject;
        Picture(coin.Transform, "Stamp", WindowStyle.CoinStamp, Centre, Vector2.Zero, size * 0.5f);
        return coin;
    }

    /// <summary>A rounded button with a soft shadow below it and a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, WindowStyle.ButtonLook look, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = Node(parent, name, anchor, position, size);
        var shadow = Node(holder.Transform, "Shadow", Centre, new Vector2(0f, -9f), size);
        Fill(shadow, WindowStyle.ButtonShadow, size.Y * 0.36f);
        var face = Stretch(holder.Transform, "Face");
        return Face(face, label, look, size);
    }

    /// <summary>A rounded button in one object, for entries that are copied and laid out as a whole.</summary>
    public static Button FlatButton(Transform parent, string name, string label, WindowStyle.ButtonLook look, Vector2 anchor, Vector2 position, Vector2 size) =>
        Face(Node(parent, name, anchor, position, size), label, look, size);

    private static Button Face(SceneObject face, string label, WindowStyle.ButtonLook look, Vector2 size)
    {
        var image = Fill(face, look.Face, size.Y * 0.36f, catchesPointer: true);
        var button = face.AddComponent<Button>();
        button.TargetGraphic = image;
        Caption(face.Transform, label, MathF.Min(64f, size.Y * 0.42f), look.Label);
        return button;
    }

    /// <summary>
    /// A quiet line under a modal window that names its key, on a dark plate of its own: behind it may be the
    /// backdrop, or the bare world (sand, sky) where a window leaves the view clear.
    /// </summary>
    public static void KeyHint(Transform parent, string content, float y)
    {
        var plate = Node(parent, "KeyHint", Centre, new Vector2(0f, y), new Vector2(HintPlateWidth(content), 64f));
        Fill(plate, WindowStyle.HintPlate, 32f);
        Caption(plate.Transform, content, 36f, WindowStyle.TextMuted);
    }

    /// <summary>Wide enough for the hint at 36 units (about 0.55 of the size per character) with room at the ends.</summary>
    private static float HintPlateWidth(string content) => MathF.Min(900f, 60f + content.Length * 20f);

    private static void Style(Text text, string content, float fontSize, Color color, TextAlign align)
    {
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = align;
        text.RaycastTarget = false;
    }
}
