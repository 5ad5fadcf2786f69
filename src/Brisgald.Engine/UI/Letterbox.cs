using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// Fits a reference canvas into a window keeping its aspect, with bars on the sides or at the top and bottom.
/// All positions have their origin at the bottom left.
/// </summary>
/// <param name="Scale">Window pixels per canvas unit.</param>
/// <param name="Offset">Window position in pixels of the canvas's bottom-left corner.</param>
/// <param name="ReferenceWidth">Canvas width in canvas units.</param>
/// <param name="ReferenceHeight">Canvas height in canvas units.</param>
public readonly record struct Letterbox(float Scale, Vector2 Offset, float ReferenceWidth, float ReferenceHeight)
{
    /// <summary>
    /// The largest scale at which the reference area fits the window, centred with bars on the spare sides.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A reference side is 0 or less.</exception>
    public static Letterbox Fit(float windowWidth, float windowHeight, float referenceWidth, float referenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(referenceWidth), "The reference size must be positive.");
        float s = MathF.Max(0f, MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight));
        var offset = new Vector2((windowWidth - referenceWidth * s) * 0.5f, (windowHeight - referenceHeight * s) * 0.5f);
        return new Letterbox(s, offset, referenceWidth, referenceHeight);
    }

    /// <summary>The canvas's area in window pixels.</summary>
    public Rect Viewport => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    /// <summary>Window pixels to canvas units; zero for a window of no size.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Scale <= 0f ? Vector2.Zero : (window - Offset) / Scale;

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + Offset;
}
