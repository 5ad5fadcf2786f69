namespace Orvanta.Engine.Audio;

/// <summary>
/// A clip that repeats without a seam while it plays (the ambience), on a bus whose volume it follows. Made by
/// <see cref="AudioModule.CreateLoop"/>; stopping it and playing it again starts it afresh.
/// </summary>
public sealed class SoundLoop
{
    private readonly AudioModule module;
    private float volume;

    internal SoundLoop(AudioModule module, SoundClip clip, SoundBus bus, float volume)
    {
        this.module = module;
        Clip = clip;
        Bus = bus;
        this.volume = volume;
    }

    /// <summary>The clip repeated.</summary>
    public SoundClip Clip { get; }

    /// <summary>The bus whose volume scales the loop.</summary>
    public SoundBus Bus { get; }

    /// <summary>Whether the loop is sounding (started and not stopped); the backend may still be silent.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>The loop's own volume, 0..1, before its bus volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioModule.CheckVolume(value, nameof(Volume));
            if (IsPlaying)
                module.RefreshLoop(this);
        }
    }

    /// <summary>Starts the loop from its beginning; nothing when it already plays.</summary>
    public void Play() => module.StartLoop(this);

    /// <summary>Stops the loop; nothing when it is not playing.</summary>
    public void Stop() => module.StopLoop(this);
}
