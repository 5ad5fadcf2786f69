/*
 * Checks how raw key, mouse and touch readings become one input frame per poll, and that the key
 * map is one to one. Each test sets up a fake raw source, polls through the shared helper and
 * looks at the frame. The input object remembers what was held at the last poll, so the order of
 * polls within a test matters.
 */
using System.Numerics;
using Orvanta.Engine.Input;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend.Tests;

public class RaylibInputTests
{
    private static readonly int Space = (int)KeyboardKey.Space;

    /// <summary>
    /// Polls into a fresh frame, then ends the raw frame. That second step is needed for one-frame
    /// signals: the mouse test sets its pressed flag once and expects no press at the next poll.
    /// </summary>
    private static InputFrame Poll(RaylibInput input, FakeRawInput raw)
    {
        var frame = new InputFrame();
        input.Poll(frame);
        raw.EndFrame();
        return frame;
    }

    [Fact]
    public void Keys_PressAndReleaseBetweenTwoFrames_ShowBothInOneFrame()
    {
        var raw = new FakeRawInput();
        var input = new RaylibInput(raw);
        raw.Queue.Enqueue(Space);           // pressed and already up again when the frame polls

        var frame = Poll(input, raw);

        Assert.True(frame.WasKeyPressed(Key.Space));
        Assert.True(frame.WasKeyReleased(Key.Space));
        Assert.False(frame.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void Keys_HeldOverFrames_PressedOnceThenReleasedOnce()
    {
        var raw = new FakeRawInput();
        var input = new RaylibInput(raw);

        // A press needs both: the queue reports that the key went down, the down set that it is
        // still down at the poll. The second poll finds only the latter, so it shows a hold
        // without a press.
        raw.Queue.Enqueue(Space);
        raw.Down.Add(Space);
        var first = Poll(input, raw);
        var second = Poll(input, raw);
        raw.Down.Remove(Space);
        var third = Poll(input, raw);

        Assert.True(first.WasKeyPressed(Key.Space) && first.IsKeyHeld(Key.Space) && !first.WasKeyReleased(Key.Space));
        Assert.True(!second.WasKeyPressed(Key.Space) && second.IsKeyHeld(Key.Space) && !second.WasKeyReleased(Key.Space));
        Assert.True(!third.WasKeyPressed(Key.Space) && !third.IsKeyHeld(Key.Space) && third.WasKeyReleased(Key.Space));
    }

    [Fact]
    public void Keys_ReleasedAndPressedAgainBetweenFrames_ShowBoth()
    {
        var raw = new FakeRawInput();
        var input = new RaylibInput(raw);
        // This poll's frame is ignored; it only makes the key count as held before the next one.
        raw.Down.Add(Space);
        Poll(input, raw);

        raw.Queue.Enqueue(Space);           // let go and pressed again: still down at the poll
        var frame = Poll(input, raw);

        Assert.True(frame.WasKeyPressed(Key.Space));
        Assert.True(frame.WasKeyReleased(Key.Space));
        Assert.True(frame.IsKeyHeld(Key.Space));
    }

    /// <summary>
    /// Y is flipped within the screen, after any band is taken off: in the last row 200 - 120 = 80
    /// from the screen's top, and 960 - 80 = 880 from its bottom.
    /// </summary>
    [Theory]
    // window w, h, mouse x, y (top-left origin) -> screen w, h, pointer x, y (bottom-left origin)
    [InlineData(540, 960, 10f, 10f, 540, 960, 10f, 950f)]
    [InlineData(1000, 800, 500f, 662f, 1000, 800, 500f, 138f)]      // wider than the canvas: the whole window is screen
    [InlineData(1920, 1080, 1900f, 100f, 1920, 1080, 1900f, 980f)]
    [InlineData(540, 1200, 10f, 200f, 540, 960, 10f, 880f)]         // taller: a band 120 pixels from the top and bottom
    public void Pointer_IsRelativeToTheGameScreenWithYUp(int ww, int wh, float mx, float my, int vw, int vh, float px, float py)
    {
        var raw = new FakeRawInput { WindowWidth = ww, WindowHeight = wh, MousePosition = new Vector2(mx, my) };
        var input = new RaylibInput(raw);

        var frame = Poll(input, raw);

        Assert.Equal(vw, frame.ScreenWidth);
        Assert.Equal(vh, frame.ScreenHeight);
        Assert.Equal(px, frame.PointerPosition.X, 3);
        Assert.Equal(py, frame.PointerPosition.Y, 3);
    }

    [Fact]
    public void Pointer_MouseAndTouch_CountPressesAndReleases()
    {
        var raw = new FakeRawInput { IsMouseDown = true, WasMousePressed = true };
        var input = new RaylibInput(raw);

        var down = Poll(input, raw);
        raw.IsMouseDown = false;
        raw.WasMouseReleased = true;
        var up = Poll(input, raw);
        // A finger counts as the pointer with no mouse flag set, and its going away counts as the
        // release.
        raw.TouchCount = 1;
        raw.TouchPosition = new Vector2(100, 900);
        var touch = Poll(input, raw);
        raw.TouchCount = 0;
        var lift = Poll(input, raw);

        Assert.True(down.PointerHeld && down.PointerPresses == 1 && down.PointerReleases == 0);
        Assert.True(!up.PointerHeld && up.PointerPresses == 0 && up.PointerReleases == 1);
        Assert.True(touch.PointerHeld && touch.PointerPresses == 1);
        Assert.Equal(new Vector2(100, 60), touch.PointerPosition);
        Assert.True(!lift.PointerHeld && lift.PointerReleases == 1);
    }

    [Fact]
    public void KeyMap_EveryEngineKey_HasItsOwnRaylibCodeBothWays()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var code = KeyMap.ToRaylib(key);
            // Add returns false for a code already seen, so two engine keys on one raylib code
            // fail here by name.
            Assert.True(seen.Add(code), $"{key} shares raylib code {code}");
            Assert.Equal(key, KeyMap.FromRaylib((int)code));
        }
        // A raylib key with no engine counterpart must map to None instead of throwing.
        Assert.Equal(Key.None, KeyMap.FromRaylib((int)KeyboardKey.KpAdd));
    }
}
