/*
 * Stands in for the window's raw input so that tests can set keys, mouse and touch by hand. State
 * that lasts, such as Down, IsMouseDown and TouchCount, stays until the test changes it, while
 * EndFrame wipes what belongs to one frame. Call EndFrame after each poll, or the same press is
 * seen again.
 */
using System.Numerics;

namespace Orvanta.Engine.RaylibBackend.Tests;

/// <summary>Window input set by hand, one frame at a time.</summary>
internal sealed class FakeRawInput : IRawInput
{
    public readonly HashSet<int> Down = new();
    public readonly HashSet<int> Released = new();
    public readonly Queue<int> Queue = new();

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public Vector2 MousePosition { get; set; }

    public bool IsMouseDown { get; set; }

    public bool WasMousePressed { get; set; }

    public bool WasMouseReleased { get; set; }

    public int TouchCount { get; set; }

    public Vector2 TouchPosition { get; set; }

    public bool IsKeyDown(int keyCode) => Down.Contains(keyCode);

    public bool WasKeyReleased(int keyCode) => Released.Contains(keyCode);

    /// <summary>
    /// Zero signals an empty queue, so a reader can loop until it gets 0.
    /// </summary>
    public int NextQueuedKey() => Queue.Count > 0 ? Queue.Dequeue() : 0;

    /// <summary>What the window clears between frames.</summary>
    public void EndFrame()
    {
        Released.Clear();
        Queue.Clear();
        WasMousePressed = false;
        WasMouseReleased = false;
    }
}
