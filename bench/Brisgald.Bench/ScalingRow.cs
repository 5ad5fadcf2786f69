namespace Orvanta.Brisgald.Bench;

/// <summary>
/// One measured size of a scaled scenario (boxes, enemies): the engine's median frame, the bare library's when
/// there is one, and their ratio; a table of rows prints with the least-squares cost of one more unit.
/// </summary>
internal readonly record struct ScalingRow(int Count, double EngineMilliseconds, double RawMilliseconds, double Ratio)
{
    /// <summary>Prints the rows and, with two sizes or more, the slope and intercept of a straight line through them.</summary>
    public static void Print(IReadOnlyList<ScalingRow> rows, string plural, string singular, TextWriter output)
    {
        if (rows.Count < 2)
            return;
        bool compared = !double.IsNaN(rows[0].RawMilliseconds);
        output.WriteLine(compared
            ? $"  {plural,8} {"engine ms",10} {"raw ms",10} {"ratio",7}"
            : $"  {plural,8} {"median µs",10}");
        foreach (var r in rows)
        {
            output.WriteLine(compared
                ? $"  {r.Count,8} {r.EngineMilliseconds,10:F3} {r.RawMilliseconds,10:F3} {r.Ratio,7:F2}"
                : $"  {r.Count,8} {r.EngineMilliseconds * 1000.0,10:F1}");
        }
        var (slope, intercept, worst) = Fit(rows, static r => r.EngineMilliseconds);
        output.WriteLine($"  engine: {slope * 1000.0:F3} µs per {singular} + {intercept * 1000.0:F1} µs; farthest row off the line by {worst * 100.0:F0} %");
        if (compared)
        {
            var (rawSlope, rawIntercept, rawWorst) = Fit(rows, static r => r.RawMilliseconds);
            output.WriteLine($"  raw:    {rawSlope * 1000.0:F3} µs per {singular} + {rawIntercept * 1000.0:F1} µs; farthest row off the line by {rawWorst * 100.0:F0} %");
        }
    }

    /// <summary>Least squares of the value against the count; worst is the largest relative distance of a row from the line.</summary>
    private static (double Slope, double Intercept, double Worst) Fit(IReadOnlyList<ScalingRow> rows, Func<ScalingRow, double> value)
    {
        double n = rows.Count, sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach (var r in rows)
        {
            double x = r.Count, y = value(r);
            sx += x;
            sy += y;
            sxx += x * x;
            sxy += x * y;
        }
        double slope = (n * sxy - sx * sy) / (n * sxx - sx * sx);
        double intercept = (sy - slope * sx) / n;
        double worst = 0;
        foreach (var r in rows)
        {
            double y = value(r);
            worst = Math.Max(worst, Math.Abs(y - (slope * r.Count + intercept)) / y);
        }
        return (slope, intercept, worst);
    }
}
