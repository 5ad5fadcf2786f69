using System.Numerics;

namespace Orvanta.Engine.Input;

/// <summary>The input of one host, polled from its source at the start of every frame.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

    /// <summary>Where input comes from; with none, nothing fills the frame's snapshot.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>This frame's snapshot.</summary>
    public InputFrame Frame => frame;

    /// <summary>Pointer position in pixels, origin at the bottom left of the screen.</summary>
    public Vector2 PointerPosition => frame.PointerPosition;

    /// <summary>Whether the pointer is down.</summary>
    public bool PointerHeld => frame.PointerHeld;

    /// <summary>Whether the pointer went down at least once this frame.</summary>
    public bool PointerPressedThisFrame => frame.PointerPresses > 0;

    /// <summary>Whether the pointer went up at least once this frame.</summary>
    public bool PointerReleasedThisFrame => frame.PointerReleases > 0;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => frame.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => frame.ScreenHeight;

    internal void Poll()
    {
        frame.BeginFrame();
        Source?.Poll(frame);
    }
}
