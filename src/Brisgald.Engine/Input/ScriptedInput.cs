using System.Numerics;

namespace Orvanta.Engine.Input;

/// <summary>An input source that tests and the headless app drive by hand, one frame at a time.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> pressQueue = new();
    private readonly List<Key> releaseQueue = new();
    private readonly HashSet<Key> held = new();
    private int presses;
    private int releases;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Screen width in pixels; 1080 by default.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels; 1920 by default.</summary>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>
    /// Puts the pointer down at <paramref name="position"/> (pixels); counted as a press in the next polled frame.
    /// </summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
        presses++;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels) without pressing or releasing.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Lifts the pointer where it is; counted as a release in the next polled frame.</summary>
    public void PointerUp()
    {
        PointerHeld = false;
        releases++;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels) and lifts it.</summary>
    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        PointerUp();
    }

    /// <summary>
    /// Holds <paramref name="key"/> down; a press in the next frame. Nothing when it is already held.
    /// </summary>
    public void KeyDown(Key key)
    {
        if (held.Add(key))
            pressQueue.Add(key);
    }

    /// <summary>Lets <paramref name="key"/> go; a release in the next frame. Nothing when it is not held.</summary>
    public void KeyUp(Key key)
    {
        if (held.Remove(key))
            releaseQueue.Add(key);
    }

    /// <summary>Presses and releases within the next frame.</summary>
    public void Tap(Key key)
    {
        pressQueue.Add(key);
        releaseQueue.Add(key);
    }

    /// <summary>
    /// Writes the scripted state into <paramref name="frame"/> and clears the queued presses and releases.
    /// </summary>
    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = PointerHeld;
        frame.PointerPresses = presses;
        frame.PointerReleases = releases;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        for (int k = 0; k < InputFrame.KeyCount; k++)
            frame.SetKeyHeld((Key)k, held.Contains((Key)k));
        foreach (var k in pressQueue)
            frame.MarkKeyPressed(k);
        foreach (var k in releaseQueue)
            frame.MarkKeyReleased(k);
        pressQueue.Clear();
        releaseQueue.Clear();
        presses = 0;
        releases = 0;
    }
}
