/*
 * Drives a ballista rig with a simulated pointer and checks the touch input's plane points, its
 * drag angle and draw amount, and whether a release reads as a cancelled draw. A test queues a
 * pointer action on the rig's input and then runs a frame, and only after that frame are the touch
 * state and events read. The constructor has already started the shared rig, so a test that needs
 * a setting in place at wake-up builds a second one.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Tests.Input;

public sealed class TouchInputTests : IDisposable
{
    /// <summary>
    /// The camera looks straight down through this pixel, so a press here lands on the plane at x =
    /// 0, z = 0.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 TopCentre = new(540f, 1920f);

    private readonly BallistaRig rig = new();

    public TouchInputTests()
    {
        // With the mover's speed at zero the rig stays put, so the expected world points can be
        // written as constants.
        rig.Mover.normalSpeed = 0f;
        rig.Started();
    }

    public void Dispose() => rig.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void CatcherPlane_LiesLevelThroughTheNocksStartingHeight()
    {
        Assert.Equal(Vector3.UnitY, rig.Touch.catcherPlane.Normal);
        // A plane holds the points where Normal · p + D = 0. With the normal along +y that is y =
        // -D, hence the minus sign.
        Assert.Equal(-BallistaRig.NockHeight, rig.Touch.catcherPlane.D, 5);
    }

    [Fact]
    public void PointerDown_SetsPlanePointUnderFingerAndZeroDelta_ThenFollowsThePointerEveryFrame()
    {
        // The delta starts as a non-zero vector, so reading zero later proves that the handler
        // ran.
        Vector3 atDown = default, deltaAtDown = Vector3.One;
        rig.Touch.onPointerDown += () =>
        {
            atDown = rig.Touch.ExpectedPos;
            deltaAtDown = rig.Touch.DeltaPos;
        };
        rig.Input.PointerDown(Centre);
        rig.Frame();
        Assert.True(rig.Touch.IsPointerDown);
        Near(new Vector3(0f, BallistaRig.NockHeight, 0f), atDown);
        Assert.Equal(Vector3.Zero, deltaAtDown);

        // The top edge of a 60-degree view lies 30 degrees off the straight-down axis, towards +z.
        rig.Input.MovePointer(TopCentre);
        rig.Frame();
        // The camera stands this height above the plane, and height times tan 30° is how far along
        // z the edge ray lands.
        float reach = (BallistaRig.CameraHeight - BallistaRig.NockHeight) * MathF.Tan(30f * Mathx.Deg2Rad);
        Near(new Vector3(0f, BallistaRig.NockHeight, reach), rig.Touch.ExpectedPos);
        Near(new Vector3(0f, 0f, reach), rig.Touch.DeltaPos);

        // A still finger under a moving camera: the start is cast again, so the delta stays.
        rig.Camera.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.Frame();
        // Both the start ray and the current ray shift by 3 in x, so the point moves while their
        // difference does not.
        Near(new Vector3(3f, BallistaRig.NockHeight, reach), rig.Touch.ExpectedPos);
        Near(new Vector3(0f, 0f, reach), rig.Touch.DeltaPos);
    }

    [Fact]
    public void PlanePoint_RayParallelToThePlane_IsTheRayOrigin_AndBehindTheCameraCounts()
    {
        var origin = new Vector3(2f, 5f, -3f);
        // The direction has no y part, so the ray never meets the level plane and its own origin
        // comes back unchanged.
        Assert.Equal(origin, rig.Touch.PlanePoint(new Ray(origin, new Vector3(0.6f, 0f, 0.8f))));
        // The plane lies below: a ray pointing up meets it behind its origin, and that point is used.
        Near(new Vector3(2f, BallistaRig.NockHeight, -3f), rig.Touch.PlanePoint(new Ray(origin, Vector3.UnitY)));
    }

    [Fact]
    public void PointerUp_KeepsLastPointsAndRaisesAfterStateReadsUp()
    {
        // Null means the event was never raised, and Assert.False rejects null as well as true.
        bool? downDuringEvent = null;
        rig.Touch.onPointerUp += () => downDuringEvent = rig.Touch.IsPointerDown;
        rig.Input.PointerDown(Centre);
        rig.Frame();
        rig.Input.MovePointer(TopCentre);
        rig.Frame();
        var last = rig.Touch.ExpectedPos;

        // The release is at another pixel than the last move, so the final check shows that the
        // release position does not replace the last point.
        rig.Input.PointerUp(Centre);
        rig.Frame();
        Assert.False(downDuringEvent);
        Assert.False(rig.Touch.IsPointerDown);
        rig.Frames(3);
        Assert.Equal(last, rig.Touch.ExpectedPos);
    }

    [Theory]
    [InlineData(0f, -384f, 0f, 0.5f)] // straight down, half of 0.4 × 1920
    [InlineData(0f, -768f, 0f, 1f)]
    [InlineData(0f, -900f, 0f, 1f)] // clamped
    [InlineData(-400f, -300f, 53.1301f, 0.6510417f)] // the whole 500-pixel length counts
    [InlineData(400f, -300f, -53.1301f, 0.6510417f)]
    [InlineData(0f, 600f, 180f, 0f)] // above the start: no draw however long
    [InlineData(-500f, 0f, 90f, 0f)] // level with the start
    public void Drag_GivesAngleAndDrawAmount(float dx, float dy, float angle, float draw)
    {
        // The angle is measured from straight down and is positive for a drag to the left: (-400,
        // -300) gives atan(400 / 300) = 53.13°. The draw is length / 768, so 500 / 768 = 0.651.
        var start = new Vector2(540f, 1000f);
        var drags = new List<Vector2>();
        rig.Touch.onDrag += drags.Add;
        rig.Input.PointerDown(start);
        rig.Frame();
        rig.Input.MovePointer(start + new Vector2(dx, dy));
        rig.Frame();

        Assert.NotEmpty(drags);
        // X carries the angle and Y the draw. Only the last report belongs for certain to the
        // finished move.
        var last = drags[^1];
        Assert.Equal(angle, last.X, 3);
        Assert.Equal(draw, last.Y, 5);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(3f, 1f)]
    public void VerticalTouch_OutsideItsRange_IsClampedWithAWarning(float given, float used)
    {
        using var other = new BallistaRig();
        // The value must be set before Wake, because the clamp and its warning happen as the rig
        // wakes.
        other.Touch.verticalTouch = given;
        other.Wake();
        Assert.Equal(used, other.Touch.verticalTouch);
        Assert.Contains(other.World.LogCapture.Entries, e => e.Message.Contains("verticalTouch", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(150f, 0f, false)] // never beyond twice the radius (2 x 0.04 x 1920 = 153.6 px)
    [InlineData(160f, 0f, true)]
    [InlineData(300f, 76f, true)] // back inside the 76.8 px radius
    [InlineData(300f, 78f, false)]
    public void PointerUp_AfterADragAway_NextToThePressPoint_ReadsAsACancelledDraw(float away, float releaseOffset, bool cancelled)
    {
        // Starting from null makes the rows that expect false fail too if the event is never
        // raised.
        bool? duringEvent = null;
        rig.Touch.onPointerUp += () => duringEvent = rig.Touch.IsDrawCancelled;
        rig.Input.PointerDown(Centre);
        rig.Frame();
        rig.Input.MovePointer(Centre - new Vector2(0f, away));
        rig.Frame();
        // The pointer is not moved back first, so the position passed with the release is the one
        // that decides: 76 pixels cancels, 78 does not.
        rig.Input.PointerUp(Centre - new Vector2(0f, releaseOffset));
        rig.Frame();

        Assert.Equal(cancelled, duringEvent);

        // A new press must clear the flag, or the next draw would begin as cancelled.
        rig.Input.PointerDown(Centre);
        rig.Frame();
        Assert.False(rig.Touch.IsDrawCancelled);
    }
}
