using System.Numerics;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// How game code plays a sound: by its id, at its cue's level, varied a little in pitch and volume each time, on
/// the current host's mixer. A sound that happens somewhere in the world is panned by where the main camera shows
/// it. Nothing plays while the bank is still being made in the background.
/// </summary>
public static class Sounds
{
    /// <summary>Plays the sound <paramref name="id"/> once on the current host's effects bus, in the middle; nothing plays without a host or a ready bank.</summary>
    /// <param name="id">The sound to play.</param>
    /// <param name="volumeScale">A share of the cue's own level (a soft hit), 0 or more.</param>
    /// <param name="pitchScale">A multiple of the clip's pitch (a heavy projectile sounds lower).</param>
    /// <returns>Whether the playing reached a backend.</returns>
    public static bool Play(SoundId id, float volumeScale = 1f, float pitchScale = 1f) => Play(GameHost.CurrentOrNull, id, volumeScale, pitchScale, 0f);

    /// <summary>Plays the sound <paramref name="id"/> once, panned left or right by where <paramref name="where"/> shows on the screen.</summary>
    /// <param name="id">The sound to play.</param>
    /// <param name="where">The world point the sound comes from.</param>
    /// <param name="volumeScale">A share of the cue's own level (a soft hit), 0 or more.</param>
    /// <param name="pitchScale">A multiple of the clip's pitch (a heavy projectile sounds lower).</param>
    /// <returns>Whether the playing reached a backend.</returns>
    public static bool PlayAt(SoundId id, Vector3 where, float volumeScale = 1f, float pitchScale = 1f)
    {
        var host = GameHost.CurrentOrNull;
        return Play(host, id, volumeScale, pitchScale, host != null ? PanOf(host, where) : 0f);
    }

    /// <summary>
    /// The pan of a world point as the main camera shows it (0 without a camera). A point behind the camera has no
    /// place on the screen, so it leans fully to its side.
    /// </summary>
    public static float PanOf(GameHost host, Vector3 where)
    {
        ArgumentNullException.ThrowIfNull(host);
        var camera = host.FindModule<CameraRegistry>()?.Main;
        if (camera == null)
            return 0f;
        var screen = camera.WorldToScreenPoint(where);
        if (screen.Z > camera.NearClip)
            return SoundPan.FromScreenX(screen.X, camera.ScreenWidth);
        float side = Vector3.Dot(where - camera.Transform.Position, camera.Transform.Right);
        return side == 0f ? 0f : MathF.Sign(side) * SoundPan.Spread;
    }

    private static bool Play(GameHost? host, SoundId id, float volumeScale, float pitchScale, float pan)
    {
        if (host == null || !SoundBank.TryGetCue(id, out var cue))
            return false;
        float volume = cue.Volume * volumeScale * Jitter(cue.VolumeJitter);
        float pitch = pitchScale * Jitter(cue.PitchJitter);
        return host.GetModule<AudioModule>().Play(cue.Clip, volume, pitch, pan);
    }

    private static float Jitter(float amount) =>
        amount > 0f ? 1f + amount * (2f * Random.Shared.NextSingle() - 1f) : 1f;
}
