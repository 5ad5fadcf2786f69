/*
 * Passes each request straight to raylib and keeps no state of its own, so the answers are those
 * of raylib's latest input poll and need an open window.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>The window's input as raylib reports it.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public int WindowWidth => Raylib.GetScreenWidth();

    public int WindowHeight => Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool WasMousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool WasMouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public int TouchCount => Raylib.GetTouchPointCount();

    public Vector2 TouchPosition => Raylib.GetTouchPosition(0);

    public bool IsKeyDown(int keyCode) => Raylib.IsKeyDown((KeyboardKey)keyCode);

    public bool WasKeyReleased(int keyCode) => Raylib.IsKeyReleased((KeyboardKey)keyCode);

    /// <summary>
    /// Takes the key off raylib's queue, so a second reader in the same frame would miss it.
    /// </summary>
    public int NextQueuedKey() => Raylib.GetKeyPressed();
}
