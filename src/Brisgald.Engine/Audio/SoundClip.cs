namespace Orvanta.Engine.Audio;

/// <summary>
/// A mono sound as float samples in −1..1, made by code or loaded. It is immutable once made, so one clip can be
/// shared by every host and uploaded to every backend.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Lowest sample rate a clip accepts, in Hz.</summary>
    public const int MinSampleRate = 8000;
    /// <summary>Highest sample rate a clip accepts, in Hz.</summary>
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

    /// <summary>The clip's name, for logs and the backend's cache; never blank.</summary>
    public string Name { get; }

    /// <summary>Samples per second, in Hz (<see cref="MinSampleRate"/>..<see cref="MaxSampleRate"/>).</summary>
    public int SampleRate { get; }

    /// <summary>The samples, −1..1 for a clip that does not clip; never empty.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int Length => samples.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Duration => samples.Length / (float)SampleRate;

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak { get; }

    /// <summary>The backing samples, for backends that hand them to the device without a copy; never written.</summary>
    internal float[] Data => samples;

    /// <summary>The name and duration, for logs.</summary>
    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
