namespace Orvanta.Engine.Mathematics;

/// <summary>
/// The random numbers of one host. Unseeded it draws from the system's entropy, so play differs from run to run;
/// <see cref="Reseed"/> makes every draw that follows repeat exactly, which is how a recorded run is played again.
/// Game code draws from its host's source rather than from a generator of its own, so one seed covers them all.
/// </summary>
public sealed class RandomSource
{
    private Random generator;

    /// <summary>An unseeded source: draws differ from run to run until <see cref="Reseed"/>.</summary>
    public RandomSource()
    {
        generator = new Random();
    }

    /// <summary>A source seeded with <paramref name="seed"/>: the same seed gives the same draws.</summary>
    public RandomSource(int seed)
    {
        generator = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed of the current sequence; null while it draws from entropy.</summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// The generator the draws come from. It is replaced by <see cref="Reseed"/>, so read it when drawing
    /// rather than keeping it. Each read counts as one of <see cref="Draws"/>, what is drawn from it being unknown.
    /// </summary>
    public Random Generator
    {
        get
        {
            Draws++;
            return generator;
        }
    }

    /// <summary>
    /// The draws made through this source since it was made (a read of <see cref="Generator"/> counts one): two
    /// runs that mean to repeat each other can compare it frame by frame to find where they part.
    /// </summary>
    public long Draws { get; private set; }

    /// <summary>Starts the repeatable sequence of <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        generator = new Random(seed);
        Seed = seed;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextSingle()
    {
        Draws++;
        return generator.NextSingle();
    }

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        Draws++;
        return generator.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max)
    {
        Draws++;
        return min + (max - min) * generator.NextSingle();
    }
}
