/*
 * Checks that RandomSource adds one to Draws for NextSingle, Next, Range and a direct Generator
 * call alike, and that two sources seeded with 7 yield equal values in order.
 */
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tests.Math;

public sealed class RandomSourceTests
{
    [Fact]
    public void Draws_CountEveryWayOfDrawing_AndSameSeedRepeats()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);

        float first = a.NextSingle();
        int second = a.Next(0, 100);
        float third = a.Range(2f, 3f);
        _ = a.Generator.Next();

        Assert.Equal(4, a.Draws);
        Assert.Equal(first, b.NextSingle());
        Assert.Equal(second, b.Next(0, 100));
        Assert.Equal(third, b.Range(2f, 3f));
        Assert.Equal(3, b.Draws);
    }
}
