namespace Orvanta.Engine.Audio.Synthesis;

/// <summary>
/// Sine by table lookup with linear interpolation, for oscillators: a fraction of the cost of a library sine per
/// sample, with an error near 1e-6, far below anything heard. Phases are in cycles (1 is a full turn).
/// </summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
            t[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π × <paramref name="cycles"/>), for any cycles, negative too.</summary>
    public static float Sin(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * Size;
        int i = (int)x;
        if (i >= Size)
            i = Size - 1;
        float frac = x - i;
        var t = table;
        return t[i] + (t[i + 1] - t[i]) * frac;
    }

    /// <summary>Advances a phase in cycles by <paramref name="frequency"/> Hz for one sample, kept within 0..1.</summary>
    public static float Advance(float phase, float frequency, int sampleRate)
    {
        phase += frequency / sampleRate;
        return phase - MathF.Floor(phase);
    }
}
