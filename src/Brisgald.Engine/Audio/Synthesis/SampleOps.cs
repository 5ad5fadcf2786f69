using System.Runtime.CompilerServices;

namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>Whole-buffer steps that finish a synthesised sound: level, fades, gentle saturation, seamless loops.</summary>
public static class SampleOps
{
    /// <summary>The largest absolute sample; 0 for no samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f)
            return;
        float gain = peak / current;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>A raised-cosine fade over the first <paramref name="count"/> samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (int i = 0; i < count; i++)
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / count);
    }

    /// <summary>A raised-cosine fade over the last <paramref name="count"/> samples, ending on 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        int start = samples.Length - count;
        for (int i = 0; i < count; i++)
            samples[start + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / count);
    }

    /// <summary>
    /// Rounds off the peaks (tanh) for weight without harsh clipping. The buffer is brought to a peak of 1 first, so
    /// <paramref name="drive"/> alone sets how much it colours: 1 barely, 2 plainly; far more would square it off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> samples, float drive)
    {
        Normalize(samples, 1f);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    /// <summary>A one-pole high-pass over the buffer: takes out the offset and the rumble below <paramref name="cutoff"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> samples, float cutoff, int sampleRate)
    {
        var filter = new OnePole(cutoff, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.High(samples[i]);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/> on, cut at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain, int offset = 0)
    {
        int n = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < n; i++)
            target[offset + i] += source[i] * gain;
    }

    /// <summary>
    /// The first <paramref name="loopLength"/> samples of <paramref name="source"/> made to repeat without a seam: its
    /// opening <paramref name="fadeLength"/> samples are cross-faded (equal power) with the ones that follow the loop,
    /// so the end runs on into the start. <paramref name="source"/> needs loopLength + fadeLength samples.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LoopCrossfade(ReadOnlySpan<float> source, int loopLength, int fadeLength)
    {
        if (fadeLength <= 0 || fadeLength > loopLength || source.Length < loopLength + fadeLength)
            throw new ArgumentException($"A seamless loop of {loopLength} samples with a {fadeLength}-sample fade needs {loopLength + fadeLength} samples, not {source.Length}.", nameof(source));
        var loop = source[..loopLength].ToArray();
        for (int i = 0; i < fadeLength; i++)
        {
            float x = (i + 0.5f) / fadeLength * (MathF.PI * 0.5f);
            loop[i] = source[i] * MathF.Sin(x) + source[loopLength + i] * MathF.Cos(x);
        }
        return loop;
    }
}
