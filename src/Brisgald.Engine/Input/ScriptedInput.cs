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

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
        presses++;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PointerUp()
    {
        PointerHeld = false;
        releases++;
    }

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        PointerUp();
    }

    public void KeyDown(Key key)
    {
        if (held.Add(key))
            pressQueue.Add(key);
    }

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
