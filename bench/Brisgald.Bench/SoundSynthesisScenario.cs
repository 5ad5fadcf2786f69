using System.Diagnostics;
using Orvanta.Brisgald.Sound;

namespace Orvanta.Brisgald.Bench;

/// <summary>
/// The start-up synthesis of the sound bank: the first run pays for compiling the recipes as the game's does;
/// the best of the later runs is the work alone. In parallel (as the game makes it) and in sequence.
/// </summary>
public sealed class SoundSynthesisScenario : IOneShotScenario
{
    public string Name => "sounds";

    public string Description => "synthesis of every sound clip, cold and warm, in parallel and in sequence";

    public void Run(int runs)
    {
        double cold = Time(parallel: true);
        double parallel = double.MaxValue, sequential = double.MaxValue;
        for (int i = 0; i < Math.Max(runs, 3); i++)
        {
            parallel = Math.Min(parallel, Time(parallel: true));
            sequential = Math.Min(sequential, Time(parallel: false));
        }
        int samples = 0;
        foreach (var cue in SoundBank.Synthesise())
            samples += cue.Clip.Length;
        Console.WriteLine($"sounds: {samples} samples; first run {cold:F1} ms, then best {parallel:F1} ms in parallel, {sequential:F1} ms in sequence ({Environment.ProcessorCount} cores)");
    }

    private static double Time(bool parallel)
    {
        long start = Stopwatch.GetTimestamp();
        SoundBank.Synthesise(parallel);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
