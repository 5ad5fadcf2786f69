/*
 * Creates the scene objects the HUD is made of. Node places a rectangle of fixed size, and Panel,
 * Picture and Label each put one graphic component on such a node and return that component,
 * through which the caller can still reach the object. Fill takes its size from the parent instead
 * and returns the bare object, so the caller adds the component.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>Small builders for the demo's UI: every rectangle is placed by its bottom-left corner in its parent.</summary>
internal static class UiParts
{
    public static SceneObject Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        // The zero vectors tie the node to the parent's bottom-left corner: x 50 and width 700
        // span 50 to 750.
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    /// <summary>A node stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(string name, Transform parent, float inset)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        // The size is relative to the stretched parent, so the inset counts twice: 8 in a 700 x 64
        // track gives 684 x 48.
        rt.SizeDelta = new Vector2(-2f * inset);
        return o;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h, Color color, float radius)
    {
        var image = Node(name, parent, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Image Picture(string name, Transform parent, float x, float y, float size, Sprite sprite, Color color)
    {
        var image = Node(name, parent, x, y, size, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, float x, float y, float w, float h, string content, float size, TextAlign align, Color color)
    {
        var text = Node(name, parent, x, y, w, h).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = color;
        return text;
    }
}
