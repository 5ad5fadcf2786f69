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

    /// <summary>A recorder with room for <paramref name="capacity"/> playings before its list grows.</summary>
    public RecordingAudioBackend(int capacity = 256)
    {
        played = new List<PlayedSound>(capacity);
    }

    /// <summary>Always true, so the module sends it everything it would send a device.</summary>
    public bool IsReady => true;

    /// <summary>Every playing, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The loops that are sounding now.</summary>
    public IReadOnlyList<SoundLoop> Loops => loops;

    /// <summary>Every clip prepared (or played and so prepared), each once, in order.</summary>
    public IReadOnlyList<SoundClip> Prepared => prepared;

    /// <summary>How many times the module called <see cref="Update"/>: once per frame while ready.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>The volume a sounding loop was given last; throws when the loop is not sounding.</summary>
    public float LoopVolume(SoundLoop loop)
    {
        int at = loops.IndexOf(loop);
        if (at < 0)
            throw new InvalidOperationException($"The loop of '{loop.Clip.Name}' is not sounding.");
        return loopVolumes[at];
    }

    /// <summary>Forgets the recorded playings; loops and prepared clips stay.</summary>
    public void Clear() => played.Clear();

    /// <summary>Records the clip as prepared (once).</summary>
    public void Prepare(SoundClip clip)
    {
        if (!prepared.Contains(clip))
            prepared.Add(clip);
    }

    /// <summary>Records one playing with its mixed volume, pitch and pan.</summary>
    public void Play(SoundClip clip, float volume, float pitch, float pan) => played.Add(new PlayedSound(clip, volume, pitch, pan));

    /// <summary>Records the loop as sounding.</summary>
    /// <exception cref="InvalidOperationException">
    /// The loop is already sounding: the module should never start it twice.
    /// </exception>
    public void StartLoop(SoundLoop sound, float volume)
    {
        if (loops.Contains(sound))
            throw new InvalidOperationException($"The loop of '{sound.Clip.Name}' was started twice.");
        loops.Add(sound);
        loopVolumes.Add(volume);
    }

    /// <summary>Records the loop's new mixed volume.</summary>
    /// <exception cref="InvalidOperationException">The loop is not sounding.</exception>
    public void SetLoopVolume(SoundLoop sound, float volume)
    {
        int at = loops.IndexOf(sound);
        if (at < 0)
            throw new InvalidOperationException($"The loop of '{sound.Clip.Name}' was given a volume while silent.");
        loopVolumes[at] = volume;
    }

    /// <summary>Records the loop as silent.</summary>
    /// <exception cref="InvalidOperationException">The loop is not sounding.</exception>
    public void StopLoop(SoundLoop sound)
    {
        int at = loops.IndexOf(sound);
        if (at < 0)
            throw new InvalidOperationException($"The loop of '{sound.Clip.Name}' was stopped while silent.");
        loops.RemoveAt(at);
        loopVolumes.RemoveAt(at);
    }

    /// <summary>Counts the call.</summary>
    public void Update() => UpdateCount++;
}
