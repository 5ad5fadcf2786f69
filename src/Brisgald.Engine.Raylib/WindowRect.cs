namespace Orvanta.Engine.RaylibBackend;

/// <summary>A rectangle of the desktop in pixels, origin at the top left as the window system gives it.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>Whether <paramref name="inner"/> lies wholly inside this rectangle (edges included).</summary>
    public bool Contains(WindowRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;

    /// <summary>Whether the point lies inside (the right and bottom edges excluded).</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
