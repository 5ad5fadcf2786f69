namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>
/// One ringing mode of a struck body: a decaying sine that any input excites. An impulse of 1 rings at amplitude 1
/// and falls to 1/e in <c>decay</c> seconds. A few modes at inharmonic ratios make wood, stone or a bell.
/// </summary>
public struct ModalResonator
{
    private readonly float b1;
    private readonly float b2;
    private readonly float gain;
    private float y1;
    private float y2;

    /// <summary>
    /// A mode at <paramref name="frequency"/> Hz (kept between 1 Hz and just under half the sample rate) that falls to
    /// 1/e in <paramref name="decay"/> seconds (at least 0.1 ms).
    /// </summary>
    public ModalResonator(float frequency, float decay, int sampleRate)
    {
        float w = 2f * MathF.PI * Math.Clamp(frequency, 1f, sampleRate * 0.48f) / sampleRate;
        float r = MathF.Exp(-1f / (MathF.Max(decay, 1e-4f) * sampleRate));
        b1 = 2f * r * MathF.Cos(w);
        b2 = -r * r;
        gain = MathF.Sin(w);
        y1 = y2 = 0f;
    }

    /// <summary>Feeds one input sample and returns the mode's next output sample.</summary>
    public float Step(float input)
    {
        float y = input * gain + b1 * y1 + b2 * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}
