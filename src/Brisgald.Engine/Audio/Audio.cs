using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Audio;

/// <summary>Static view of the current host's mixer, for game code.</summary>
public static class Audio
{
    private static AudioModule Module => GameHost.Current.GetModule<AudioModule>();

    /// <summary>Plays <paramref name="clip"/> once on the effects bus; see <see cref="AudioModule.Play"/>.</summary>
    public static bool Play(SoundClip clip, float volume = 1f, float pitch = 1f, float pan = 0f) => Module.Play(clip, volume, pitch, pan);

    /// <summary>
    /// A silent loop of <paramref name="clip"/> on <paramref name="bus"/>; see <see cref="AudioModule.CreateLoop"/>.
    /// </summary>
    public static SoundLoop CreateLoop(SoundClip clip, SoundBus bus = SoundBus.Ambience, float volume = 1f) => Module.CreateLoop(clip, bus, volume);

    /// <summary>
    /// The effects bus volume, 0..1; a value outside is clamped, NaN or infinity throws
    /// <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static float EffectsVolume
    {
        get => Module.EffectsVolume;
        set => Module.EffectsVolume = value;
    }

    /// <summary>
    /// The ambience bus volume, 0..1; a value outside is clamped, NaN or infinity throws
    /// <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static float AmbienceVolume
    {
        get => Module.AmbienceVolume;
        set => Module.AmbienceVolume = value;
    }
}
