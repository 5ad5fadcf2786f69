namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The autopilot's human slack, drawn from a seeded generator of its own so runs differ from seed to seed and repeat
/// for the same seed: a reaction time before each throw, an error in the aim and one in the draw.
/// </summary>
public sealed class AutopilotJitter
{
    private readonly Random random;

    public AutopilotJitter(int seed) => random = new Random(seed);

    /// <summary>Seconds from seeing the next projectile on the nock to pressing.</summary>
    public float ReactionMin { get; init; } = 0.2f;

    public float ReactionMax { get; init; } = 0.5f;

    /// <summary>Spread of the aim error, degrees of yaw (one standard deviation).</summary>
    public float AimSpread { get; init; } = 1.5f;

    /// <summary>Spread of the draw error, as a fraction of a full draw (one standard deviation).</summary>
    public float DrawSpread { get; init; } = 0.04f;

    public float Reaction() => ReactionMin + (ReactionMax - ReactionMin) * random.NextSingle();

    public float AimError() => Normal() * AimSpread;

    public float DrawError() => Normal() * DrawSpread;

    /// <summary>A standard normal draw (Box–Muller), kept within three deviations.</summary>
    private float Normal()
    {
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        double n = Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
        return (float)Math.Clamp(n, -3.0, 3.0);
    }
}
