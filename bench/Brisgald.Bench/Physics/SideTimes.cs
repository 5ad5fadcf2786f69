/*
 * Stores samples in an array sized up front, so that Add allocates nothing between measured
 * frames, and sums them up as a median time and mean bytes. Adding more than the given number of
 * frames throws.
 */
namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>Per-frame times and allocated bytes of one side over the timed frames.</summary>
internal sealed class SideTimes
{
    private readonly double[] seconds;
    private int count;

    public SideTimes(int frames)
    {
        seconds = new double[frames];
    }

    public long Bytes { get; private set; }

    public int Frames => count;

    public void Add(double elapsedSeconds, long bytes)
    {
        seconds[count++] = elapsedSeconds;
        Bytes += bytes;
    }

    public double BytesPerFrame => count == 0 ? 0 : Bytes / (double)count;

    public double MedianMilliseconds => Median(seconds.AsSpan(0, count)) * 1000.0;

    /// <summary>
    /// Sorts a copy, leaving the caller's order alone; 1, 2, 4, 9 gives (2 + 4) / 2 = 3.
    /// </summary>
    public static double Median(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
            return double.NaN;
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy.Length % 2 == 1 ? copy[copy.Length / 2] : 0.5 * (copy[copy.Length / 2 - 1] + copy[copy.Length / 2]);
    }
}
