using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;
using static Orvanta.Brisgald.Sound.Recipes.Synth;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>Signals rather than things: healing, the win and loss phrases, the button click.</summary>
internal static class CueRecipes
{
    private const float C5 = 523.25f;
    private const float E5 = 659.26f;
    private const float G5 = 783.99f;
    private const float C6 = 1046.5f;

    /// <summary>A rising, bell-like arpeggio with a soft shimmer over it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Heal()
    {
        var s = Buffer(1.15f);
        var random = new SynthRandom(73);
        ReadOnlySpan<float> notes = [C5, E5, G5, C6];
        for (int n = 0; n < notes.Length; n++)
            Bell(s, notes[n], 0.075f * n, 0.42f, 0.55f);
        var air = new StateVariableFilter(5200f, 1.5f, Rate);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            phase = SineTable.Advance(phase, 2f * C6, Rate);
            float shimmer = SineTable.Sin(phase) * (0.6f + 0.4f * SineTable.Sin(9f * t));
            s[i] += shimmer * Envelopes.Gate(t, 0.2f, 1.05f, 0.15f, 0.5f) * 0.06f;
            s[i] += air.Band(random.NextSigned()) * Envelopes.Gate(t, 0f, 0.9f, 0.12f, 0.5f) * 0.05f;
        }
        return Finish(s, fadeOut: 0.1f);
    }

    /// <summary>A short bright fanfare: three quick notes up to a held top note over its chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Win()
    {
        var s = Buffer(1.6f);
        Brass(s, C5, 0f, 0.16f, 0.5f, 3000f);
        Brass(s, E5, 0.11f, 0.16f, 0.5f, 3000f);
        Brass(s, G5, 0.22f, 0.16f, 0.5f, 3000f);
        Brass(s, C6, 0.33f, 1.15f, 0.55f, 3000f);
        Brass(s, C5, 0.33f, 1.15f, 0.22f, 3000f);
        Brass(s, E5, 0.33f, 1.15f, 0.18f, 3000f);
        Brass(s, G5, 0.33f, 1.15f, 0.18f, 3000f);
        SampleOps.SoftClip(s, 1.2f);
        return Finish(s, fadeOut: 0.12f);
    }

    /// <summary>The falling "too bad" phrase: three muted notes down by semitones, the last one held and wavering.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lose()
    {
        var s = Buffer(1.95f);
        Brass(s, 392f, 0f, 0.3f, 0.5f, 1600f);
        Brass(s, 369.99f, 0.3f, 0.3f, 0.5f, 1600f);
        Brass(s, 349.23f, 0.6f, 0.3f, 0.5f, 1600f);
        Brass(s, 329.63f, 0.9f, 0.98f, 0.55f, 1600f, vibrato: 0.012f);
        SampleOps.SoftClip(s, 1.2f);
        return Finish(s, fadeOut: 0.15f);
    }

    /// <summary>A small, soft wooden tick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Click()
    {
        var s = Buffer(0.07f);
        var random = new SynthRandom(79);
        var strike = Strike(0.0015f, ref random);
        Modes(s, strike, [(1750f, 0.012f, 1f), (3100f, 0.006f, 0.4f)], 1f);
        Thump(s, 900f, 900f, 1f, 0.0015f, 0.01f, 0.06f);
        return Finish(s, fadeIn: 0.0015f, fadeOut: 0.02f);
    }

    /// <summary>A sine bell: a soft second partial and a touch of modulation that fades as it rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(Span<float> target, float frequency, float start, float ring, float gain)
    {
        int first = (int)(start * Rate);
        float carrier = 0f, modulator = 0f, index = 0f;
        for (int i = first; i < target.Length; i++)
        {
            float t = Time(i - first);
            if (((i - first) & 15) == 0)
            {
                // Modulation depth in cycles; it and the envelope change slowly, so every 16th sample will do.
                index = 0.14f * MathF.Exp(-t / 0.12f);
            }
            float env = Envelopes.AttackDecay(t, 0.006f, ring);
            carrier = SineTable.Advance(carrier, frequency, Rate);
            modulator = SineTable.Advance(modulator, frequency * 2f, Rate);
            float v = SineTable.Sin(carrier + index * SineTable.Sin(modulator)) + 0.25f * SineTable.Sin(2f * carrier);
            target[i] += v * env * gain;
        }
    }

    /// <summary>
    /// A brass-like note by frequency modulation (modulator at the carrier's own pitch): brighter at the onset,
    /// settling while held, released smoothly, softened above <paramref name="tone"/> Hz.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Brass(Span<float> target, float frequency, float start, float length, float gain, float tone, float vibrato = 0.004f)
    {
        int first = (int)(start * Rate);
        int last = Math.Min(target.Length, first + (int)(length * Rate));
        var soften = new StateVariableFilter(tone, 0.7f, Rate);
        float phase = 0f, f = frequency, index = 0f, swell = 0f;
        float release = MathF.Min(0.12f, length * 0.5f);
        for (int i = first; i < last; i++)
        {
            float t = Time(i - first);
            if (((i - first) & 15) == 0)
            {
                // Vibrato, modulation depth (in cycles) and swell move slowly: every 16th sample will do.
                f = frequency * (1f + vibrato * SineTable.Sin(5.5f * t) * MathF.Min(1f, t / 0.25f));
                index = (0.7f + 1.6f * MathF.Exp(-t / 0.07f)) / (2f * MathF.PI);
                // A bright onset that settles, and a held note that slowly dies away instead of droning.
                swell = (0.8f + 0.2f * MathF.Exp(-t / 0.1f)) * (0.45f + 0.55f * MathF.Exp(-t / 0.6f));
            }
            // The modulator runs at the carrier's own pitch, so one phase serves both.
            phase = SineTable.Advance(phase, f, Rate);
            float v = SineTable.Sin(phase + index * SineTable.Sin(phase));
            target[i] += soften.Low(v) * swell * Envelopes.Gate(t, 0f, length, 0.012f, release) * gain;
        }
    }
}
