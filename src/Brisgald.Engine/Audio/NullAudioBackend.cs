namespace Orvanta.Engine.Audio;

/// <summary>No device: every sound is dropped. What a host uses until a window gives it a real one.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    private NullAudioBackend()
    {
    }

    public bool IsReady => false;

    public void Prepare(SoundClip clip)
    {
    }

    public void Play(SoundClip clip, float volume, float pitch)
    {
    }

    public void StartLoop(SoundLoop sound, float volume)
    {
    }

    public void SetLoopVolume(SoundLoop sound, float volume)
    {
    }

    public void StopLoop(SoundLoop sound)
    {
    }

    public void Update()
    {
    }
}
