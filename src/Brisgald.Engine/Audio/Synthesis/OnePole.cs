namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB per octave): softens noise into wind and rumble.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    /// <summary>
    /// A filter at <paramref name="cutoff"/> Hz for <paramref name="sampleRate"/>; see <see cref="Tune"/>.
    /// </summary>
    public OnePole(float cutoff, int sampleRate)
    {
        state = 0f;
        coefficient = 0f;
        Tune(cutoff, sampleRate);
    }

    /// <summary>Sets the cutoff in Hz, kept between 1 Hz and 0.45 × the sample rate; the state carries on.</summary>
    public void Tune(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);

    /// <summary>One sample through the low-pass.</summary>
    public float Low(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    /// <summary>
    /// One sample through the high-pass: the input less its low-passed part (shares the low-pass state).
    /// </summary>
    public float High(float input) => input - Low(input);
}
