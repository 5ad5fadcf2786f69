namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>
/// A small seeded generator (xorshift) for noise: the same seed makes the same sound on every run and machine,
/// and a struct per recipe keeps recipes apart from each other.
/// </summary>
public struct SynthRandom
{
    private uint state;

    /// <summary>
    /// A generator started from <paramref name="seed"/>; the same seed gives the same sequence (0 is replaced by a
    /// fixed non-zero seed).
    /// </summary>
    public SynthRandom(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>0 up to (not including) 1.</summary>
    public float Next01()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>White noise: −1 up to 1.</summary>
    public float NextSigned() => Next01() * 2f - 1f;

    /// <summary>A value from <paramref name="min"/> up to (not including) <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();
}
