using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>What every recipe shares: the sample rate, buffers and the finishing steps.</summary>
internal static class Synth
{
    /// <summary>Enough for what these sounds hold (little above 8 kHz), at half the synthesis work of CD rate.</summary>
    public const int Rate = 22050;

    public const float Peak = 0.89f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Time(int sample) => sample / (float)Rate;

    /// <summary>Takes out any offset, sets the peak and fades both ends, so the sound starts and ends on silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Finish(float[] samples, float fadeIn = 0.002f, float fadeOut = 0.03f, float peak = Peak)
    {
        SampleOps.HighPass(samples, 25f, Rate);
        SampleOps.Normalize(samples, peak);
        SampleOps.FadeIn(samples, (int)(fadeIn * Rate));
        SampleOps.FadeOut(samples, (int)(fadeOut * Rate));
        return samples;
    }

    /// <summary>
    /// Rings the modes (frequency Hz, decay s, relative gain) of a struck body with <paramref name="excitation"/> and
    /// adds the ring into <paramref name="target"/> at a peak of <paramref name="gain"/>, whatever the excitation's level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Modes(Span<float> target, ReadOnlySpan<float> excitation, ReadOnlySpan<(float Frequency, float Decay, float Gain)> modes, float gain)
    {
        var ring = new float[target.Length];
        for (int m = 0; m < modes.Length; m++)
        {
            var mode = new ModalResonator(modes[m].Frequency, modes[m].Decay, Rate);
            float g = modes[m].Gain;
            for (int i = 0; i < ring.Length; i++)
                ring[i] += mode.Step(i < excitation.Length ? excitation[i] : 0f) * g;
        }
        SampleOps.Normalize(ring, gain);
        SampleOps.MixInto(target, ring, 1f);
    }

    /// <summary>A strike: a few milliseconds of smooth noise burst, what knocks a body into ringing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Strike(float seconds, ref SynthRandom random)
    {
        var burst = new float[Math.Max(2, (int)(seconds * Rate))];
        for (int i = 0; i < burst.Length; i++)
            burst[i] = random.NextSigned() * Envelopes.Grain(Time(i), 0f, seconds);
        return burst;
    }

    /// <summary>A sine whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz (1/e in <paramref name="fall"/> s), shaped by attack and decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(Span<float> target, float from, float to, float fall, float attack, float decay, float gain, float start = 0f)
    {
        float phase = 0f;
        int first = (int)(start * Rate);
        for (int i = first; i < target.Length; i++)
        {
            float t = Time(i - first);
            float f = to + (from - to) * MathF.Exp(-t / fall);
            phase = SineTable.Advance(phase, f, Rate);
            target[i] += SineTable.Sin(phase) * Envelopes.AttackDecay(t, attack, decay) * gain;
        }
    }
}
