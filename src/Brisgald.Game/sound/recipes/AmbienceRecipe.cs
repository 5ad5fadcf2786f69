using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;
using static Orvanta.Brisgald.Sound.Recipes.Synth;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>
/// The meadow: low wind in gusts with a faint whistle, and birds calling now and then. Every slow change runs a
/// whole number of cycles over the loop and the start is cross-faded with what follows the end, so it repeats
/// without a seam; no call is placed where the cross-fade would cut it.
/// </summary>
internal static class AmbienceRecipe
{
    public const float LoopSeconds = 16f;
    private const float FadeSeconds = 1f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Build()
    {
        int loop = (int)(LoopSeconds * Rate);
        int fade = (int)(FadeSeconds * Rate);
        var s = new float[loop + fade];
        var random = new SynthRandom(83);
        Wind(s, ref random);
        Birds(s, ref random);
        // Filtered before the cross-fade: a filter run over the finished loop would start cold and leave a seam.
        SampleOps.HighPass(s, 25f, Rate);
        var looped = SampleOps.LoopCrossfade(s, loop, fade);
        SampleOps.Normalize(looped, Peak);
        return looped;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Wind(Span<float> s, ref SynthRandom random)
    {
        var dark1 = new OnePole(700f, Rate);
        var dark2 = new OnePole(700f, Rate);
        var band = new StateVariableFilter(400f, 0.9f, Rate);
        var whistle = new StateVariableFilter(900f, 9f, Rate);
        float gust = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if ((i & 31) == 0)
            {
                // Gusts are slow: every 32nd sample will do. Loop cycles = time / loop length.
                float cycle = Time(i) / LoopSeconds;
                gust = 0.5f + 0.3f * SineTable.Sin(2f * cycle) + 0.2f * SineTable.Sin(5f * cycle + 0.2f);
                band.Tune(300f + 450f * gust, 0.9f, Rate);
                whistle.Tune(820f + 320f * gust + 60f * SineTable.Sin(11f * cycle), 9f, Rate);
            }
            float noise = random.NextSigned();
            float soft = dark2.Low(dark1.Low(noise));
            s[i] = band.Band(soft) * (0.35f + 0.65f * gust) * 2.5f + whistle.Band(noise) * gust * gust * 0.025f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Birds(Span<float> s, ref SynthRandom random)
    {
        float at = FadeSeconds + 0.4f;
        float end = LoopSeconds - 0.8f;
        while (at < end)
        {
            float level = random.Range(0.09f, 0.18f);
            at = random.Next01() < 0.6f ? Chirps(s, at, level, ref random) : Whistle(s, at, level, ref random);
            at += random.Range(0.9f, 2.6f);
        }
    }

    /// <summary>A run of quick chirps, each a short sweep, some trilled; returns where it ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Chirps(Span<float> s, float at, float level, ref SynthRandom random)
    {
        int count = 2 + (int)(random.Next01() * 5f);
        float pitch = random.Range(2800f, 4200f);
        for (int c = 0; c < count; c++)
        {
            float length = random.Range(0.04f, 0.09f);
            float sweep = random.Range(-1200f, 1200f);
            float trill = random.Next01() < 0.4f ? random.Range(30f, 50f) : 0f;
            Syllable(s, at, length, pitch, pitch + sweep, trill, level);
            at += length + random.Range(0.03f, 0.07f);
        }
        return at;
    }

    /// <summary>A two-note falling whistle ("tee-oo"); returns where it ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Whistle(Span<float> s, float at, float level, ref SynthRandom random)
    {
        float high = random.Range(2300f, 2900f);
        Syllable(s, at, 0.16f, high, high * 1.04f, 0f, level);
        at += 0.2f;
        Syllable(s, at, 0.2f, high * 0.82f, high * 0.74f, 0f, level * 0.9f);
        return at + 0.2f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Syllable(Span<float> s, float start, float length, float from, float to, float trill, float level)
    {
        int first = (int)(start * Rate);
        int count = (int)(length * Rate);
        float phase = 0f;
        for (int i = 0; i < count && first + i < s.Length; i++)
        {
            float x = i / (float)count;
            float t = i / (float)Rate;
            phase = SineTable.Advance(phase, from + (to - from) * x, Rate);
            float am = trill > 0f ? 0.6f + 0.4f * SineTable.Sin(trill * t) : 1f;
            s[first + i] += SineTable.Sin(phase) * am * Envelopes.Grain(t, 0f, length) * level;
        }
    }
}
