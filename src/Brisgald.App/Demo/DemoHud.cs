/*
 * Builds the demo's HUD as a tree of scene objects under one canvas. Build makes the title bar,
 * then the bottom panel, whose transform it passes to the helpers that fill it. The health bar and
 * ring helpers return the parts that move, and Build hands those to a HudAnimator on the canvas
 * object, which updates them every frame. The button helper wires up its own ClickCounter and
 * needs only the burst from the caller.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>
/// The demo's 2D layer, built from the UI toolkit on a 1080 x 1920 canvas: a title bar with three stars, and
/// a bottom panel with a health bar, a reload ring, and a button that counts its clicks and fires a burst.
/// </summary>
public static class DemoHud
{
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.14f, 0.8f);
    private static readonly Color Gold = new(1f, 0.8f, 0.28f);
    private static readonly Color Ink = new(0.94f, 0.95f, 0.97f);
    private static readonly Color Muted = new(0.72f, 0.76f, 0.84f);

    public static Canvas Build(ParticleBurst clickBurst)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        BuildTitleBar(root);

        var panel = UiParts.Panel("Bottom panel", root, 40f, 40f, 1000f, 420f, PanelColor, 44f).Transform;
        var animator = canvas.SceneObject.AddComponent<HudAnimator>();
        animator.Bar = BuildHealthBar(panel);
        (animator.Ring, animator.RingLabel) = BuildRing(panel);
        BuildButton(panel, clickBurst);
        return canvas;
    }

    private static void BuildTitleBar(Transform root)
    {
        var bar = UiParts.Panel("Title bar", root, 40f, 1720f, 1000f, 160f, PanelColor, 44f).Transform;
        UiParts.Label("Title", bar, 50f, 0f, 520f, 160f, "Brisgald", 92f, TextAlign.Left, Gold);
        var star = SpriteFactory.Star(128);
        var grey = new Color(0.42f, 0.45f, 0.52f);
        // Steps of 120 put the stars at x 610, 730 and 850, so the last ends at 958 inside the
        // 1000 wide bar. The first two are gold, the third grey.
        for (int i = 0; i < 3; i++)
            UiParts.Picture("Star " + (i + 1), bar, 610f + i * 120f, 26f, 108f, star, i < 2 ? Gold : grey);
    }

    private static Image BuildHealthBar(Transform panel)
    {
        UiParts.Label("Health label", panel, 50f, 300f, 400f, 70f, "Health", 46f, TextAlign.Left, Muted);
        var track = UiParts.Panel("Health track", panel, 50f, 226f, 700f, 64f, new Color(0f, 0f, 0f, 0.55f), 32f).Transform;
        var fill = UiParts.Fill("Health fill", track, 8f).AddComponent<Image>();
        // The inset of 8 leaves a fill 48 high in the 64 high track, so 24 rounds its ends fully
        // and follows the track's radius of 32.
        fill.CornerRadius = 24f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    private static (Image Ring, Text Label) BuildRing(Transform panel)
    {
        var disc = SpriteFactory.Circle(256);
        var holder = UiParts.Node("Reload ring", panel, 800f, 220f, 150f, 150f).Transform;
        var track = UiParts.Fill("Ring track", holder, 0f).AddComponent<Image>();
        track.Sprite = disc;
        track.Color = new Color(1f, 1f, 1f, 0.14f);
        var ring = UiParts.Fill("Ring fill", holder, 0f).AddComponent<Image>();
        ring.Sprite = disc;
        ring.Color = new Color(0.35f, 0.78f, 1f);
        ring.FillMethod = FillMethod.Radial360;
        // Comes after the fill so that it covers the middle: an inset of 20 in the 150 wide holder
        // leaves a disc of 110, and the radial fill shows as a band 20 wide.
        var hole = UiParts.Fill("Ring hole", holder, 20f).AddComponent<Image>();
        hole.Sprite = disc;
        hole.Color = new Color(0.09f, 0.11f, 0.17f);
        var label = UiParts.Fill("Ring label", holder, 0f).AddComponent<Text>();
        label.FontSize = 40f;
        label.Color = Ink;
        return (ring, label);
    }

    private static void BuildButton(Transform panel, ParticleBurst clickBurst)
    {
        // Same size as the face but 10 lower and made before it, so only a strip along the bottom
        // edge shows.
        UiParts.Panel("Button shadow", panel, 50f, 42f, 480f, 140f, new Color(0f, 0f, 0f, 0.4f), 40f);
        var face = UiParts.Panel("Burst button", panel, 50f, 52f, 480f, 140f, new Color(0.98f, 0.56f, 0.2f), 40f);
        var button = face.SceneObject.AddComponent<Button>();
        button.NormalColor = new Color(0.9f, 0.9f, 0.9f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.68f, 0.68f, 0.68f);
        var caption = UiParts.Fill("Button label", face.Transform, 0f).AddComponent<Text>();
        caption.Content = "Burst!";
        caption.FontSize = 68f;
        caption.Color = Color.White;

        // Starts empty because ClickCounter writes the text itself, "0 clicks" from its Start.
        var count = UiParts.Label("Click count", panel, 580f, 52f, 380f, 140f, "", 60f, TextAlign.Left, Ink);
        // Must share the face's object and come after the Button: ClickCounter looks for one in
        // Awake and throws when there is none. Label and Burst can follow, as Awake does not read
        // them.
        var counter = face.SceneObject.AddComponent<ClickCounter>();
        counter.Label = count;
        counter.Burst = clickBurst;
    }
}
