using System.Diagnostics;
using Orvanta.Brisgald.Sound.Recipes;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Threading;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// The game's sounds, synthesised by code on first use (once per process: clips never change, so every host
/// shares them) and levelled against each other here: transients louder, the ambience well under everything.
/// </summary>
public static class SoundBank
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = Synth.Rate;

    /// <summary>
    /// Every cue's level is scaled by this, so that a kill (the hit, the tearing and the win phrase at once) or a
    /// blast over a throw still adds up to less than full scale instead of clipping harshly.
    /// </summary>
    public const float Headroom = 0.65f;

    // Made once and never changed after, so one bank serves every host of the process.
    private static readonly Lazy<Bank> bank = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>How long the synthesis took, in milliseconds; 0 until it has run.</summary>
    public static double SynthesisMilliseconds => bank.IsValueCreated ? bank.Value.Milliseconds : 0;

    /// <summary>True once every cue has been made.</summary>
    public static bool IsBuilt => bank.IsValueCreated;

    /// <summary>Why the background synthesis that the current host started failed, or null.</summary>
    public static Exception? Failure => Volatile.Read(ref GameHost.CurrentLocal<Warming>().failure);

    /// <summary>
    /// Starts the synthesis on a worker thread, so that start-up does not wait for it; sounds that the current
    /// host asks for meanwhile are skipped. Without it the bank is made on first use.
    /// </summary>
    public static void Warm()
    {
        var warming = GameHost.CurrentLocal<Warming>();
        lock (warming)
        {
            if (warming.task != null || bank.IsValueCreated)
                return;
            warming.task = Task.Run(() =>
            {
                try
                {
                    _ = bank.Value;
                }
                catch (Exception ex)
                {
                    Volatile.Write(ref warming.failure, ex);
                }
            });
        }
    }

    /// <summary>
    /// The cue, made first when the current host has not started the bank; false while the bank it started is
    /// being made in the background or failed.
    /// </summary>
    public static bool TryGetCue(SoundId id, out SoundCue cue)
    {
        if (!bank.IsValueCreated && IsWarming())
        {
            cue = null!;
            return false;
        }
        cue = Cue(id);
        return true;
    }

    // Without a host nothing can have started the bank in the background.
    private static bool IsWarming()
    {
        var warming = HostLocal<Warming>.Current ?? GameHost.CurrentOrNull?.GetLocal<Warming>();
        return warming != null && Volatile.Read(ref warming.task) != null;
    }

    /// <summary>One cue for each <see cref="SoundId"/>, in its order.</summary>
    public static IReadOnlyList<SoundCue> Cues => bank.Value.Cues;

    /// <summary>The cue of <paramref name="id"/>, making the bank first when it is not yet made (waiting for a synthesis under way).</summary>
    public static SoundCue Cue(SoundId id)
    {
        var all = bank.Value.Cues;
        int at = (int)id;
        if ((uint)at >= (uint)all.Length)
            throw new ArgumentOutOfRangeException(nameof(id), id, "There is no such sound.");
        return all[at];
    }

    /// <summary>The clip of <paramref name="id"/>'s cue.</summary>
    public static SoundClip Clip(SoundId id) => Cue(id).Clip;

    private static Bank Build()
    {
        long start = Stopwatch.GetTimestamp();
        var all = Synthesise();
        return new Bank(all, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>
    /// Makes every cue afresh, the recipes side by side on the worker threads when <paramref name="parallel"/>
    /// (each has its own noise seed, so the result is the same either way). The bank does this once; benchmarks more.
    /// </summary>
    public static SoundCue[] Synthesise(bool parallel = true)
    {
        (SoundId Id, Func<float[]> Recipe, float Volume, float PitchJitter, float VolumeJitter)[] table =
        [
            (SoundId.Throw, BallistaRecipes.Throw, 0.5f, 0.05f, 0.1f),
            (SoundId.StringCreak, BallistaRecipes.Creak, 0.2f, 0.06f, 0.15f),
            (SoundId.StringTwang, BallistaRecipes.Twang, 0.55f, 0.03f, 0.08f),
            (SoundId.HitFlesh, HitRecipes.Flesh, 0.65f, 0.08f, 0.12f),
            (SoundId.HitWood, HitRecipes.Wood, 0.55f, 0.07f, 0.12f),
            (SoundId.HitStone, HitRecipes.Stone, 0.5f, 0.07f, 0.12f),
            (SoundId.HitEarth, HitRecipes.Earth, 0.4f, 0.08f, 0.15f),
            (SoundId.Stick, DamageRecipes.Stick, 0.45f, 0.06f, 0.1f),
            (SoundId.LimbTorn, DamageRecipes.LimbTorn, 0.6f, 0.08f, 0.1f),
            (SoundId.Explosion, DamageRecipes.Explosion, 0.85f, 0.05f, 0.05f),
            (SoundId.Heal, CueRecipes.Heal, 0.4f, 0f, 0f),
            (SoundId.BallistaHit, DamageRecipes.BallistaHit, 0.7f, 0.06f, 0.08f),
            (SoundId.Win, CueRecipes.Win, 0.45f, 0f, 0f),
            (SoundId.Lose, CueRecipes.Lose, 0.45f, 0f, 0f),
            (SoundId.Click, CueRecipes.Click, 0.3f, 0.04f, 0f),
            (SoundId.Ambience, AmbienceRecipe.Build, 0.16f, 0f, 0f),
        ];
        var all = new SoundCue[table.Length];
        void Make(int i)
        {
            var (id, recipe, volume, pitchJitter, volumeJitter) = table[i];
            if ((int)id != i)
                throw new InvalidOperationException($"The sound bank lists {id} at {i}; the cues must follow the order of SoundId.");
            all[i] = new SoundCue(id, new SoundClip(id.ToString(), Synth.Rate, recipe()), volume * Headroom, pitchJitter, volumeJitter);
        }
        if (parallel)
        {
            // From the end of the table: the ambience, by far the longest, starts first.
            Parallel.For(0, all.Length, i => Make(all.Length - 1 - i));
        }
        else
        {
            for (int i = 0; i < all.Length; i++)
                Make(i);
        }
        return all;
    }

    private sealed record Bank(SoundCue[] Cues, double Milliseconds);

    // Run-wide: a host starts the background synthesis once, at its start-up, and only its own sounds wait for it.
    private sealed class Warming
    {
        public Task? task;
        public Exception? failure;
    }
}
