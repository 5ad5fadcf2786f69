using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Input;

/// <summary>Static view of the current host's input.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.Input;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    public static bool GetKey(Key key) => State.Frame.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => State.Frame.WasKeyPressed(key);

    public static bool GetKeyUp(Key key) => State.Frame.WasKeyReleased(key);

    public static int ScreenWidth => State.ScreenWidth;

    public static int ScreenHeight => State.ScreenHeight;
}
