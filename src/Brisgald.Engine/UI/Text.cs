using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>A text label drawn in its rectangle. Labels let the pointer through unless made raycast targets.</summary>
public sealed class Text : Graphic
{
    [Serialized] private string content = "";
    [Serialized] private float fontSize = 48f;
    [Serialized] private TextAlign alignment = TextAlign.Center;

    /// <summary>An empty, centred label of font size 48 that lets the pointer through.</summary>
    public Text()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The string shown; null shows nothing.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(FontSize), value, "Font size must be positive.");
            fontSize = value;
        }
    }

    /// <summary>Horizontal alignment in the rectangle; centred by default.</summary>
    public TextAlign Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    internal override void Paint(IUiPainter painter)
    {
        var c = Color * Tint;
        if (c.A <= 0f || content.Length == 0)
            return;
        var rt = RectTransform;
        painter.DrawText(content, rt.CanvasRect, fontSize * VerticalScale(rt.LocalToCanvasMatrix), alignment, c);
    }
}
