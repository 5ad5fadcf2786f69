namespace Orvanta.Engine.Audio;

/// <summary>
/// Where sounds are heard: the sound device in the app, nothing when headless, a record in tests. Volumes come
/// already mixed (the bus volume applied) and in 0..1; the backend is only told about loops it should hear.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False without a device: the module then sends nothing and the game plays on silent.</summary>
    bool IsReady { get; }

    /// <summary>Makes the clip ready to play at once (uploads it); playing an unprepared clip prepares it first.</summary>
    void Prepare(SoundClip clip);

    /// <summary>
    /// Starts one playing of <paramref name="clip"/>; <paramref name="pitch"/> 1 is the clip's own speed,
    /// <paramref name="pan"/> places it from -1 (left only) through 0 (both sides alike) to 1 (right only).
    /// </summary>
    void Play(SoundClip clip, float volume, float pitch, float pan);

    /// <summary>
    /// Starts sounding <paramref name="sound"/> at the mixed <paramref name="volume"/>; it is not already sounding.
    /// </summary>
    void StartLoop(SoundLoop sound, float volume);

    /// <summary>Changes the mixed volume of a sounding loop.</summary>
    void SetLoopVolume(SoundLoop sound, float volume);

    /// <summary>Silences a sounding loop.</summary>
    void StopLoop(SoundLoop sound);

    /// <summary>Once a frame: keeps streamed loops fed.</summary>
    void Update();
}
