using Orvanta.Engine.Core;

namespace Orvanta.Engine.Audio;

/// <summary>
/// The mixer of one host: plays one-shot clips on the effects bus and loops on their bus, scaled by the player's
/// bus volumes, through the backend (silent until the app gives it a device). A clip starts at most once a frame:
/// several hits in one physics step would only add up to one harsh, loud attack. A bus's loops can be ducked
/// (the ambience under a pause) apart from the player's volume, gliding to the new level over a moment of real
/// time so that nothing clicks.
/// </summary>
public sealed class AudioModule : HostModule
{
    /// <summary>The highest pitch (a multiple of the clip's own speed) that <see cref="Play"/> accepts.</summary>
    public const float MaxPitch = 8f;

    /// <summary>Real seconds a duck takes to glide all the way from full to silent or back.</summary>
    public const float DuckSeconds = 0.25f;

    private readonly List<SoundLoop> playing = new(4);
    private readonly Dictionary<SoundClip, int> startedFrame = new(32, ReferenceEqualityComparer.Instance);
    private IAudioBackend backend = NullAudioBackend.Instance;
    private float effectsVolume = 1f;
    private float ambienceVolume = 1f;
    private float effectsDuck = 1f, effectsDuckTarget = 1f;
    private float ambienceDuck = 1f, ambienceDuckTarget = 1f;

