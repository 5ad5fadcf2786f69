/*
 * Checks which object receives pointer events, by tapping or dragging a simulated pointer and
 * reading what PointerRecorder components wrote to a journal. Entries hold the object name, the
 * event and the position, so comparing the whole list checks receiver, order and absence of extra
 * events together. Input is set first and takes effect when a frame runs. The tests cover stacking
 * order, transparent pixels, capture during a drag, passing events up to a parent, screen scaling
 * and failing handlers.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Two images sharing the square from 200 to 500 on both axes. Top is created second and so
    /// lies over Bottom until a test changes that.
    /// </summary>
    private sealed class TwoOverlapping
    {
        public readonly Canvas Canvas;
        public readonly Image Bottom;
        public readonly Image Top;
        /// <summary>
        /// Shared by both recorders, so an event sent to the wrong image, or to both, shows up in
        /// the one list.
        /// </summary>
        public readonly List<string> Journal = new();

        public TwoOverlapping()
        {
            Canvas = UiKit.Canvas();
            Bottom = UiKit.Image("Bottom", Canvas, 100, 100, 400, 400);
            Top = UiKit.Image("Top", Canvas, 200, 200, 400, 400);
            Bottom.SceneObject.AddComponent<PointerRecorder>().Journal = Journal;
            Top.SceneObject.AddComponent<PointerRecorder>().Journal = Journal;
        }
    }

    /// <summary>
    /// Press and release fall in separate frames at the same point, which gives Down, Up and Click
    /// on whatever is hit.
    /// </summary>
    private static void Tap(TestHost t, float x, float y)
    {
        t.Input.PointerDown(new Vector2(x, y));
        t.Frame();
        t.Input.PointerUp();
        t.Frame();
    }

    /// <summary>
    /// Order follows the hierarchy: later siblings lie over earlier ones, and children over their
    /// parent. Inactive, disabled or non-target graphics are passed over, and the tap reaches the
    /// next one below.
    /// </summary>
    [Theory]
    [InlineData("as built", "Top")]
    [InlineData("top inactive", "Bottom")]
    [InlineData("top image disabled", "Bottom")]
    [InlineData("top not a raycast target", "Bottom")]
    [InlineData("top moved to first sibling", "Bottom")]
    [InlineData("bottom re-parented under a later container", "Bottom")]
    [InlineData("top re-parented under bottom", "Top")]
    public void Tap_OnOverlap_GoesToTopmostActiveTarget(string change, string expected)
    {
        using var t = new TestHost();
        var ui = new TwoOverlapping();
        switch (change)
        {
            case "top inactive": ui.Top.SceneObject.SetActive(false); break;
            case "top image disabled": ui.Top.Enabled = false; break;
            case "top not a raycast target": ui.Top.RaycastTarget = false; break;
            case "top moved to first sibling": ui.Top.Transform.SetAsFirstSibling(); break;
            case "bottom re-parented under a later container":
                // Created after Top, so whatever is moved under it lies over Top. It is only 10 ×
                // 10 at the corner, which shows that a child can be hit outside its parent's
                // rectangle.
                var later = UiKit.Panel("Later", ui.Canvas.Transform, 0, 0, 10, 10);
                ui.Bottom.Transform.SetParent(later.Transform, true);
                break;
            case "top re-parented under bottom": ui.Top.Transform.SetParent(ui.Bottom.Transform, true); break;
        }

        Tap(t, 300, 300);

        Assert.Equal(new[] { $"{expected}.Down(300,300)", $"{expected}.Up(300,300)", $"{expected}.Click(300,300)" }, ui.Journal);
    }

    /// <summary>
    /// Top spans 200 to 600, so its disc has its centre at (400, 400) and a radius of 200. The
    /// point (205, 205) is about 276 from the centre, outside the disc but inside the rectangle.
    /// Both points also lie on Bottom, which catches what Top lets through.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 0.5f, "Top")]     // centre of the disc
    [InlineData(205, 205, 0.5f, "Bottom")]  // transparent corner of the top image lets the pointer through
    [InlineData(205, 205, 0f, "Top")]       // no threshold: the whole rectangle catches
    [InlineData(400, 400, 1.5f, "Bottom")]  // above 1 nothing is opaque enough
    public void AlphaThreshold_TransparentPixel_LetsPointerThrough(float x, float y, float threshold, string expected)
    {
        using var t = new TestHost();
        var ui = new TwoOverlapping();
        ui.Top.Sprite = SpriteFactory.Circle(64);
        ui.Top.AlphaHitTestMinimumThreshold = threshold;

        t.Input.PointerDown(new Vector2(x, y));
        t.Frame();

        // There is no release here, so exactly one entry is expected.
        Assert.Equal($"{expected}.Down({x:0},{y:0})", Assert.Single(ui.Journal));
    }

    [Fact]
    public void DragAndUp_GoToTheObjectThatGotTheDown_EvenOverAnother()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var journal = new List<string>();
        var a = UiKit.Image("A", canvas, 0, 0, 500, 500).SceneObject.AddComponent<PointerRecorder>();
        UiKit.Image("B", canvas, 500, 0, 500, 500).SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        a.Journal = journal;
        var ui = t.Host.GetModule<UiSystem>();

        t.Input.PointerDown(new Vector2(100, 100));
        t.Frame();
        t.Input.MovePointer(new Vector2(200, 150));
        t.Frame();
        t.Input.MovePointer(new Vector2(700, 100));
        t.Frame();
        // The pointer is over B by now, but the pressed object is still A and keeps receiving the
        // events.
        Assert.Same(a.SceneObject, ui.Pointer.PointerPress);
        // Delta is the move since the previous frame, from (200, 150) to (700, 100), not the
        // distance from the press. PressPosition keeps the starting point.
        Assert.Equal(new Vector2(500, -50), a.Last!.Delta);
        Assert.Equal(new Vector2(100, 100), a.Last.PressPosition);
        Assert.True(a.Last.Dragging);
        t.Input.PointerUp();
        t.Frame();
        // One more frame without input must add nothing to the journal.
        t.Frame();

        // A gets no Click, since the release was over B, and B gets no events at all.
        Assert.Equal(new[] { "A.Down(100,100)", "A.Drag(200,150)", "A.Drag(700,100)", "A.Up(700,100)" }, journal);
        Assert.Null(ui.Pointer.PointerPress);
    }

    [Fact]
    public void GraphicWithoutHandler_SendsToNearestAncestorHandler_EmptySpaceToNobody()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var parent = UiKit.Panel("Parent", canvas.Transform, 100, 100, 300, 300);
        var rec = parent.AddComponent<PointerRecorder>();
        // Placed relative to the parent, the child covers it from 100 to 400. It is the graphic
        // that gets hit but has no handler, so the events climb to the parent's recorder.
        UiKit.Image("Child", parent.Transform, 0, 0, 300, 300);

        Tap(t, 900, 900);
        Assert.Empty(rec.Journal);
        Assert.False(t.Host.GetModule<UiSystem>().IsPointerOverUi);
        Tap(t, 200, 200);

        Assert.Equal(new[] { "Parent.Down(200,200)", "Parent.Up(200,200)", "Parent.Click(200,200)" }, rec.Journal);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_StillDownUpAndClick()
    {
        using var t = new TestHost();
        var rec = UiKit.Image("A", UiKit.Canvas(), 0, 0, 500, 500).SceneObject.AddComponent<PointerRecorder>();

        // Both changes arrive before a frame runs. Reading only the final state would show the
        // pointer up and lose the whole tap.
        t.Input.PointerDown(new Vector2(50, 50));
        t.Input.PointerUp();
        t.Frame();

        Assert.Equal(new[] { "A.Down(50,50)", "A.Up(50,50)", "A.Click(50,50)" }, rec.Journal);
    }

    [Fact]
    public void SmallerScreen_PointerIsScaledIntoCanvasUnits()
    {
        using var t = new TestHost();
        // Half the reference width, so one pixel is two canvas units. The image spans 100 to 200
        // in canvas units, which is 50 to 100 in pixels.
        t.Input.ScreenWidth = 540;
        t.Input.ScreenHeight = 960;
        var rec = UiKit.Image("A", UiKit.Canvas(), 100, 100, 100, 100).SceneObject.AddComponent<PointerRecorder>();

        Tap(t, 40, 40);     // canvas (80, 80): outside
        Tap(t, 75, 75);     // canvas (150, 150): inside

        // Handlers see screen pixels, as game code expects.
        Assert.Equal(new[] { "A.Down(75,75)", "A.Up(75,75)", "A.Click(75,75)" }, rec.Journal);
    }

    /// <summary>
    /// Fails on the press, to stand beside a working recorder on the same object.
    /// </summary>
    private sealed class Throwing : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HandlerThatThrows_IsLogged_AndOtherHandlersOnTheObjectStillRun()
    {
        using var t = new TestHost();
        var obj = UiKit.Image("A", UiKit.Canvas(), 0, 0, 500, 500).SceneObject;
        // Added ahead of the recorder, so the failing handler is not simply the last one on the
        // object.
        obj.AddComponent<Throwing>();
        var rec = obj.AddComponent<PointerRecorder>();

        t.Input.PointerDown(new Vector2(10, 10));
        t.Frame();

        // The exception is caught and counted once by the host, and the recorder still gets the
        // same press.
        Assert.Equal(1, t.Host.HookErrorCount);
        Assert.Equal(new[] { "A.Down(10,10)" }, rec.Journal);
    }
}
