/*
 * Checks the synthesis building blocks by measuring their output instead of comparing stored
 * samples. Filters are driven with sines through Response, the resonator with one impulse, and the
 * sine table is held against the library's. The loop and finishing helpers run on arrays made in
 * the tests, with seeded noise so that runs repeat. Tolerances are ranges, since the results are
 * floating-point approximations.
 */
using Orvanta.Engine.Audio.Synthesis;

namespace Orvanta.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 22050;

    /// <summary>The loudest magnitude over the last half of what <paramref name="filter"/> makes of a sine at <paramref name="frequency"/>.</summary>
    private static float Response(Func<float, float> filter, float frequency)
    {
        float peak = 0f;
        for (int i = 0; i < Rate / 5; i++)
        {
            float y = filter(MathF.Sin(2f * MathF.PI * frequency * i / Rate));
            // The first half lets the filter's start-up transient die away: 4410 samples run, and
            // the peak is taken from index 2206 on.
            if (i > Rate / 10)
                peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }

    [Theory]
    [InlineData("low", 100f, 0.9f, 1.1f)]
    [InlineData("low", 8000f, 0f, 0.05f)]
    [InlineData("band", 1000f, 0.9f, 1.1f)]
    [InlineData("band", 100f, 0f, 0.15f)]
    [InlineData("band", 9000f, 0f, 0.15f)]
    [InlineData("high", 8000f, 0.9f, 1.1f)]
    [InlineData("high", 60f, 0f, 0.05f)]
    public void StateVariableFilter_PassesItsBandAndStopsTheRest(string output, float frequency, float min, float max)
    {
        var filter = new StateVariableFilter(1000f, 0.707f, Rate);
        // The band output is scaled by 1.414, the reciprocal of the 0.707 given to the filter, so
        // its centre can be held against one like the others. Each lambda shares the one filter,
        // whose state must carry over from sample to sample.
        Func<float, float> step = output switch
        {
            "low" => x => filter.Low(x),
            "band" => x => filter.Band(x) * 1.414f,
            _ => x => filter.High(x),
        };

        Assert.InRange(Response(step, frequency), min, max);
    }

    [Fact]
    public void ModalResonator_AnImpulseRingsAtOne_AndFallsToOneOverEInItsDecay()
    {
        var mode = new ModalResonator(440f, 0.1f, Rate);
        float early = 0f, atDecay = 0f;
        // The decay of 0.1 s is 2205 samples. A period at 440 Hz is about 50 samples, so each
        // 60-sample window is sure to hold a crest; 1/e is about 0.368, inside the range below.
        int decay = (int)(0.1f * Rate);
        for (int i = 0; i < decay + 60; i++)
        {
            float y = MathF.Abs(mode.Step(i == 0 ? 1f : 0f));
            if (i < 60)
                early = MathF.Max(early, y);
            if (i >= decay)
                atDecay = MathF.Max(atDecay, y);
        }

        Assert.InRange(early, 0.97f, 1.01f);
        Assert.InRange(atDecay, 0.34f, 0.39f);
    }

    [Fact]
    public void SineTable_AgreesWithTheLibrarySine_ForAnyPhase()
    {
        float worst = 0f;
        // The table takes its phase in cycles, not radians. Starting at -3 covers negative phases
        // and wrapping over several turns.
        for (float cycles = -3f; cycles < 3f; cycles += 0.0137f)
            worst = MathF.Max(worst, MathF.Abs(SineTable.Sin(cycles) - MathF.Sin(2f * MathF.PI * cycles)));

        Assert.True(worst < 1e-5f, $"off by {worst}");
    }

    [Fact]
    public void LoopCrossfade_RunsOnFromTheEndIntoTheStart_WithoutAStep()
    {
        // Noise softened into wind: the seam must be no rougher than any other step between neighbours.
        var random = new SynthRandom(5);
        var soft = new OnePole(300f, Rate);
        // The extra quarter second is the material the crossfade needs beyond the loop's end.
        // Asking for half a second of fade from the same source must throw.
        var source = new float[Rate + Rate / 4];
        for (int i = 0; i < source.Length; i++)
            source[i] = soft.Low(random.NextSigned());
        float roughest = 0f;
        for (int i = 1; i < source.Length; i++)
            roughest = MathF.Max(roughest, MathF.Abs(source[i] - source[i - 1]));

        var loop = SampleOps.LoopCrossfade(source, Rate, Rate / 4);

        Assert.Equal(Rate, loop.Length);
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= roughest, $"a step of {MathF.Abs(loop[0] - loop[^1])} at the seam, {roughest} elsewhere");
        // The middle lies outside the faded quarter, so it must come through unchanged.
        Assert.Equal(source[Rate / 2], loop[Rate / 2]);
        Assert.Throws<ArgumentException>(() => SampleOps.LoopCrossfade(source, Rate, Rate / 2));
    }

    [Fact]
    public void Finishing_FadesStartAndEndToSilence_AndSoftClipKeepsWithinOne()
    {
        var s = new float[1000];
        // A constant input stays constant after clipping, so differences between samples further
        // down come from the fades alone.
        Array.Fill(s, 3f);

        SampleOps.SoftClip(s, 2f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        SampleOps.FadeIn(s, 100);
        SampleOps.FadeOut(s, 100);

        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 6);
        Assert.True(s[50] < s[99] && s[99] < s[500]);
        Assert.Equal(1f, SampleOps.Peak(s), 5);
    }
}
