using System.Globalization;
using CsCheck;

namespace Orvanta.Brisgald.Tests.Fuzzing;

/// <summary>
/// Runs a property over generated cases, one fixed seed per case, so that a failure names the seed that
/// reproduces it. BRISGALD_FUZZ_CASES sets the number of cases of every fuzzer (the default is a few hundred).
/// </summary>
public static class Fuzz
{
    public const int DefaultCases = 300;

    public static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable("BRISGALD_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultCases;

    /// <summary>Case i is generated from PCG stream <paramref name="stream"/> with seed i; returns the number of cases run.</summary>
    public static int Run<T>(Gen<T> gen, uint stream, Action<T> property)
    {
        int cases = Cases;
        for (int i = 0; i < cases; i++)
        {
            var value = gen.Generate(new PCG(stream, (ulong)i), null!, out _);
            try
            {
                property(value);
            }
            catch (Exception ex)
            {
                throw new InvalidOperationException($"Fuzz case failed: stream {stream}, seed {i}, input {Check.Print(value)}", ex);
            }
        }
        return cases;
    }
}
