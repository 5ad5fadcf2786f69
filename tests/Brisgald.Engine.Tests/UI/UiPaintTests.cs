/*
 * Checks what the UI system sends to a painter: which elements are drawn, in what order, and with
 * what rectangle, colour and fill. The paint tests build a tree with UiKit, call Paint once with a
 * RecordingPainter and compare its whole list of calls, so an extra or missing call fails as well
 * as a wrong one. An image without a sprite is recorded as a Rect, and one with a sprite as a
 * Sprite. A last test covers the ranges of the image and text settings.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class UiPaintTests
{
    [Fact]
    public void Paint_DrawsActiveCanvasesInSortingThenHierarchyOrder_SkippingInactiveAndDisabled()
    {
        using var t = new TestHost();
        var main = UiKit.Canvas("Main");
        var back = UiKit.Canvas("Back");
        // Back is created second but must be painted first, because the lower sorting order comes
        // before the order of creation.
        back.SortingOrder = -1;
        var a = UiKit.Image("A", main, 0, 0, 100, 100);
        a.Color = Color.Red;
        var b = UiKit.Image("B", a, 10, 10, 20, 20);
        b.Sprite = SpriteFactory.Star(16);
        var label = UiKit.Panel("Label", main.Transform, 0, 200, 300, 50).AddComponent<Text>();
        label.Content = "Hi";
        // Three ways of being left out follow: an inactive object, a disabled component, and
        // further down a whole canvas that is inactive.
        UiKit.Image("Hidden", main, 0, 0, 5, 5).SceneObject.SetActive(false);
        UiKit.Image("Off", main, 0, 0, 5, 5).Enabled = false;
        UiKit.Image("Behind", back, 0, 0, 1080, 1920).Color = Color.Black;
        var gone = UiKit.Canvas("Gone");
        UiKit.Image("InGone", gone, 0, 0, 5, 5);
        gone.SceneObject.SetActive(false);
        var painter = new RecordingPainter();

        t.Host.GetModule<UiSystem>().Paint(painter);

        // Behind comes from the lower canvas. Within Main a parent precedes its child, so A is
        // followed by B and then by the later sibling Label.
        Assert.Equal(new[]
        {
            "Rect (0,0,1080,1920) #000000FF r0",
            "Rect (0,0,100,100) #FF0000FF r0",
            "Sprite Star (10,10,20,20) #FFFFFFFF None/0/1",
            "Text 'Hi' (0,200,300,50) 48 Center #FFFFFFFF",
        }, painter.Calls);
    }

    [Fact]
    public void Paint_ReparentingMovesTheImageInTheOrder()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var first = UiKit.Image("First", canvas, 0, 0, 10, 10);
        var second = UiKit.Image("Second", canvas, 20, 0, 10, 10);
        first.Color = Color.Red;
        second.Color = Color.Blue;
        // Created after Second, so it is the last child of the canvas. It has no Image and adds no
        // call of its own.
        var container = UiKit.Panel("Container", canvas.Transform, 0, 0, 1080, 1920);
        var painter = new RecordingPainter();

        first.Transform.SetParent(container.Transform, true);
        t.Host.GetModule<UiSystem>().Paint(painter);

        // First now sits under the last sibling and is drawn after Second. Its rectangle is
        // unchanged, since the move keeps its place.
        Assert.Equal(new[] { "Rect (20,0,10,10) #0000FFFF r0", "Rect (0,0,10,10) #FF0000FF r0" }, painter.Calls);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, "Rect (100,0,100,100) #FFFFFFFF r0")]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, "Rect (400,0,100,100) #FFFFFFFF r0")]
    [InlineData(FillMethod.Vertical, 0, 0.5f, "Rect (100,0,400,50) #FFFFFFFF r0")]
    [InlineData(FillMethod.Vertical, 1, 0.5f, "Rect (100,50,400,50) #FFFFFFFF r0")]
    [InlineData(FillMethod.Radial360, 2, 0.3f, "Sprite White (100,0,400,100) #FFFFFFFF Radial360/2/0.3")]
    [InlineData(FillMethod.Horizontal, 0, 0f, null)]
    [InlineData(FillMethod.None, 0, 0f, "Rect (100,0,400,100) #FFFFFFFF r0")]
    public void Paint_PlainImageFill_CutsTheRectangle(FillMethod method, int origin, float amount, string? expected)
    {
        using var t = new TestHost();
        var image = UiKit.Image("Bar", UiKit.Canvas(), 100, 0, 400, 100);
        // The method is set before the origin because the allowed origins depend on it: Radial360
        // takes 2 here, while Horizontal refuses it in the settings test.
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var painter = new RecordingPainter();

        t.Host.GetModule<UiSystem>().Paint(painter);

        // A quarter of 400 is 100 wide, starting at 100 for origin 0 or at 500 - 100 = 400 for
        // origin 1. A radial fill is no rectangle, so it goes out as the White sprite with its
        // fill. A null means no call at all: an amount of 0 draws nothing, unless the method is
        // None, which ignores the amount.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, painter.Calls);
    }

    [Fact]
    public void Paint_TintMultipliesColour_AndScaleAboutPivotGrowsTextAndRect()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image("Button", canvas, 100, 100, 200, 100);
        image.Color = new Color(1f, 0.5f, 1f);
        var button = image.SceneObject.AddComponent<Button>();
        // A button that is not interactable tints the image on its own object. The label is a
        // child and must stay white.
        button.Interactable = false;
        var label = new SceneObject("Label", image.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Content = "Go";
        label.FontSize = 20;
        image.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var painter = new RecordingPainter();

        t.Host.GetModule<UiSystem>().Paint(painter);

        // Red and blue are 1 in the image, so C7 (199) is the tint itself, and green at 0.5 halves
        // it to 63 (99). The pivot is the bottom-left corner, so (100, 100) stays while the size
        // doubles, and the font goes from 20 to 40.
        Assert.Equal(new[]
        {
            "Rect (100,100,400,200) #C763C780 r0",
            "Text 'Go' (100,100,400,200) 40 Center #FFFFFFFF",
        }, painter.Calls);
    }

    [Fact]
    public void ImageSettings_RejectBadValuesByName()
    {
        using var t = new TestHost();
        var image = new SceneObject("I").AddComponent<Image>();
        image.FillMethod = FillMethod.Horizontal;

        Assert.Equal("FillOrigin", Assert.Throws<ArgumentOutOfRangeException>(() => image.FillOrigin = 2).ParamName);
        Assert.Equal("FillAmount", Assert.Throws<ArgumentOutOfRangeException>(() => image.FillAmount = float.NaN).ParamName);
        // Too large an amount is clamped to 1, whereas NaN, which has no nearest valid value, is
        // refused.
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal("FontSize", Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("T").AddComponent<Text>().FontSize = 0).ParamName);
    }
}
