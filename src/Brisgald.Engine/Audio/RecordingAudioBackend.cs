namespace Orvanta.Engine.Audio;

/// <summary>
/// A backend that hears nothing and keeps a record of what it was asked to play, for tests. Its lists are sized up
/// front, so recording allocates nothing until they are full.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played;
    private readonly List<SoundLoop> loops = new(8);
    private readonly List<float> loopVolumes = new(8);
    private readonly List<SoundClip> prepared = new(32);

    public RecordingAudioBackend(int capacity = 256)
    {
        played = new List<PlayedSound>(capacity);
    }

    public bool IsReady => true;

    /// <summary>Every playing, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The loops that are sounding now.</summary>
    public IReadOnlyList<SoundLoop> Loops => loops;

    public IReadOnlyList<SoundClip> Prepared => prepared;

    public int UpdateCount { get; private set; }

    /// <summary>The volume a sounding loop was given last; throws when the loop is not sounding.</summary>
    public float LoopVolume(SoundLoop loop)
    {
        int at = loops.IndexOf(loop);
        if (at < 0)
            throw new InvalidOperationException($"The loop of '{loop.Clip.Name}' is not sounding.");
        return loopVolumes[at];
    }

    public void Clear() => played.Clear();

    public void Prepare(SoundClip clip)
    {
        if (!prepared.Contains(clip))
            prepared.Add(clip);
    }

    public void Play(SoundClip clip, float volume, float pitch) => played.Add(new PlayedSound(clip, volume, pitch));

    public void StartLoop(SoundLoop sound, float volume)
    {
        if (loops.Contains(sound))
            throw new InvalidOperationException($"The sound of '{sound.Clip.Name}' was started twice.");
        loops.Add(sound);
        loopVolumes.Add(volume);
    }

    public void SetLoopVolume(SoundLoop sound, float volume)
    {
        int at = loops.IndexOf(sound);
        if (at < 0)
            throw new InvalidOperationException($"The sound of '{sound.Clip.Name}' was given a volume while silent.");
        loopVolumes[at] = volume;
    }

    public void StopLoop(SoundLoop sound)
    {
        int at = loops.IndexOf(sound);
        if (at < 0)
            throw new InvalidOperationException($"The sound of '{sound.Clip.Name}' was stopped while silent.");
        loops.RemoveAt(at);
        loopVolumes.RemoveAt(at);
    }

    public void Update() => UpdateCount++;
}
