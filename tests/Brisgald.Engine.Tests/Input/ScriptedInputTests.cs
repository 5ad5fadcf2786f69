/*
 * Checks that scripted pointer and key events turn into the per-frame state that game code reads
 * from the static Input class. A test queues events on the host's input, calls Frame to advance,
 * and then reads the result; the order matters, because events become visible with the next frame.
 * Pressed and released are edges that last one frame, while held is the state at the end of the
 * frame.
 */
using System.Numerics;
using Orvanta.Engine.Tests.Support;
using EngineInput = Orvanta.Engine.Input.Input;
using Key = Orvanta.Engine.Input.Key;

namespace Orvanta.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// A record struct compares by value, so whole sequences of views can be checked with one
    /// Equal.
    /// </summary>
    private readonly record struct KeyView(bool Held, bool Pressed, bool Released);

    private static KeyView Read(Key key) => new(EngineInput.GetKey(key), EngineInput.GetKeyDown(key), EngineInput.GetKeyUp(key));

    [Fact]
    public void PointerPressAndReleaseInsideOneFrame_ShowsBothThatFrame_ThenNeither()
    {
        using var t = new TestHost();
        t.Input.PointerDown(new Vector2(100f, 200f));
        t.Input.PointerUp(new Vector2(120f, 260f));

        t.Frame();

        Assert.True(EngineInput.GetMouseButtonDown(0));
        Assert.True(EngineInput.GetMouseButtonUp(0));
        // The pointer is already up when the frame is evaluated, so it is not held, though both
        // edges are reported. The position is the later of the two.
        Assert.False(EngineInput.GetMouseButton(0));
        Assert.Equal(new Vector2(120f, 260f), EngineInput.MousePosition);

        // A frame without new events must clear both edges.
        t.Frame();

        Assert.False(EngineInput.GetMouseButtonDown(0));
        Assert.False(EngineInput.GetMouseButtonUp(0));
    }

    [Fact]
    public void PointerHeldAcrossFrames_PressedOnlyFirst_ReleasedOnlyLast()
    {
        using var t = new TestHost();
        var seen = new List<(bool down, bool held, bool up)>();
        void Step()
        {
            // The state is read right after its frame, since the next one overwrites it.
            t.Frame();
            seen.Add((EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonUp(0)));
        }

        t.Input.PointerDown(new Vector2(10f, 10f));
        Step();
        t.Input.MovePointer(new Vector2(40f, 10f));
        Step();
        // Without a position the release keeps the last one, so the pointer stays at (40, 10).
        t.Input.PointerUp();
        Step();

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true) }, seen);
        Assert.Equal(new Vector2(40f, 10f), EngineInput.MousePosition);
    }

    [Fact]
    public void Keys_HeldPressedReleased_PerFrame()
    {
        using var t = new TestHost();
        var seen = new List<KeyView>();

        t.Input.KeyDown(Key.L);
        t.Frame();
        seen.Add(Read(Key.L));
        // Nothing is queued here: the key stays held but its pressed edge is gone, giving (true,
        // false, false).
        t.Frame();
        seen.Add(Read(Key.L));
        t.Input.KeyUp(Key.L);
        t.Frame();
        seen.Add(Read(Key.L));
        t.Frame();
        seen.Add(Read(Key.L));

        Assert.Equal(
            new[] { new KeyView(true, true, false), new KeyView(true, false, false), new KeyView(false, false, true), new KeyView(false, false, false) },
            seen);
        // A key that was never touched must not pick up state from the one that was.
        Assert.Equal(new KeyView(false, false, false), Read(Key.K));
    }

    /// <summary>
    /// Tap must give the same result as a separate down and up queued before one frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeyPressAndReleaseInsideOneFrame_ShowsBothThatFrame_NotHeld(bool viaTap)
    {
        using var t = new TestHost();
        if (viaTap)
        {
            t.Input.Tap(Key.Escape);
        }
        else
        {
            t.Input.KeyDown(Key.Escape);
            t.Input.KeyUp(Key.Escape);
        }

        t.Frame();
        var first = Read(Key.Escape);
        t.Frame();
        var second = Read(Key.Escape);

        Assert.Equal(new KeyView(false, true, true), first);
        Assert.Equal(new KeyView(false, false, false), second);
    }

    [Fact]
    public void ScreenSize_ComesFromTheSourceEachFrame()
    {
        using var t = new TestHost();
        // The size is set after the host is built and before the frame, so the new values must be
        // picked up by Frame itself.
        t.Input.ScreenWidth = 540;
        t.Input.ScreenHeight = 960;

        t.Frame();

        Assert.Equal(540, EngineInput.ScreenWidth);
        Assert.Equal(960, EngineInput.ScreenHeight);
    }
}
