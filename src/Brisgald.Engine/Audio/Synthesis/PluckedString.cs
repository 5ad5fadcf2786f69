using System.Runtime.CompilerServices;

namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>
/// A plucked string by the delay-line method (Karplus–Strong): a burst of noise circulates in a delay one period
/// long and is softened on every pass. The pitch may glide from a higher start, as a string does when it goes slack.
/// </summary>
public static class PluckedString
{
    /// <summary>Adds one plucked note to <paramref name="target"/>, from its first sample to its end.</summary>
    /// <param name="target">Filled with the string's sound (added to what is there).</param>
    /// <param name="sampleRate">Samples per second of <paramref name="target"/>.</param>
    /// <param name="frequency">The settled pitch in Hz.</param>
    /// <param name="startRatio">The pitch at the pluck as a multiple of the settled one.</param>
    /// <param name="glide">Seconds for the pitch to settle (1/e).</param>
    /// <param name="ringTime">Seconds for the tone to fall by 60 dB.</param>
    /// <param name="brightness">0..1: how much of the pluck's edge survives each pass.</param>
    /// <param name="random">The noise source of the burst; advanced.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(Span<float> target, int sampleRate, float frequency, float startRatio, float glide, float ringTime,
        float brightness, ref SynthRandom random)
    {
        float lowest = frequency * MathF.Min(startRatio, 1f);
        int size = (int)(sampleRate / lowest) + 4;
        Span<float> line = size <= 2048 ? stackalloc float[size] : new float[size];
        float period = sampleRate / (frequency * startRatio);
        // The burst: noise over one period, softened so that the pluck is firm rather than a hiss.
        var soften = new OnePole(frequency * (4f + 20f * brightness), sampleRate);
        int burst = Math.Min((int)period, size);
        for (int i = 0; i < burst; i++)
            line[i] = soften.Low(random.NextSigned());
        float loss = MathF.Pow(10f, -3f / (ringTime * frequency));
        float blend = 0.5f + 0.45f * brightness;
        int write = burst % size;
        float previous = 0f;
        for (int n = 0; n < target.Length; n++)
        {
            float t = n / (float)sampleRate;
            float ratio = 1f + (startRatio - 1f) * MathF.Exp(-t / glide);
            float delay = sampleRate / (frequency * ratio);
            float read = write - delay;
            while (read < 0f)
                read += size;
            int i0 = (int)read;
            float frac = read - i0;
            int i1 = (i0 + 1) % size;
            float current = line[i0 % size] * (1f - frac) + line[i1] * frac;
            float damped = (blend * current + (1f - blend) * previous) * loss;
            previous = current;
            line[write] = damped;
            write = (write + 1) % size;
            target[n] += current;
        }
    }
}
