using Orvanta.Engine.Audio;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The sound device as the mixer's backend. Where there is none, the game runs silent after one log line and
/// every call is a no-op. Clips are uploaded once, on first use, with a few voices each; loops are streamed.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly IAudioDevice device;
    private readonly Dictionary<SoundClip, RaylibClipVoices> clips = new(32, ReferenceEqualityComparer.Instance);
    private readonly List<SoundLoop> loops = new(4);
    private readonly List<RaylibLoopStream> streams = new(4);
    private bool started;

    public RaylibAudio()
        : this(new RaylibAudioDevice())
    {
    }

    public RaylibAudio(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        this.device = device;
    }

    public bool IsReady { get; private set; }

    /// <summary>Opens the device, once: later calls do nothing, so "running silent" is said only once.</summary>
    public void Start()
    {
        if (started)
            return;
        started = true;
        string? missing = device.FindMissing();
        if (missing != null)
        {
            Log.Info($"Audio: {missing}; running silent.");
            return;
        }
        IsReady = device.Open();
        Log.Info(IsReady ? "Audio: device started." : "Audio: the sound device could not be opened; running silent.");
    }

    public void Prepare(SoundClip clip)
    {
        if (IsReady)
            Voices(clip);
    }

    public void Play(SoundClip clip, float volume, float pitch, float pan)
    {
        if (IsReady)
            Voices(clip).Play(volume, pitch, pan);
    }

    public void StartLoop(SoundLoop sound, float volume)
    {
        if (!IsReady)
            return;
        int at = loops.IndexOf(sound);
        if (at >= 0)
        {
            streams[at].SetVolume(volume);
            return;
        }
        loops.Add(sound);
        streams.Add(new RaylibLoopStream(sound.Clip, volume));
    }

    public void SetLoopVolume(SoundLoop sound, float volume)
    {
        int at = loops.IndexOf(sound);
        if (IsReady && at >= 0)
            streams[at].SetVolume(volume);
    }

    public void StopLoop(SoundLoop sound)
    {
        int at = loops.IndexOf(sound);
        if (at < 0)
            return;
        if (IsReady)
            streams[at].Dispose();
        loops.RemoveAt(at);
        streams.RemoveAt(at);
    }

    public void Update()
    {
        if (!IsReady)
            return;
        for (int i = 0; i < streams.Count; i++)
            streams[i].Feed();
    }

    private RaylibClipVoices Voices(SoundClip clip)
    {
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new RaylibClipVoices(clip, VoicesPerClip);
            clips.Add(clip, voices);
        }
        return voices;
    }

    /// <summary>Frees every sound and stream, then closes the device (the other way round would crash).</summary>
    public void Dispose()
    {
        if (!IsReady)
            return;
        IsReady = false;
        for (int i = 0; i < streams.Count; i++)
            streams[i].Dispose();
        streams.Clear();
        loops.Clear();
        foreach (var voices in clips.Values)
            voices.Dispose();
        clips.Clear();
        device.Close();
    }
}
