/*
 * Checks that SoundClip keeps its own samples, derives peak and duration from them, and names the
 * faulty argument when given bad input.
 */
using Orvanta.Engine.Audio;

namespace Orvanta.Engine.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public void New_CopiesTheSamples_AndKnowsItsPeakAndDuration()
    {
        float[] samples = [0f, 0.25f, -0.75f, 0.5f];

        var clip = new SoundClip("blip", 8000, samples);
        // Changed after construction to prove the copy. The peak is a magnitude, so -0.75 gives
        // 0.75, and 4 samples at 8000 a second last 0.0005 s.
        samples[2] = 0f;

        Assert.Equal(-0.75f, clip.Samples[2]);
        Assert.Equal(0.75f, clip.Peak);
        Assert.Equal(4, clip.Length);
        Assert.Equal(0.0005f, clip.Duration, 6);
    }

    /// <summary>
    /// An index of -1 leaves the samples all zero; 2 puts a NaN there, and the message must give
    /// that position.
    /// </summary>
    [Theory]
    [InlineData("", 22050, 4, -1, "name")]
    [InlineData("blip", 4000, 4, -1, "sampleRate")]
    [InlineData("blip", 192000, 4, -1, "sampleRate")]
    [InlineData("blip", 22050, 0, -1, "samples")]
    [InlineData("blip", 22050, 4, 2, "samples")]
    public void New_BadInput_ThrowsNamingWhatIsWrong(string name, int rate, int length, int notANumberAt, string param)
    {
        var samples = new float[length];
        if (notANumberAt >= 0)
            samples[notANumberAt] = float.NaN;

        var ex = Assert.ThrowsAny<ArgumentException>(() => new SoundClip(name, rate, samples));

        Assert.Equal(param, ex.ParamName);
        if (notANumberAt >= 0)
            Assert.Contains("at 2", ex.Message);
    }
}
