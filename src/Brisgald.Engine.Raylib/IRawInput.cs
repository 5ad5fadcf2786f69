using System.Numerics;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>The raw window input that <see cref="RaylibInput"/> reads; a fake stands in for it in tests.</summary>
public interface IRawInput
{
    int WindowWidth { get; }

    int WindowHeight { get; }

    /// <summary>Window pixels, origin top left, y down.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseDown { get; }

    bool WasMousePressed { get; }

    bool WasMouseReleased { get; }

    int TouchCount { get; }

    Vector2 TouchPosition { get; }

    bool IsKeyDown(int keyCode);

    bool WasKeyReleased(int keyCode);

    /// <summary>The next key pressed since the last frame from the window's queue, or 0 when it is empty.</summary>
    int NextQueuedKey();
}
