using System.Numerics;
using Orvanta.Engine.Threading;

namespace Orvanta.Engine.Input;

/// <summary>Static view of the current host's input.</summary>
public static class Input
{
    private static InputState State => HostLocal<InputState>.Required;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Whether the pointer is down; only button 0 (the pointer) exists, other buttons give false.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    /// <summary>Whether the pointer went down this frame; other buttons than 0 give false.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    /// <summary>Whether the pointer went up this frame; other buttons than 0 give false.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => State.Frame.IsKeyHeld(key);

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.Frame.WasKeyPressed(key);

    /// <summary>Whether <paramref name="key"/> went up this frame.</summary>
    public static bool GetKeyUp(Key key) => State.Frame.WasKeyReleased(key);

    /// <summary>Screen width in pixels.</summary>
    public static int ScreenWidth => State.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public static int ScreenHeight => State.ScreenHeight;
}
