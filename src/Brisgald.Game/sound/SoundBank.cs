using System.Diagnostics;
using Orvanta.Brisgald.Sound.Recipes;
using Orvanta.Engine.Audio;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// The game's sounds, synthesised by code on first use (once per process: clips never change, so every host
/// shares them) and levelled against each other here: transients louder, the ambience well under everything.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.Rate;

    private static readonly Lazy<SoundCue[]> cues = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly object warmLock = new();
    private static Task? warming;

    /// <summary>How long the synthesis took, in milliseconds; 0 until it has run.</summary>
    public static double SynthesisMilliseconds { get; private set; }

    public static bool IsBuilt => cues.IsValueCreated;

    /// <summary>Why the background synthesis failed, or null.</summary>
    public static Exception? Failure { get; private set; }

    /// <summary>
    /// Starts the synthesis on a worker thread, so that start-up does not wait for it; sounds asked for meanwhile
    /// are skipped. Without it the bank is made on first use.
    /// </summary>
    public static void Warm()
    {
        lock (warmLock)
        {
            if (warming != null || cues.IsValueCreated)
                return;
            warming = Task.Run(static () =>
            {
                try
                {
                    _ = cues.Value;
                }
                catch (Exception ex)
                {
                    Failure = ex;
                }
            });
        }
    }

    /// <summary>The cue, made first when nobody has started the bank; false while it is being made in the background or failed.</summary>
    public static bool TryGetCue(SoundId id, out SoundCue cue)
    {
        if (!cues.IsValueCreated && Volatile.Read(ref warming) != null)
        {
            cue = null!;
            return false;
        }
        cue = Cue(id);
        return true;
    }

    /// <summary>One cue for each <see cref="SoundId"/>, in its order.</summary>
    public static IReadOnlyList<SoundCue> Cues => cues.Value;

    public static SoundCue Cue(SoundId id)
    {
        var all = cues.Value;
        int at = (int)id;
        if ((uint)at >= (uint)all.Length)
            throw new ArgumentOutOfRangeException(nameof(id), id, "There is no such sound.");
        return all[at];
    }

    public static SoundClip Clip(SoundId id) => Cue(id).Clip;

    private static SoundCue[] Build()
    {
        long start = Stopwatch.GetTimestamp();
        SoundCue[] all =
        [
            Make(SoundId.Throw, BallistaRecipes.Throw(), 0.5f, 0.05f, 0.1f),
            Make(SoundId.StringCreak, BallistaRecipes.Creak(), 0.2f, 0.06f, 0.15f),
            Make(SoundId.StringTwang, BallistaRecipes.Twang(), 0.55f, 0.03f, 0.08f),
            Make(SoundId.HitFlesh, HitRecipes.Flesh(), 0.65f, 0.08f, 0.12f),
            Make(SoundId.HitWood, HitRecipes.Wood(), 0.55f, 0.07f, 0.12f),
            Make(SoundId.HitStone, HitRecipes.Stone(), 0.5f, 0.07f, 0.12f),
            Make(SoundId.HitEarth, HitRecipes.Earth(), 0.4f, 0.08f, 0.15f),
            Make(SoundId.Stick, DamageRecipes.Stick(), 0.45f, 0.06f, 0.1f),
            Make(SoundId.LimbTorn, DamageRecipes.LimbTorn(), 0.6f, 0.08f, 0.1f),
            Make(SoundId.Explosion, DamageRecipes.Explosion(), 0.85f, 0.05f, 0.05f),
            Make(SoundId.Heal, CueRecipes.Heal(), 0.4f),
            Make(SoundId.BallistaHit, DamageRecipes.BallistaHit(), 0.7f, 0.06f, 0.08f),
            Make(SoundId.Win, CueRecipes.Win(), 0.45f),
            Make(SoundId.Lose, CueRecipes.Lose(), 0.45f),
            Make(SoundId.Click, CueRecipes.Click(), 0.3f, 0.04f),
            Make(SoundId.Ambience, AmbienceRecipe.Build(), 0.16f),
        ];
        SynthesisMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        for (int i = 0; i < all.Length; i++)
        {
            if ((int)all[i].Id != i)
                throw new InvalidOperationException($"The sound bank lists {all[i].Id} at {i}; the cues must follow the order of SoundId.");
        }
        return all;
    }

    private static SoundCue Make(SoundId id, float[] samples, float volume, float pitchJitter = 0f, float volumeJitter = 0f) =>
        new(id, new SoundClip(id.ToString(), Synth.Rate, samples), volume, pitchJitter, volumeJitter);
}
