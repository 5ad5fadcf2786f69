namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>Amplitude shapes over time in seconds. Attacks are smooth (a raised cosine), so nothing starts with a click.</summary>
public static class Envelopes
{
    /// <summary>Rises smoothly to 1 over <paramref name="attack"/>, then falls to 1/e every <paramref name="decay"/> seconds.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t <= 0f)
            return 0f;
        if (t < attack)
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>0 before <paramref name="start"/>, a smooth rise over <paramref name="attack"/>, 1 until the release, a smooth fall to 0 at <paramref name="end"/>.</summary>
    public static float Gate(float t, float start, float end, float attack, float release)
    {
        if (t <= start || t >= end)
            return 0f;
        float rise = t - start;
        float fall = end - t;
        float g = 1f;
        if (rise < attack)
            g = 0.5f - 0.5f * MathF.Cos(MathF.PI * rise / attack);
        if (fall < release)
            g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fall / release);
        return g;
    }

    /// <summary>A Hann window over <paramref name="length"/> seconds from <paramref name="start"/>: a smooth grain.</summary>
    public static float Grain(float t, float start, float length)
    {
        float x = (t - start) / length;
        if (x <= 0f || x >= 1f)
            return 0f;
        return 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * x);
    }
}
