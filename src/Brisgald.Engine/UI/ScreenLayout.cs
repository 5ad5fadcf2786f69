using System.Numerics;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.UI;

/// <summary>
/// Where the game's screen sits in a window. A window at least as wide as the reference shape is all screen: the
/// 3D view fills it (the camera keeps its vertical field of view and sees more to the sides), while the canvas
/// keeps the reference shape, centred, so the HUD keeps its layout. A narrower window letterboxes the screen with
/// bars at the top and bottom. Whole pixels, origin at the bottom left, so that the input, the 3D view and the
/// UI painter all work from the same numbers.
/// </summary>
/// <param name="Screen">The screen's area in window pixels: what the camera draws into and what input reports.</param>
/// <param name="Canvas">The reference canvas fitted into the screen, in window pixels.</param>
public readonly record struct ScreenLayout(Rect Screen, Letterbox Canvas)
{
    /// <summary>The layout of a <paramref name="windowWidth"/> × <paramref name="windowHeight"/> window for a reference canvas.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A reference side is 0 or less.</exception>
    public static ScreenLayout For(int windowWidth, int windowHeight, float referenceWidth, float referenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(referenceWidth), "The reference size must be positive.");
        int w = Math.Max(0, windowWidth);
        int h = Math.Max(0, windowHeight);
        Rect screen;
        if (w * (double)referenceHeight >= h * (double)referenceWidth)
        {
            screen = new Rect(0f, 0f, w, h);
        }
        else
        {
            int height = (int)Math.Round(w * (double)referenceHeight / referenceWidth);
            screen = new Rect(0f, (h - height) / 2, w, height);
        }
        var inScreen = Letterbox.Fit(screen.Width, screen.Height, referenceWidth, referenceHeight);
        var canvas = inScreen with { Offset = inScreen.Offset + screen.Min };
        return new ScreenLayout(screen, canvas);
    }

    /// <summary>A window position (pixels, origin top left, y down) to a screen position (origin bottom left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window, int windowHeight) =>
        new(window.X - Screen.X, windowHeight - window.Y - Screen.Y);
}
