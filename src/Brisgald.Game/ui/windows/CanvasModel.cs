using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The level's screen: a touch rectangle over the whole play area, the crosshair and the ballista's health bar.</summary>
public sealed record CanvasModel(SceneObject Root, SceneObject TouchArea, RectTransform Crosshair, Image HealthFill, SceneObject HealthBar)
{
    /// <summary>The name of the touch rectangle's object.</summary>
    public const string TouchAreaName = "TouchArea";

    /// <summary>Where the health bar's top sits below the canvas top; the in-game window's fields take the row above it.</summary>
    public const float HealthBarTop = -140f;

    /// <summary>The health bar's fill colour.</summary>
    public static readonly Color HealthFillColor = new(0.16f, 0.44f, 0.15f);

    /// <summary>The health bar's back, behind the part the fill leaves.</summary>
    public static readonly Color HealthBackColor = new(0.1f, 0.09f, 0.08f, 0.8f);

    /// <summary>The colour of the number on the health bar.</summary>
    public static readonly Color HealthTextColor = new(1f, 0.97f, 0.88f);

    /// <summary>Builds the screen's elements under <paramref name="root"/>.</summary>
    public static CanvasModel Build(SceneObject root)
    {
        root.Layer = ShapeKit.Layer("UI");
        root.AddComponent<Canvas>();

        // Drawn first so every other element sits on top; invisible but it catches the pointer, over the whole screen.
        var touch = WindowKit.Element(root.Transform, TouchAreaName);
        touch.GetComponent<RectTransform>()!.Stretch();
        touch.AddComponent<ScreenFill>();
        var touchImage = touch.AddComponent<Image>();
        touchImage.Color = new Color(1f, 1f, 1f, 0f);

        var crosshair = WindowKit.Element(root.Transform, "Crosshair");
        var crossRect = crosshair.GetComponent<RectTransform>()!;
        crossRect.SizeDelta = new Vector2(120f, 120f);
        var ring = crosshair.AddComponent<Image>();
        ring.Sprite = SpriteFactory.Circle(64);
        ring.Color = new Color(1f, 0.95f, 0.8f, 0.55f);
        ring.RaycastTarget = false;
        crosshair.SetActive(false);

        var bar = WindowKit.Element(root.Transform, "HealthBar");
        bar.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, HealthBarTop), new Vector2(660f, 64f));
        var back = WindowKit.Element(bar.Transform, "Back");
        back.GetComponent<RectTransform>()!.Stretch();
        WindowKit.Fill(back, HealthBackColor, 32f);
        var fillObj = WindowKit.Element(bar.Transform, "Fill");
        fillObj.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16f, -16f));
        // Deep enough for the off-white number on it to read (4.5:1 and more).
        var fill = WindowKit.Fill(fillObj, HealthFillColor, 24f);
        fill.FillMethod = FillMethod.Horizontal;
        var label = WindowKit.Element(bar.Transform, "Label");
        label.GetComponent<RectTransform>()!.Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "BALLISTA";
        text.FontSize = 34f;
        text.Color = HealthTextColor;
        text.RaycastTarget = false;

        return new CanvasModel(root, touch, crossRect, fill, bar);
    }
}
