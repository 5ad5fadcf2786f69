/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into a rectangle in
 * canvas coordinates, and how that rectangle reacts to later changes. The layout tests create a
 * TestHost, build a small tree under a canvas with UiKit, change something, then compare
 * CanvasRect or AnchoredPosition with numbers worked out by hand. Coordinates grow right and up.
 * UiKit panels have anchors and pivot at zero, so their position is an offset from the parent's
 * bottom-left corner.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares the four values one by one, to three decimals, so that float rounding from scaling
    /// and rotation does not fail a test.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // Parent occupies canvas (100, 200) to (500, 500).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 250, 325, 100, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 110, 220, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 50, 50, 440, 440, 50, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 110, 220, 380, 260)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, 0, 60, 100, 210, 400, 60)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1, 0, 0, 0, 100, 50, 200, 350, 100, 50)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0, 1, 5, 0, 10, 40, 205, 310, 210, 40)]
    public void CanvasRect_FromAnchorsPivotPositionAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var t = new TestHost();
        var parent = UiKit.Panel("Parent", UiKit.Canvas().Transform, 100, 200, 400, 300);
        var child = new SceneObject("Child", parent.Transform).AddComponent<RectTransform>();

        // In the last row the anchors span 0.25 to 0.75 of a parent 400 wide, so the width is 200
        // + 10 = 210. Pivot x 0 uses the left anchor: 100 + 100 + 5 = 205. Both y anchors give 200
        // + 150 = 350, and pivot y 1 puts the top edge there, so the bottom is 350 - 40 = 310.
        child.Set(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        AssertRect(new Rect(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void StretchedChild_FollowsParentResize_AndGrandchildNests()
    {
        using var t = new TestHost();
        var parent = UiKit.Panel("Parent", UiKit.Canvas().Transform, 100, 200, 400, 300);
        var child = new SceneObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.Stretch();
        var grandchild = UiKit.Panel("Grandchild", child.Transform, 10, 10, 20, 20).GetComponent<RectTransform>()!;

        // The parent's pivot is its bottom-left corner, so (100, 200) stays put while the far
        // edges move. Nothing is set on the descendants, so their new rectangles can come only
        // from the parent.
        parent.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600, 100);

        AssertRect(new Rect(100, 200, 600, 100), child.CanvasRect);
        AssertRect(new Rect(110, 210, 20, 20), grandchild.CanvasRect);
    }

    [Fact]
    public void TransformScaleAndRotation_ActAroundThePivot()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var rt = new SceneObject("R", canvas.Transform).AddComponent<RectTransform>();
        // The pivot is the rectangle's centre and lies at canvas (300, 400), the point that must
        // stay fixed below.
        rt.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(300, 400), new(100, 50));

        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubling 100 by 50 gives 200 by 100, centred on the pivot: 300 - 100 = 200 and 400 - 50
        // = 350.
        AssertRect(new Rect(200, 350, 200, 100), rt.CanvasRect);

        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        AssertRect(new Rect(275, 350, 50, 100), rt.CanvasRect);
        // A quarter turn leaves x 275 to 325 and y 350 to 450. Unrotated, the area would be x 250
        // to 350 and y 375 to 425, so both answers would be reversed if the hit test ignored
        // rotation.
        Assert.True(rt.ContainsCanvasPoint(new Vector2(300, 440), out _));
        Assert.False(rt.ContainsCanvasPoint(new Vector2(340, 400), out _));
    }

    [Fact]
    public void Reparent_KeepingWorldPlace_KeepsTheCanvasRect_WithoutKeepsTheAnchoredValues()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var from = UiKit.Panel("From", canvas.Transform, 100, 100, 400, 400);
        var to = UiKit.Panel("To", canvas.Transform, 600, 900, 200, 200);
        var kept = UiKit.Panel("Kept", from.Transform, 50, 60, 70, 80).GetComponent<RectTransform>()!;
        var moved = UiKit.Panel("Moved", from.Transform, 50, 60, 70, 80).GetComponent<RectTransform>()!;
        var stretched = new SceneObject("Stretched", from.Transform).AddComponent<RectTransform>();
        stretched.Stretch();
        AssertRect(new Rect(150, 160, 70, 80), kept.CanvasRect);
        AssertRect(new Rect(100, 100, 400, 400), stretched.CanvasRect);

        // The second argument decides what survives the move: true keeps the place on the canvas,
        // false keeps the anchored values.
        kept.Transform.SetParent(to.Transform, true);
        moved.Transform.SetParent(to.Transform, false);
        stretched.Transform.SetParent(to.Transform, true);

        AssertRect(new Rect(150, 160, 70, 80), kept.CanvasRect);
        // The new parent is only 200 by 200, so a stretched child that simply filled it again
        // would fail here.
        AssertRect(new Rect(100, 100, 400, 400), stretched.CanvasRect);
        // The old canvas corner measured from the new parent: 150 - 600 = -450 and 160 - 900 =
        // -740.
        Assert.Equal(new Vector2(-450, -740), kept.AnchoredPosition);
        AssertRect(new Rect(650, 960, 70, 80), moved.CanvasRect);
    }

    [Fact]
    public void DirectTransformMove_IsTakenIntoAnchoredPosition_AndALaterSetWins()
    {
        using var t = new TestHost();
        var rt = UiKit.Panel("R", UiKit.Canvas().Transform, 10, 20, 30, 40).GetComponent<RectTransform>()!;
        // The value is dropped; the read has the layout worked out before the transform is moved
        // by hand.
        _ = rt.CanvasRect;

        rt.Transform.LocalPosition += new Vector3(5, 7, 0);
        Assert.Equal(new Vector2(15, 27), rt.AnchoredPosition);

        // AnchoredPosition is not read between this move and the assignment, so the move must not
        // be added on top of it later: x has to end at 1, not 101.
        rt.Transform.LocalPosition += new Vector3(100, 0, 0);
        rt.AnchoredPosition = new Vector2(1, 2);
        AssertRect(new Rect(1, 2, 30, 40), rt.CanvasRect);
    }

    [Fact]
    public void SetCanvasPosition_PutsThePivotThere_UnderAScaledParent()
    {
        using var t = new TestHost();
        var parent = UiKit.Panel("Parent", UiKit.Canvas().Transform, 100, 100, 400, 400);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var marker = new SceneObject("Marker", parent.Transform).AddComponent<RectTransform>();
        marker.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(10, 10));

        marker.SetCanvasPosition(new Vector2(300, 500));

        AssertRect(new Rect(290, 490, 20, 20), marker.CanvasRect);
        // The parent starts at (100, 100) with scale 2, so the canvas offset (200, 400) is halved
        // in its own units. The same scale makes the 10 by 10 marker cover 20 by 20.
        Assert.Equal(new Vector2(100, 200), marker.AnchoredPosition);
    }

    [Fact]
    public void BadValues_AreRejectedByName()
    {
        using var t = new TestHost();
        var rt = new SceneObject("R").AddComponent<RectTransform>();

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => rt.SizeDelta = new Vector2(float.NaN, 1));
        // The exception carries the property's name, not the setter's usual "value".
        Assert.Equal("SizeDelta", ex.ParamName);
        // A rectangle has four corners, so an array of three is too short.
        Assert.Throws<ArgumentException>(() => rt.GetWorldCorners(new Vector2[3]));
    }
}
