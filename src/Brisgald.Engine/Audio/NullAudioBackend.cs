namespace Orvanta.Engine.Audio;

/// <summary>No device: every sound is dropped. What a host uses until a window gives it a real one.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>The one instance; it keeps no state.</summary>
    public static readonly NullAudioBackend Instance = new();

    private NullAudioBackend()
    {
    }

    /// <summary>Always false: the module sends it nothing.</summary>
    public bool IsReady => false;

    /// <summary>Does nothing.</summary>
    public void Prepare(SoundClip clip)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Play(SoundClip clip, float volume, float pitch, float pan)
    {
    }

    /// <summary>Does nothing.</summary>
    public void StartLoop(SoundLoop sound, float volume)
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetLoopVolume(SoundLoop sound, float volume)
    {
    }

    /// <summary>Does nothing.</summary>
    public void StopLoop(SoundLoop sound)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Update()
    {
    }
}
