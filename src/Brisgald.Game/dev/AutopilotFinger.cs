using System.Numerics;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The autopilot's finger: it stands in front of the host's own input source, lets that source report the screen
/// size and the keys, and then puts its own pointer and key taps over them. The game reads it like any pointer.
/// </summary>
public sealed class AutopilotFinger : IInputSource
{
    private readonly List<Key> taps = new();
    private int presses;
    private int releases;

    /// <summary>A finger in front of <paramref name="inner"/>, or of no source when headless.</summary>
    public AutopilotFinger(IInputSource? inner) => Inner = inner;

    /// <summary>The source underneath (the window's, a test's script) or none when headless.</summary>
    public IInputSource? Inner { get; }

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Pointer releases made so far: each is a throw attempt while a level is played.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>Presses at <paramref name="position"/>, in screen pixels.</summary>
    public void Down(Vector2 position)
    {
        Position = position;
        IsDown = true;
        presses++;
    }

    /// <summary>Moves the pointer to <paramref name="position"/>, in screen pixels, without pressing or releasing.</summary>
    public void Move(Vector2 position) => Position = position;

    /// <summary>Releases a held pointer; does nothing when it is up.</summary>
    public void Up()
    {
        if (!IsDown)
            return;
        IsDown = false;
        releases++;
        ReleaseCount++;
    }

    /// <summary>Presses and releases <paramref name="key"/> within the next frame.</summary>
    public void Tap(Key key) => taps.Add(key);

    /// <summary>Lets the inner source fill the frame, then puts its own pointer, presses, releases and key taps over it.</summary>
    public void Poll(InputFrame frame)
    {
        Inner?.Poll(frame);
        frame.PointerPosition = Position;
        frame.PointerHeld = IsDown;
        frame.PointerPresses = presses;
        frame.PointerReleases = releases;
        for (int i = 0; i < taps.Count; i++)
        {
            frame.MarkKeyPressed(taps[i]);
            frame.MarkKeyReleased(taps[i]);
        }
        taps.Clear();
        presses = 0;
        releases = 0;
    }
}
