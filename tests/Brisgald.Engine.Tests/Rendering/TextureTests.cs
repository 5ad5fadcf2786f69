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

        Assert.Equal(Color.Red, tex.GetPixel(0, 2));
        Assert.Equal(0f, tex.GetPixel(1, 2).A);
        Assert.Equal(0f, tex.GetPixel(0, 0).A);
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
        Assert.Equal(version, tex.Version);
    }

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
        Assert.Equal(width * height * 4, tex.Pixels.Length);
        Assert.All(tex.Pixels, b => Assert.Equal(0, b));
        Assert.True(tex.Version > version);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.Resize(0, 5));
    }
}
