using System.Numerics;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Feeds the engine from the window: the left mouse button (or the first touch) is the finger; positions are
/// relative to the game's screen (<see cref="ScreenLayout"/>: the whole window when it is at least as wide as the
/// canvas's shape, else a letterboxed band), in pixels with the origin at its bottom left, and that screen's size
/// is reported as the screen size. Key presses come from the window's queue as well as from held state,
/// so a key pressed and released between two frames still shows as both.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly IRawInput raw;
    private readonly int[] queuedThisFrame = new int[InputFrame.KeyCount];
    private readonly bool[] heldLastFrame = new bool[InputFrame.KeyCount];
    private bool touchLastFrame;

    public RaylibInput(IRawInput raw, float referenceWidth = 1080, float referenceHeight = 1920)
    {
        this.raw = raw ?? throw new ArgumentNullException(nameof(raw));
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
    }

    public float ReferenceWidth { get; }

    public float ReferenceHeight { get; }

    /// <summary>The game's screen and canvas inside the window as of the last poll.</summary>
    public ScreenLayout Layout { get; private set; }

    public void Poll(InputFrame frame)
    {
        var layout = ScreenLayout.For(raw.WindowWidth, raw.WindowHeight, ReferenceWidth, ReferenceHeight);
        Layout = layout;
        frame.ScreenWidth = Math.Max(1, (int)layout.Screen.Width);
        frame.ScreenHeight = Math.Max(1, (int)layout.Screen.Height);

        PollPointer(frame, layout);
        PollKeys(frame);
    }

    private void PollPointer(InputFrame frame, ScreenLayout layout)
    {
        int touches = raw.TouchCount;
        bool touch = touches > 0;
        Vector2 window = touch ? raw.TouchPosition : raw.MousePosition;
        frame.PointerPosition = layout.WindowToScreen(window, raw.WindowHeight);
        frame.PointerHeld = raw.IsMouseDown || touch;
        int presses = raw.WasMousePressed ? 1 : 0;
        int releases = raw.WasMouseReleased ? 1 : 0;
        if (touch && !touchLastFrame)
            presses++;
        if (!touch && touchLastFrame)
            releases++;
        touchLastFrame = touch;
        frame.PointerPresses += presses;
        frame.PointerReleases += releases;
    }

    private void PollKeys(InputFrame frame)
    {
        Array.Clear(queuedThisFrame);
        for (int guard = 0; guard < 64; guard++)
        {
            int code = raw.NextQueuedKey();
            if (code == 0)
                break;
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None)
                queuedThisFrame[(int)key]++;
        }
        for (int k = 1; k < InputFrame.KeyCount; k++)
        {
            var key = (Key)k;
            int code = (int)KeyMap.ToRaylib(key);
            bool down = raw.IsKeyDown(code);
            bool was = heldLastFrame[k];
            int queued = queuedThisFrame[k];
            bool pressed = queued > 0 || (down && !was);
            // Up now after a queued press, or pressed anew while it was held: a release happened in between.
            bool released = raw.WasKeyReleased(code) || (was && !down) || (queued > 0 && (!down || was));
            frame.SetKeyHeld(key, down);
            if (pressed)
                frame.MarkKeyPressed(key);
            if (released)
                frame.MarkKeyReleased(key);
            heldLastFrame[k] = down;
        }
    }
}