    /// <summary>Where sounds go. Sounding loops move over to a new backend.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
                return;
            for (int i = 0; i < playing.Count; i++)
            {
                if (backend.IsReady)
                    backend.StopLoop(playing[i]);
            }
            backend = value;
            for (int i = 0; i < playing.Count; i++)
            {
                if (backend.IsReady)
                    backend.StartLoop(playing[i], Mixed(playing[i]));
            }
        }
    }

    /// <summary>The effects bus volume, 0..1, 1 by default; see <see cref="SetVolume"/>.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetVolume(SoundBus.Effects, value);
    }

    /// <summary>The ambience bus volume, 0..1, 1 by default; see <see cref="SetVolume"/>.</summary>
    public float AmbienceVolume
    {
        get => ambienceVolume;
        set => SetVolume(SoundBus.Ambience, value);
    }

    /// <summary>The loops sounding now, in the order they were started.</summary>
    public IReadOnlyList<SoundLoop> PlayingLoops => playing;

    /// <summary>The volume of <paramref name="bus"/>, 0..1.</summary>
    public float GetVolume(SoundBus bus) => bus == SoundBus.Effects ? effectsVolume : ambienceVolume;

    /// <summary>Sets a bus volume, clamped to 0..1; the loops on that bus follow at once.</summary>
    public void SetVolume(SoundBus bus, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The {bus} volume must be a number in 0..1.");
        value = Math.Clamp(value, 0f, 1f);
        if (bus == SoundBus.Effects)
            effectsVolume = value;
        else
            ambienceVolume = value;
        for (int i = 0; i < playing.Count; i++)
        {
            if (playing[i].Bus == bus)
                RefreshLoop(playing[i]);
        }
    }

    /// <summary>
    /// Ducks the loops of <paramref name="bus"/> to <paramref name="level"/> (0 silent, 1 not ducked; clamped) on
    /// top of the bus volume, which stays the player's; the loops glide there over <see cref="DuckSeconds"/>.
    /// </summary>
    public void Duck(SoundBus bus, float level)
    {
        if (!float.IsFinite(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"The {bus} duck must be a number in 0..1.");
        level = Math.Clamp(level, 0f, 1f);
        if (bus == SoundBus.Effects)
            effectsDuckTarget = level;
        else
            ambienceDuckTarget = level;
    }

    /// <summary>The level <paramref name="bus"/>'s loops are ducked to (or gliding towards), 0..1; 1 when not ducked.</summary>
    public float DuckLevel(SoundBus bus) => bus == SoundBus.Effects ? effectsDuckTarget : ambienceDuckTarget;

    /// <summary>Uploads a clip ahead of its first playing, so that playing never waits for it.</summary>
    public void Prepare(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (backend.IsReady)
            backend.Prepare(clip);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> × the effects volume (at most 1),
    /// <paramref name="pitch"/> and <paramref name="pan"/> (-1 left to 1 right, brought into that range; see
    /// <see cref="SoundPan"/>). False when nothing was sent: silent, no device, or the clip already started this frame.
    /// </summary>
    public bool Play(SoundClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckVolume(volume, nameof(volume));
        if (!(pitch > 0f && pitch <= MaxPitch))
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"The pitch of '{clip.Name}' must be above 0 and at most {MaxPitch}.");
        if (!float.IsFinite(pan))
            throw new ArgumentOutOfRangeException(nameof(pan), pan, $"The pan of '{clip.Name}' must be a number from -1 to 1.");
        pan = Math.Clamp(pan, -1f, 1f);
        float mixed = MathF.Min(volume * effectsVolume, 1f);
        if (mixed <= 0f || !backend.IsReady)
            return false;
        int frame = Host.Time.FrameCount;
        if (startedFrame.TryGetValue(clip, out int last) && last == frame)
            return false;
        startedFrame[clip] = frame;
        backend.Play(clip, mixed, pitch, pan);
        return true;
    }

    /// <summary>A silent loop of <paramref name="clip"/> on <paramref name="bus"/>; call <see cref="SoundLoop.Play"/> to hear it.</summary>
    public SoundLoop CreateLoop(SoundClip clip, SoundBus bus = SoundBus.Ambience, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new SoundLoop(this, clip, bus, CheckVolume(volume, nameof(volume)));
    }

    internal void StartLoop(SoundLoop loop)
    {
        if (loop.IsPlaying)
            return;
        loop.IsPlaying = true;
        playing.Add(loop);
        if (backend.IsReady)
            backend.StartLoop(loop, Mixed(loop));
    }

    internal void StopLoop(SoundLoop loop)
    {
        if (!loop.IsPlaying)
            return;
        loop.IsPlaying = false;
        playing.Remove(loop);
        if (backend.IsReady)
            backend.StopLoop(loop);
    }

    internal void RefreshLoop(SoundLoop loop)
    {
        if (backend.IsReady)
            backend.SetLoopVolume(loop, Mixed(loop));
    }

    internal static float CheckVolume(float volume, string name)
    {
        if (!(volume >= 0f) || float.IsPositiveInfinity(volume))
            throw new ArgumentOutOfRangeException(name, volume, "A volume must be a number of 0 or more.");
        return volume;
    }

    private float Mixed(SoundLoop loop) =>
        MathF.Min(loop.Volume * GetVolume(loop.Bus) * (loop.Bus == SoundBus.Effects ? effectsDuck : ambienceDuck), 1f);

    /// <summary>
    /// Glides the ducked buses towards their levels, then lets the backend do its per-frame work once the frame is over.
    /// </summary>
    protected internal override void OnFrameEnd()
    {
        float step = Host.Time.UnscaledDeltaTime / DuckSeconds;
        if (Glide(ref effectsDuck, effectsDuckTarget, step))
            RefreshBus(SoundBus.Effects);
        if (Glide(ref ambienceDuck, ambienceDuckTarget, step))
            RefreshBus(SoundBus.Ambience);
        if (backend.IsReady)
            backend.Update();
    }

    private static bool Glide(ref float level, float target, float step)
    {
        if (level == target)
            return false;
        level = level < target ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
        return true;
    }

    private void RefreshBus(SoundBus bus)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            if (playing[i].Bus == bus)
                RefreshLoop(playing[i]);
        }
    }

    /// <summary>Stops every loop and falls back to the silent backend, so nothing sounds past the host.</summary>
    protected internal override void OnHostDisposed()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
            StopLoop(playing[i]);
        backend = NullAudioBackend.Instance;
    }
}
