using System.Numerics;

namespace Orvanta.Engine.Input;

/// <summary>The input of one host, polled from its source at the start of every frame.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

    public IInputSource? Source { get; set; }

    public InputFrame Frame => frame;

    public Vector2 PointerPosition => frame.PointerPosition;

    public bool PointerHeld => frame.PointerHeld;

    public bool PointerPressedThisFrame => frame.PointerPresses > 0;

    public bool PointerReleasedThisFrame => frame.PointerReleases > 0;

    public int ScreenWidth => frame.ScreenWidth;

    public int ScreenHeight => frame.ScreenHeight;

    internal void Poll()
    {
        frame.BeginFrame();
        Source?.Poll(frame);
    }
}
