using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The lesson of the draw on the level canvas, over everything else it shows: a line of text on a dark band above
/// the bow, and a mouse pointer with its press mark and the dots of its drag, which <see cref="DrawPrompt"/> moves.
/// Nothing of it catches the pointer, so a press goes through to the touch area below.
/// </summary>
public static class DrawPromptBuilder
{
    /// <summary>The prompt's object name on the level canvas.</summary>
    public const string Name = "DrawPrompt";

    /// <summary>What the lesson says.</summary>
    public const string Line = "Click and hold the ballista,\ndrag down to draw it,\naside to aim, and let go!";

    /// <summary>The band's middle from the canvas's middle: over the road above the bow, clear of the corners the HUD keeps.</summary>
    public static readonly Vector2 BandCentre = new(0f, 230f);

    /// <summary>The band's size, in canvas units.</summary>
    public static readonly Vector2 BandSize = new(780f, 240f);

    private const int TrailDots = 5;

    private static readonly Sprite Pointer = SpriteFactory.Pointer(192);
    private static readonly Sprite Mark = SpriteFactory.Ring(128, 14f);
    private static readonly Sprite Dot = SpriteFactory.Circle(32);

    /// <summary>Adds the prompt to the level canvas <paramref name="root"/>, hidden until the level asks for it.</summary>
    public static DrawPrompt Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var prompt = Element(root.Transform, Name);
        prompt.GetComponent<RectTransform>()!.Stretch();
        var component = prompt.AddComponent<DrawPrompt>();

        var content = Stretch(prompt.Transform, "Content");
        var band = Node(content.Transform, "Band", Centre, BandCentre, BandSize);
        Fill(band, new Color(0.08f, 0.07f, 0.06f, 0.78f), 48f);
        Caption(band.Transform, Line, 48f, WindowStyle.Text, inset: 12f);

        var trail = new Image[TrailDots];
        for (int i = 0; i < trail.Length; i++)
        {
            trail[i] = Picture(content.Transform, "Trail", Dot, Centre, Vector2.Zero, 26f);
            trail[i].Color = new Color(1f, 0.95f, 0.8f, 0f);
        }
        var mark = Picture(content.Transform, "PressMark", Mark, Centre, Vector2.Zero, 120f);
        mark.Color = WindowStyle.Gold.WithAlpha(0f);
        var pointer = Picture(content.Transform, "Pointer", Pointer, Centre, Vector2.Zero, 150f);
        pointer.GetComponent<RectTransform>()!.Pivot = SpriteFactory.PointerTip;
        content.SetActive(false);

        component.content = content;
        component.pointer = pointer.GetComponent<RectTransform>();
        component.pressMark = mark;
        component.trail = trail;
        return component;
    }
}
