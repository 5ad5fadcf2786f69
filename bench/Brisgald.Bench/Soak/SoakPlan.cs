namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>
/// The seeded choice, for each first attempt at a level, of letting the autopilot idle there (a loss), pressing the
/// pause window's restart some seconds in, or playing it straight. Later attempts are always played straight, so
/// the run goes on.
/// </summary>
public sealed class SoakPlan
{
    public const double IdleShare = 0.12;
    public const double RestartShare = 0.12;
    public const float EarliestRestart = 3f;
    public const float LatestRestart = 12f;

    private readonly Random random;

    public SoakPlan(int seed) => random = new Random(seed);

    /// <summary>Whether to idle, and when to restart (NaN for no restart), for a visit at <paramref name="attempt"/>.</summary>
    public (bool Idle, float RestartAt) For(int attempt)
    {
        double roll = random.NextDouble();
        float at = EarliestRestart + (float)random.NextDouble() * (LatestRestart - EarliestRestart);
        if (attempt > 1)
            return (false, float.NaN);
        if (roll < IdleShare)
            return (true, float.NaN);
        if (roll < IdleShare + RestartShare)
            return (false, at);
        return (false, float.NaN);
    }
}
