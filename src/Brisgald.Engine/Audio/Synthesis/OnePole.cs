namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB per octave): softens noise into wind and rumble.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff, int sampleRate)
    {
        state = 0f;
        coefficient = 0f;
        Tune(cutoff, sampleRate);
    }

    public void Tune(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);

    public float Low(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    public float High(float input) => input - Low(input);
}
