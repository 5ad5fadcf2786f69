using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss's health bar: a canvas of its own under the boss's body, so it shows and hides with the body, whose
/// bar follows the point above the boss's helm on screen and fills with the boss's health.
/// </summary>
public static class BossHealthBar
{
    /// <summary>The bar canvas's object name.</summary>
    public const string Name = "Health Bar";
    /// <summary>The name of the bar's fill.</summary>
    public const string FillName = "Fill";

    /// <summary>World units above the head bone: clear of the helm's horns.</summary>
    public static readonly Vector3 AboveHead = new(0f, 1.9f, 0f);

    /// <summary>The bar's size, in canvas units.</summary>
    public static readonly Vector2 Size = new(300f, 34f);

    private static readonly Color Back = new(0.1f, 0.08f, 0.09f, 0.8f);
    private static readonly Color Bar = new(0.86f, 0.2f, 0.16f);
    private static readonly Color Label = new(1f, 0.9f, 0.62f);

    /// <summary>Builds the bar under <paramref name="body"/>, showing <paramref name="health"/> over <paramref name="head"/>.</summary>
    public static HealthView Build(SceneObject body, BaseHealth health, Transform head)
    {
        var root = new SceneObject(Name, body.Transform) { Layer = ShapeKit.Layer("UI") };
        root.AddComponent<Canvas>();
        // Bottom-left anchors: the follower places the bar in canvas units from the canvas origin.
        var bar = new SceneObject("Bar", root.Transform) { Layer = root.Layer };
        bar.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, Size);
        var follow = root.AddComponent<FollowOnScreen>();
        follow.target = head;
        follow.worldOffset = AboveHead;
        follow.follower = bar.GetComponent<RectTransform>();

        WindowKit.Fill(WindowKit.Stretch(bar.Transform, "Back"), Back, Size.Y * 0.5f);
        var fillObject = WindowKit.Stretch(bar.Transform, FillName, 5f);
        var fill = WindowKit.Fill(fillObject, Bar, Size.Y * 0.5f - 5f);
        fill.FillMethod = FillMethod.Horizontal;
        var view = fillObject.AddComponent<HealthView>();
        view.healthSystem = health;
        WindowKit.Label(bar.Transform, "Label", "BOSS", 30f, Label, WindowKit.Top, new Vector2(0f, 30f), new Vector2(Size.X, 36f));
        return view;
    }
}
