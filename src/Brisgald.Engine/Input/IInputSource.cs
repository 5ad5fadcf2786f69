namespace Orvanta.Engine.Input;

/// <summary>
/// Where input comes from: the window backend, or a script in tests. Once a frame the host asks the source
/// to fill the frame's snapshot.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes this frame's pointer, keys and screen size into <paramref name="frame"/>, which still holds the previous
    /// frame's values.
    /// </summary>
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

    /// <summary>Whether the pointer (mouse button or touch) is down at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>How many times the pointer went down during the frame.</summary>
    public int PointerPresses { get; set; }

    /// <summary>How many times the pointer went up during the frame.</summary>
    public int PointerReleases { get; set; }

    /// <summary>Screen width in pixels; 1080 until the source says otherwise.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels; 1920 until the source says otherwise.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Whether <paramref name="key"/> is down at the end of the frame.</summary>
    public bool IsKeyHeld(Key key) => held[(int)key];

    /// <summary>Whether <paramref name="key"/> went down during the frame.</summary>
    public bool WasKeyPressed(Key key) => pressed[(int)key];

    /// <summary>Whether <paramref name="key"/> went up during the frame.</summary>
    public bool WasKeyReleased(Key key) => released[(int)key];

    /// <summary>Sets whether <paramref name="key"/> is held; for sources.</summary>
    public void SetKeyHeld(Key key, bool value) => held[(int)key] = value;

    /// <summary>Marks that <paramref name="key"/> went down this frame; for sources.</summary>
    public void MarkKeyPressed(Key key) => pressed[(int)key] = true;

    /// <summary>Marks that <paramref name="key"/> went up this frame; for sources.</summary>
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
