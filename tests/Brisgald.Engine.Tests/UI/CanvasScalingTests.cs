/*
 * Checks the two mappings between pixels and canvas units. Letterbox fits a 1080 × 1920 reference
 * into a window with its aspect kept and is tested as plain arithmetic, without a host. Canvas is
 * tested in a TestHost with a chosen screen size, where the factor comes from the width.
 */
using System.Numerics;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of w ÷ 1080 and h ÷ 1920, and the leftover space is split evenly.
    /// For 900 × 700 the height decides: 700 ÷ 1920 = 0.364583, the canvas is 393.75 wide, and (900
    /// - 393.75) ÷ 2 = 253.125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(900, 700, 0.364583f, 253.125f, 0f)]   // landscape: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]            // taller: bars top and bottom
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    [InlineData(1000, 800, 0.416667f, 275f, 0f)]
    public void Letterbox_FitsReferenceKeepingAspect_AndMapsBothWays(float w, float h, float scale, float offX, float offY)
    {
        var fit = Letterbox.Fit(w, h, 1080, 1920);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(offX, fit.Offset.X, 3);
        Assert.Equal(offY, fit.Offset.Y, 3);
        // The canvas corners land on the viewport corners, and the viewport is centred in the window.
        Assert.Equal(fit.Viewport.Min, fit.CanvasToWindow(Vector2.Zero));
        Assert.Equal(fit.Viewport.Max, fit.CanvasToWindow(new Vector2(1080, 1920)));
        Assert.Equal(w * 0.5f, fit.Viewport.Center.X, 3);
        Assert.Equal(h * 0.5f, fit.Viewport.Center.Y, 3);
        // The last point lies outside the canvas. It must come back unchanged too, so neither
        // direction may clamp.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 1589), new Vector2(1080, 1920), new Vector2(-10, 3000) })
        {
            var back = fit.WindowToCanvas(fit.CanvasToWindow(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Letterbox_ClickInLandscapeWindow_LandsOnCanvasPoint()
    {
        // A 1000 x 800 window, a click 662 pixels from the top: 138 from the bottom.
        var canvas = Letterbox.Fit(1000, 800, 1080, 1920).WindowToCanvas(new Vector2(500, 138));

        // The scale is 800 ÷ 1920 = 0.416667 with 275 pixels of bar on the left, so x is (500 -
        // 275) ÷ 0.416667 = 540 and y is 138 ÷ 0.416667 = 331.2.
        Assert.Equal(540f, canvas.X, 2);
        Assert.Equal(1920f - 1588.8f, canvas.Y, 1);
    }

    [Fact]
    public void Letterbox_EmptyWindowOrBadReference()
    {
        var fit = Letterbox.Fit(0, 0, 1080, 1920);
        Assert.Equal(0f, fit.Scale);
        // With scale 0 the mapping back would divide by zero, so it has to give the zero point
        // instead. A zero reference size is refused outright.
        Assert.Equal(Vector2.Zero, fit.WindowToCanvas(new Vector2(5, 5)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Letterbox.Fit(100, 100, 0, 1920));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 2f)]
    [InlineData(720, 1280, 1.5f)]
    public void Canvas_ScreenPixelsTimesReferenceOverScreenWidth(int sw, int sh, float unitsPerPixel)
    {
        using var t = new TestHost();
        t.Input.ScreenWidth = sw;
        t.Input.ScreenHeight = sh;
        var canvas = UiKit.Canvas();
        t.Frame();

        var p = canvas.ScreenToCanvas(new Vector2(100, 300));

        // At width 540 one pixel is 1080 ÷ 540 = 2 units, so (100, 300) becomes (200, 600).
        // ScaleFactor is the inverse, pixels per unit, here 0.5.
        Assert.Equal(100 * unitsPerPixel, p.X, 3);
        Assert.Equal(300 * unitsPerPixel, p.Y, 3);
        Assert.Equal(1f / unitsPerPixel, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(100, 300), canvas.CanvasToScreen(p));
    }
}
