namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form): stable however fast its cutoff is swept, with
/// low-pass, band-pass and high-pass outputs from one step.
/// </summary>
public struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    /// <summary>
    /// A filter at <paramref name="cutoff"/> Hz with resonance <paramref name="q"/>; see <see cref="Tune"/>.
    /// </summary>
    public StateVariableFilter(float cutoff, float q, int sampleRate)
    {
        ic1 = ic2 = 0f;
        a1 = a2 = a3 = k = 0f;
        Tune(cutoff, q, sampleRate);
    }

    /// <summary>Sets the cutoff (kept below the Nyquist frequency) and resonance; the state carries on.</summary>
    public void Tune(float cutoff, float q, int sampleRate)
    {
        float f = Math.Clamp(cutoff, 10f, sampleRate * 0.48f);
        float g = MathF.Tan(MathF.PI * f / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>One sample through the filter, giving its low-, band- and high-pass outputs at once.</summary>
    public void Step(float input, out float low, out float band, out float high)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
        high = input - k * v1 - v2;
    }

    /// <summary>One sample through the filter, giving the low-pass output.</summary>
    public float Low(float input)
    {
        Step(input, out float low, out _, out _);
        return low;
    }

    /// <summary>One sample through the filter, giving the band-pass output.</summary>
    public float Band(float input)
    {
        Step(input, out _, out float band, out _);
        return band;
    }

    /// <summary>One sample through the filter, giving the high-pass output.</summary>
    public float High(float input)
    {
        Step(input, out _, out _, out float high);
        return high;
    }
}
