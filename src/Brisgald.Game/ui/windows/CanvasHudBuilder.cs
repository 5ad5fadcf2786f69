using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// What the level canvas shows over play besides the touch area: the draw bar beside the ballista, the hits'
/// damage numbers, the crosshair's mark and dot, and the number on the health bar.
/// </summary>
public static class CanvasHudBuilder
{
    /// <summary>The draw bar's object name.</summary>
    public const string DrawBarName = "DrawBar";
    /// <summary>The damage numbers' object name.</summary>
    public const string DamageNumbersName = "DamageNumbers";
    /// <summary>The name of the number on the health bar.</summary>
    public const string HealthLabelName = "Label";

    /// <summary>
    /// The draw bar's lower left corner from the canvas's lower left corner: left of the ballista's wheels and below
    /// the road's near edge, across the screen from the ammunition buttons.
    /// </summary>
    public static readonly Vector2 DrawBarCorner = new(40f, 24f);
    /// <summary>The draw bar's size, in canvas units.</summary>
    public static readonly Vector2 DrawBarSize = new(56f, 420f);

    /// <summary>The draw bar's fill colour.</summary>
    public static readonly Color DrawColor = new(1f, 0.55f, 0.16f);

    /// <summary>Adds the damage numbers, the draw bar, the crosshair's look and the health number to <paramref name="canvas"/>.</summary>
    public static void Build(CanvasModel canvas, BallistaHealthView healthView)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(healthView);
        BuildDamageNumbers(canvas.Root);
        BuildDrawBar(canvas.Root);
        MarkCrosshair(canvas.Crosshair);
        healthView.label = canvas.HealthBar.Transform.Find(HealthLabelName)?.SceneObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"The health bar of the level canvas has no text '{HealthLabelName}'.");
        healthView.label.FontSize = 36f;
    }

    /// <summary>The labels, under everything else the canvas shows; they show the hits the level's damage feed reports.</summary>
    private static DamageNumbers BuildDamageNumbers(SceneObject root)
    {
        var o = WindowKit.Element(root.Transform, DamageNumbersName);
        o.GetComponent<RectTransform>()!.Stretch();
        var numbers = o.AddComponent<DamageNumbers>();
        // Right after the touch area, so the bars and the crosshair draw over the numbers.
        o.Transform.SetSiblingIndex(1);
        return numbers;
    }

    /// <summary>A rounded dark frame with a bar filling upwards, hidden until the first drag.</summary>
    private static VerticalInputView BuildDrawBar(SceneObject root)
    {
        var bar = WindowKit.Element(root.Transform, DrawBarName);
        bar.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, DrawBarCorner, DrawBarSize);
        var frame = WindowKit.Element(bar.Transform, "Frame");
        frame.GetComponent<RectTransform>()!.Stretch();
        WindowKit.Fill(frame, new Color(0.1f, 0.08f, 0.07f, 0.72f), 30f);
        var fillObj = WindowKit.Element(frame.Transform, "Fill");
        fillObj.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-14f, -14f));
        var fill = WindowKit.Fill(fillObj, DrawColor, 20f);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        // A pale rim along the fill's left edge gives the bar some body.
        var shine = WindowKit.Element(fillObj.Transform, "Shine");
        shine.GetComponent<RectTransform>()!.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(8f, -28f));
        WindowKit.Fill(shine, new Color(1f, 0.9f, 0.7f, 0.35f), 4f);
        frame.SetActive(false);

        var view = bar.AddComponent<VerticalInputView>();
        view.background = frame;
        view.image = fill;
        return view;
    }

    private static void MarkCrosshair(RectTransform crosshair)
    {
        crosshair.SceneObject.AddComponent<UICrosshair>();
        var dot = WindowKit.Element(crosshair.Transform, "Dot");
        dot.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        var image = dot.AddComponent<Image>();
        image.Sprite = SpriteFactory.Circle(32);
        image.Color = new Color(1f, 0.42f, 0.12f, 0.95f);
        image.RaycastTarget = false;
    }
}
