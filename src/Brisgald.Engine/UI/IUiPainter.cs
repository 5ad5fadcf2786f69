using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.UI;

/// <summary>Horizontal alignment of a text in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Flush with the left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Flush with the right edge.</summary>
    Right,
}

/// <summary>
/// What the UI toolkit draws with. Rectangles are in canvas pixels (the 1080 x 1920 reference), origin at the
/// bottom left; the backend maps the canvas into the window. Calls come in draw order: later ones are on top.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle, rounded when <paramref name="cornerRadius"/> is above 0.</summary>
    void DrawRect(Rect rect, Color color, float cornerRadius);

    /// <summary>A sprite stretched over <paramref name="rect"/>, tinted, cut by <paramref name="fill"/>.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color tint, ImageFill fill);

    /// <summary>One or more lines of text, vertically centred in <paramref name="rect"/>.</summary>
    void DrawText(string text, Rect rect, float fontSize, TextAlign align, Color color);

    /// <summary>Size in canvas pixels that <see cref="DrawText"/> would take.</summary>
    Vector2 MeasureText(string text, float fontSize);
}
