namespace Orvanta.Engine.Audio;

/// <summary>
/// A mono sound as float samples in −1..1, made by code or loaded. It is immutable once made, so one clip can be
/// shared by every host and uploaded to every backend.
/// </summary>
public sealed class SoundClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 96000;

    private readonly float[] samples;

    /// <summary>Copies <paramref name="samples"/>; throws naming the clip when a sample is not a finite number.</summary>
    public SoundClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A sound clip needs a name.", nameof(name));
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The sound clip '{name}' needs a sample rate of {MinSampleRate}..{MaxSampleRate} Hz.");
        if (samples.IsEmpty)
            throw new ArgumentException($"The sound clip '{name}' has no samples.", nameof(samples));
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
                throw new ArgumentException($"The sound clip '{name}' has a sample that is not a number ({s}) at {i}.", nameof(samples));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
        Peak = peak;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int Length => samples.Length;

    public float Duration => samples.Length / (float)SampleRate;

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak { get; }

    /// <summary>The backing samples, for backends that hand them to the device without a copy; never written.</summary>
    internal float[] Data => samples;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
