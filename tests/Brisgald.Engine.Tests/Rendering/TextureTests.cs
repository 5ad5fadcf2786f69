/*
 * Tests a texture's pixel storage: writing, resizing, version counting and painting deferred until
 * first use. A change raises Version, which lets a user of the texture notice that its copy is
 * stale. A texture made with a paint callback stays unpainted until its pixels are first needed,
 * unless they are replaced as a whole before that.
 */
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void SetPixelsFromBottom_PutsTheBufferFirstRowAtTheBottom_AndMarksTheTextureChanged()
    {
        var tex = new Texture("mask", 2, 3);
        var red = new Rgba8(255, 0, 0);
        var clear = new Rgba8(0, 0, 0, 0);
        // Row y = 0 (the bottom): red, clear; the rows above: clear.
        Rgba8[] buffer = [red, clear, clear, clear, clear, clear];
        int version = tex.Version;

        tex.SetPixelsFromBottom(buffer);

        // GetPixel counts rows from the top, so the buffer's first row is y = 2 in a texture 3
        // high.
        Assert.Equal(Color.Red, tex.GetPixel(0, 2));
        Assert.Equal(0f, tex.GetPixel(1, 2).A);
        Assert.Equal(0f, tex.GetPixel(0, 0).A);
        // AlphaAt takes fractions and counts v from the bottom: v = 0.1 falls in the bottom row,
        // where the red pixel is, and 0.9 in the top one.
        Assert.Equal(1f, tex.AlphaAt(0.1f, 0.1f));
        Assert.Equal(0f, tex.AlphaAt(0.1f, 0.9f));
        Assert.True(tex.Version > version);
    }

    [Fact]
    public void SetPixelsFromBottom_WithABufferOfAnotherSize_IsRejectedAndChangesNothing()
    {
        var tex = new Texture("mask", 2, 2);
        int version = tex.Version;

        var error = Assert.Throws<ArgumentException>(() => tex.SetPixelsFromBottom(new Rgba8[3]));

        Assert.Equal("pixels", error.ParamName);
        // The length (3 given, 4 needed) has to be checked before anything is written, so the
        // version stays the same.
        Assert.Equal(version, tex.Version);
    }

    /// <summary>
    /// The second case keeps the size: even then the pixels must be cleared and the version raised.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(2, 2)]
    public void Resize_GivesTheNewSizeWithClearPixels_AndANewVersion(int width, int height)
    {
        var tex = new Texture("mask", 2, 2);
        tex.SetPixel(0, 0, Color.White);
        int version = tex.Version;

        tex.Resize(width, height);

        Assert.Equal((width, height), (tex.Width, tex.Height));
        // Four bytes per pixel, so 4 × 2 pixels take 32 bytes.
        Assert.Equal(width * height * 4, tex.Pixels.Length);
        Assert.All(tex.Pixels, b => Assert.Equal(0, b));
        Assert.True(tex.Version > version);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.Resize(0, 5));
    }

    // Each way in to the pixels runs the deferred paint first, exactly once.
    [Theory]
    [InlineData("pixels")]
    [InlineData("get")]
    [InlineData("alpha")]
    [InlineData("set")]
    public void DeferredPaint_RunsOnceOnFirstUse_WhicheverWayThePixelsAreReached(string use)
    {
        int paints = 0;
        var tex = new Texture("deferred", 2, 2, t =>
        {
            paints++;
            // The callback uses SetPixel, itself a way in to the pixels. The paint must already
            // count as started here, or this call would begin it again without end.
            t.SetPixel(0, 0, Color.Red);
            t.MarkChanged();
        });
        // Neither the constructor nor reading IsPainted may trigger the paint.
        Assert.False(tex.IsPainted);
        Assert.Equal(0, paints);

        switch (use)
        {
            case "pixels": _ = tex.Pixels; break;
            case "get": _ = tex.GetPixel(1, 1); break;
            case "alpha": _ = tex.AlphaAt(0.9f, 0.9f); break;
            case "set": tex.SetPixel(1, 1, Color.Green); break;
        }
        _ = tex.Pixels;
        _ = tex.GetPixel(0, 0);

        Assert.Equal(1, paints);
        Assert.True(tex.IsPainted);
        // In the "set" case the paint has to come before the write, so that both the painted red
        // and the written green are there.
        Assert.Equal(Color.Red, tex.GetPixel(0, 0));
        if (use == "set")
            Assert.Equal(Color.Green, tex.GetPixel(1, 1));
    }

    [Fact]
    public void DeferredPaint_IsDropped_WhenThePixelsAreReplacedWhole()
    {
        int paints = 0;
        var resized = new Texture("resized", 2, 2, _ => paints++);
        var replaced = new Texture("replaced", 1, 1, _ => paints++);

        resized.Resize(3, 3);
        replaced.SetPixelsFromBottom([new Rgba8(0, 0, 255)]);

        // Reading the pixels would run a paint that was still pending, so the count is checked
        // after these reads.
        Assert.Equal(0f, resized.GetPixel(2, 2).A);
        Assert.Equal(Color.Blue, replaced.GetPixel(0, 0));
        Assert.Equal(0, paints);
    }
}
