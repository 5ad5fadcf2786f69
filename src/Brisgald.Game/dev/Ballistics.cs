namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The draw a throw needs. A throw leaves the nock level (the stock rests level) at the full-draw speed times the
/// draw, so a dropping kind meets the aim height after falling the nock's height above it: the draw sets the range.
/// </summary>
public static class Ballistics
{
    /// <summary>The throw input at full draw; a throw's speed is force × input × the kind's speed.</summary>
    public const float FullDrawInput = 0.2f;

    /// <summary>Launch speed at full draw of a kind of <paramref name="baseSpeed"/> from a ballista of <paramref name="force"/>.</summary>
    public static float FullDrawSpeed(float force, float baseSpeed) => force * FullDrawInput * baseSpeed;

    /// <summary>
    /// The draw (0 to 1, above 1 when out of reach) that brings a throw from <paramref name="nockHeight"/> down to
    /// <paramref name="aimHeight"/> at <paramref name="distance"/>. A kind that flies level, or an aim at or above the
    /// nock, takes a full draw: the flattest, fastest throw.
    /// </summary>
    public static float DrawFor(float distance, float nockHeight, float aimHeight, float fullSpeed, float gravity, bool drops)
    {
        if (!(fullSpeed > 0f))
            return float.PositiveInfinity;
        float drop = nockHeight - aimHeight;
        if (!drops || !(gravity > 0f) || drop <= 0.05f)
            return 1f;
        float fall = MathF.Sqrt(2f * drop / gravity);
        return distance / fall / fullSpeed;
    }

    /// <summary>Seconds a throw at <paramref name="draw"/> takes to cover <paramref name="distance"/>.</summary>
    public static float FlightTime(float distance, float draw, float fullSpeed) =>
        draw > 0f && fullSpeed > 0f ? distance / (draw * fullSpeed) : float.PositiveInfinity;

    /// <summary>How far a dropping throw at full draw flies before it comes down to <paramref name="height"/> (ground level: 0).</summary>
    public static float Reach(float nockHeight, float height, float fullSpeed, float gravity, bool drops)
    {
        float drop = nockHeight - height;
        if (!drops || !(gravity > 0f))
            return float.PositiveInfinity;
        return drop <= 0f ? 0f : fullSpeed * MathF.Sqrt(2f * drop / gravity);
    }
}
