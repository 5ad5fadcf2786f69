namespace Orvanta.Engine.Input;

/// <summary>
/// Where input comes from: the window backend, or a script in tests. Once a frame the host asks the source
/// to fill the frame's snapshot.
/// </summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>
/// One frame of input. Presses and releases are counted, so a click that begins and ends inside one frame
/// still shows as a press and a release.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];

    internal const int KeyCount = (int)Key.F12 + 1;

    /// <summary>Pointer position in pixels, origin at the bottom left of the screen.</summary>
    public System.Numerics.Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public int PointerPresses { get; set; }

    public int PointerReleases { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public bool IsKeyHeld(Key key) => held[(int)key];

    public bool WasKeyPressed(Key key) => pressed[(int)key];

    public bool WasKeyReleased(Key key) => released[(int)key];

    public void SetKeyHeld(Key key, bool value) => held[(int)key] = value;

    public void MarkKeyPressed(Key key) => pressed[(int)key] = true;

    public void MarkKeyReleased(Key key) => released[(int)key] = true;

    /// <summary>Clears what lasts one frame; held state and positions carry over.</summary>
    internal void BeginFrame()
    {
        PointerPresses = 0;
        PointerReleases = 0;
        Array.Clear(pressed);
        Array.Clear(released);
    }
}
