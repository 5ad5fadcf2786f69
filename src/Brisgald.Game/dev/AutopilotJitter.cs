namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The autopilot's human slack, drawn from a seeded generator of its own so runs differ from seed to seed and repeat
/// for the same seed: a reaction time before each throw, an error in the aim and one in the draw.
/// </summary>
public sealed class AutopilotJitter
{
    private readonly Random random;

    /// <summary>The slack drawn from a generator seeded with <paramref name="seed"/>.</summary>
    public AutopilotJitter(int seed) => random = new Random(seed);

    /// <summary>The slack of <paramref name="skill"/>, drawn from a generator seeded with <paramref name="seed"/>.</summary>
    public AutopilotJitter(int seed, AutopilotSkill skill)
        : this(seed)
    {
        ArgumentNullException.ThrowIfNull(skill);
        ReactionMin = skill.ReactionMin;
        ReactionMax = skill.ReactionMax;
        AimSpread = skill.AimSpread;
        DrawSpread = skill.DrawSpread;
    }

    /// <summary>Seconds from seeing the next projectile on the nock to pressing.</summary>
    public float ReactionMin { get; init; } = 0.2f;

    /// <summary>The longest reaction time, in seconds.</summary>
    public float ReactionMax { get; init; } = 0.5f;

    /// <summary>Spread of the aim error, degrees of yaw (one standard deviation).</summary>
    public float AimSpread { get; init; } = 1.5f;

    /// <summary>Spread of the draw error, as a fraction of a full draw (one standard deviation).</summary>
    public float DrawSpread { get; init; } = 0.04f;

    /// <summary>A reaction time in seconds, evenly between <see cref="ReactionMin"/> and <see cref="ReactionMax"/>.</summary>
    public float Reaction() => ReactionMin + (ReactionMax - ReactionMin) * random.NextSingle();

    /// <summary>An aim error in degrees of yaw.</summary>
    public float AimError() => Normal() * AimSpread;

    /// <summary>A draw error as a fraction of a full draw.</summary>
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
