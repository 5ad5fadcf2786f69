/*
 * Checks the shapes that SpriteFactory draws by sampling their textures. Make turns a shape name
 * from the test data into a sprite, which lets the same theories run over different shapes. One
 * theory looks at alpha inside, outside and along the edges, and another shows that the pixels are
 * painted on the first read. The remaining tests cover the colours of the round button and the
 * names reported for sizes out of range.
 */
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class SpriteFactoryTests
{
    /// <summary>
    /// The names must match the strings in the InlineData rows; an unknown one throws, so a
    /// misspelt row fails instead of testing nothing.
    /// </summary>
    private static Sprite Make(string shape) => shape switch
    {
        "circle" => SpriteFactory.Circle(64),
        "round button" => SpriteFactory.RoundButton(64),
        "rounded rect" => SpriteFactory.RoundedRect(96, 48, 12),
        "star" => SpriteFactory.Star(64),
        "lock" => SpriteFactory.Lock(64),
        "arrow" => SpriteFactory.Arrow(64),
        "stone" => SpriteFactory.Stone(64),
        "spiked ball" => SpriteFactory.SpikedBall(64),
        "ring" => SpriteFactory.Ring(64, 8f),
        _ => throw new ArgumentException(shape),
    };

    // Points are texture fractions with v up: one well inside the shape, one in a gap the shape leaves open.
    [Theory]
    [InlineData("circle", 0.5f, 0.5f, 0.02f, 0.02f)]
    [InlineData("round button", 0.5f, 0.5f, 0.03f, 0.97f)]
    [InlineData("rounded rect", 0.5f, 0.5f, 0.01f, 0.02f)]
    [InlineData("star", 0.5f, 0.5f, 0.5f, 0.12f)]        // between the two lower points
    [InlineData("lock", 0.25f, 0.3f, 0.5f, 0.34f)]      // the keyhole is open
    [InlineData("lock", 0.25f, 0.3f, 0.5f, 0.68f)]      // inside the shackle
    [InlineData("arrow", 0.5f, 0.5f, 0.85f, 0.15f)]
    [InlineData("stone", 0.35f, 0.45f, 0.66f, 0.55f)]   // the crack is open
    [InlineData("spiked ball", 0.5f, 0.5f, 0.66f, 0.89f)] // between two spikes
    [InlineData("spiked ball", 0.5f, 0.9f, 0.97f, 0.97f)]  // up the top spike
    [InlineData("ring", 0.5f, 0.93f, 0.5f, 0.5f)]
    public void Shape_IsOpaqueInside_ClearInItsGaps_WithSoftEdges(string shape, float inU, float inV, float outU, float outV)
    {
        var tex = Make(shape).Texture;

        Assert.True(tex.AlphaAt(inU, inV) > 0.99f, $"{shape} should be opaque at ({inU}, {inV})");
        // The gap must be exactly zero, so a faint haze left by edge smoothing fails too.
        Assert.Equal(0f, tex.AlphaAt(outU, outV));
        bool soft = false;
        // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4. One
        // alpha from 21 to 234 is enough to prove a soft edge, and the loop stops there.
        for (int i = 3; i < tex.Pixels.Length && !soft; i += 4)
            soft = tex.Pixels[i] is > 20 and < 235;
        Assert.True(soft, $"{shape} has no anti-aliased edge pixels");
    }

    // Making a sprite costs nothing until it is shown: the game makes many more at start-up than the first frame draws.
    [Theory]
    [InlineData("circle")]
    [InlineData("round button")]
    [InlineData("rounded rect")]
    [InlineData("star")]
    [InlineData("lock")]
    [InlineData("arrow")]
    [InlineData("stone")]
    [InlineData("spiked ball")]
    [InlineData("ring")]
    public void Shape_IsDrawnWhenFirstRead_NotWhenMade(string shape)
    {
        var tex = Make(shape).Texture;
        // This has to come before any alpha or pixel read, since reading is what paints the
        // texture.
        Assert.False(tex.IsPainted, $"{shape} was drawn when made");

        float centre = tex.AlphaAt(0.5f, 0.5f);

        Assert.True(tex.IsPainted);
        // A second read must give the same value, so painting on demand does not change what the
        // first caller saw.
        Assert.Equal(centre, tex.AlphaAt(0.5f, 0.5f));
        // Alpha at the centre may properly be zero, as in the ring, so a blank texture is ruled
        // out by looking for any byte that is not zero.
        Assert.Contains(tex.Pixels, b => b != 0);
    }

    [Fact]
    public void RoundButton_RimIsDarkerThanFace()
    {
        var tex = SpriteFactory.RoundButton(64, Color.White, Color.Black).Texture;

        Assert.True(tex.GetPixel(32, 32).R > 0.9f);
        // In a texture 64 high, row 62 is one short of the last, so this point lies in the rim
        // straight above the centre.
        Assert.True(tex.GetPixel(32, 62).R < 0.2f);
    }

    [Fact]
    public void BadSizes_AreRejectedByName()
    {
        Assert.Equal("size", Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Circle(1)).ParamName);
        // The width of 10 is in range, so the error has to name the height.
        Assert.Equal("height", Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(10, 5000, 1)).ParamName);
        Assert.Equal("points", Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Star(32, points: 2)).ParamName);
        Assert.Equal("spikes", Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.SpikedBall(32, spikes: 2)).ParamName);
        // A band 17 wide is more than half of the 32 size, so it cannot fit between the edge and
        // the centre.
        Assert.Equal("width", Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Ring(32, 17f)).ParamName);
    }
}
