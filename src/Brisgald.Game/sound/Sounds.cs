using Orvanta.Engine.Audio;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// How game code plays a sound: by its id, at its cue's level, varied a little in pitch and volume each time, on
/// the current host's mixer. Nothing plays while the bank is still being made in the background.
/// </summary>
public static class Sounds
{
    /// <summary>Plays the sound <paramref name="id"/> once on the current host's effects bus; nothing plays without a host or a ready bank.</summary>
    /// <param name="id">The sound to play.</param>
    /// <param name="volumeScale">A share of the cue's own level (a soft hit), 0 or more.</param>
    /// <param name="pitchScale">A multiple of the clip's pitch (a heavy projectile sounds lower).</param>
    /// <returns>Whether the playing reached a backend.</returns>
    public static bool Play(SoundId id, float volumeScale = 1f, float pitchScale = 1f)
    {
        var host = GameHost.CurrentOrNull;
        if (host == null || !SoundBank.TryGetCue(id, out var cue))
            return false;
        float volume = cue.Volume * volumeScale * Jitter(cue.VolumeJitter);
        float pitch = pitchScale * Jitter(cue.PitchJitter);
        return host.GetModule<AudioModule>().Play(cue.Clip, volume, pitch);
    }

    private static float Jitter(float amount) =>
        amount > 0f ? 1f + amount * (2f * Random.Shared.NextSingle() - 1f) : 1f;
}
