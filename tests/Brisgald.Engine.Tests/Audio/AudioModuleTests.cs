/*
 * Checks the mixer between the game and the sound device: volumes, pan, loops, ducking and the
 * rule that a clip starts once a frame. Each test builds a host whose mixer sends to a recording
 * backend, plays through the mixer and then looks at what the record holds. Time moves only when a
 * test runs frames on the host, so two plays with no frame between them fall into the same frame.
 */
using Orvanta.Engine.Audio;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Audio;

public class AudioModuleTests
{
    private static readonly SoundClip Tick = new("tick", 22050, [0f, 0.5f, -0.5f, 0f]);
    private static readonly SoundClip Wind = new("wind", 22050, [0.1f, 0.2f, 0.1f, 0f]);

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which is why each test puts it in a
    /// using variable.
    /// </summary>
    private static (TestHost Host, AudioModule Mixer, RecordingAudioBackend Record) Rig()
    {
        var t = new TestHost();
        var mixer = t.Host.GetModule<AudioModule>();
        var record = new RecordingAudioBackend();
        mixer.Backend = record;
        return (t, mixer, record);
    }

    /// <summary>
    /// The volume heard is the product, capped at one: 0.8 * 0.5 = 0.4, while 2 * 0.75 = 1.5
    /// becomes 1. The ambience volume is set low to show that it has no part in an effect.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 1f, 0.3f)]
    [InlineData(2f, 0.75f, 1f)]
    public void Play_MixesTheVolumeWithTheEffectsVolume_AtMostOne(float volume, float effects, float heard)
    {
        var (t, mixer, record) = Rig();
        using var _ = t;
        mixer.EffectsVolume = effects;
        mixer.AmbienceVolume = 0.1f;

        Assert.True(mixer.Play(Tick, volume, 1.25f));

        var played = Assert.Single(record.Played);
        Assert.Same(Tick, played.Clip);
        Assert.Equal(heard, played.Volume, 5);
        Assert.Equal(1.25f, played.Pitch);
    }

    [Fact]
    public void Play_SilentOrWithoutADevice_SendsNothing()
    {
        var (t, mixer, record) = Rig();
        using var _ = t;

        Assert.False(mixer.Play(Tick, 0f));
        mixer.EffectsVolume = 0f;
        Assert.False(mixer.Play(Tick, 1f));
        mixer.EffectsVolume = 1f;
        // With the volume back at one, only the missing device can be the cause of the last
        // refusal.
        mixer.Backend = NullAudioBackend.Instance;
        Assert.False(mixer.Play(Tick, 1f));

        Assert.Empty(record.Played);
    }

    [Fact]
    public void Play_TheSameClipTwiceInAFrame_StartsItOnce_OthersAndTheNextFrameStillPlay()
    {
        var (t, mixer, record) = Rig();
        using var _ = t;
        t.Frame();

        Assert.True(mixer.Play(Tick));
        // The other volume makes no difference: the clip alone decides what counts as a repeat.
        Assert.False(mixer.Play(Tick, 0.5f));
        Assert.True(mixer.Play(Wind));
        t.Frame();
        Assert.True(mixer.Play(Tick));

        Assert.Equal(["tick", "wind", "tick"], record.Played.Select(p => p.Clip.Name));
    }

    /// <summary>
    /// A volume must be finite and not negative, though it may be above one. A pitch must be above
    /// zero and has an upper limit somewhere below 8.5.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, "volume")]
    [InlineData(-0.1f, 1f, "volume")]
    [InlineData(float.PositiveInfinity, 1f, "volume")]
    [InlineData(1f, 0f, "pitch")]
    [InlineData(1f, -1f, "pitch")]
    [InlineData(1f, 8.5f, "pitch")]
    [InlineData(1f, float.NaN, "pitch")]
    public void Play_WithAVolumeOrPitchThatIsNoneThrowsNamingIt(float volume, float pitch, string name)
    {
        var (t, mixer, record) = Rig();
        using var _ = t;

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Play(Tick, volume, pitch));

        Assert.Equal(name, ex.ParamName);
        Assert.Empty(record.Played);
    }

    /// <summary>
    /// Values out of range are pulled to the nearest end, but NaN has no nearest end and throws.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void SetVolume_KeepsToZeroToOne_AndRefusesWhatIsNotANumber(float value, float kept)
    {
        var (t, mixer, _) = Rig();
        using var __ = t;

        mixer.SetVolume(SoundBus.Ambience, value);

        Assert.Equal(kept, mixer.AmbienceVolume);
        Assert.Equal(1f, mixer.EffectsVolume);
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.EffectsVolume = float.NaN);
    }

    [Fact]
    public void Loop_FollowsItsBusVolume_MovesToANewBackend_AndStops()
    {
        var (t, mixer, first) = Rig();
        using var _ = t;
        mixer.AmbienceVolume = 0.6f;
        var loop = mixer.CreateLoop(Wind, SoundBus.Ambience, 0.5f);
        // Creating a loop starts nothing; the backend hears of it only at Play.
        Assert.Empty(first.Loops);

        loop.Play();
        loop.Play();
        // Loop volume times bus volume: 0.5 * 0.6 = 0.3 here, 0.5 * 0.2 = 0.1 after the ambience
        // change, and 1 * 0.2 = 0.2 once the loop's own volume is raised. The effects volume
        // leaves it alone.
        Assert.Equal(0.3f, first.LoopVolume(loop), 5);
        mixer.AmbienceVolume = 0.2f;
        mixer.EffectsVolume = 0.9f;
        Assert.Equal(0.1f, first.LoopVolume(loop), 5);
        loop.Volume = 1f;
        Assert.Equal(0.2f, first.LoopVolume(loop), 5);

        var second = new RecordingAudioBackend();
        // Changing the backend must stop the loop on the old one and start it on the new one at
        // its current volume, with no new call to Play.
        mixer.Backend = second;
        Assert.Empty(first.Loops);
        Assert.Equal(0.2f, second.LoopVolume(loop), 5);
        // Only the difference is checked, so updates made during the change of backend do not
        // matter; after it each frame brings one.
        int updates = second.UpdateCount;
        t.Frames(3);
        Assert.Equal(updates + 3, second.UpdateCount);

        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.Empty(second.Loops);
        Assert.Empty(mixer.PlayingLoops);
    }

    [Fact]
    public void StaticFacade_PlaysOnTheCurrentHostsMixer()
    {
        var (t, mixer, record) = Rig();
        using var _ = t;

        // The static calls must reach the mixer of the host made by Rig, with its effects volume
        // applied: 0.5 * 0.5 = 0.25.
        Engine.Audio.Audio.EffectsVolume = 0.5f;
        Engine.Audio.Audio.Play(Tick, 0.5f);

        Assert.Equal(0.5f, mixer.EffectsVolume);
        Assert.Equal(0.25f, Assert.Single(record.Played).Volume, 5);
    }

    /// <summary>
    /// Pan is the distance from the middle as a share of half the width, times Spread: x 480 gives
    /// (480 - 960) / 960 = -0.5. Beyond the edges it stays at the full spread.
    /// </summary>
    [Theory]
    // screen x of 1920 -> pan: the middle is both sides alike, the edges lean to their side, beyond them no further
    [InlineData(960f, 0f)]
    [InlineData(0f, -SoundPan.Spread)]
    [InlineData(1920f, SoundPan.Spread)]
    [InlineData(480f, -0.5f * SoundPan.Spread)]
    [InlineData(1440f, 0.5f * SoundPan.Spread)]
    [InlineData(-500f, -SoundPan.Spread)]
    [InlineData(5000f, SoundPan.Spread)]
    public void Pan_FromScreenX_ReachesTheBackend(float screenX, float pan)
    {
        var (t, mixer, record) = Rig();
        using var _ = t;

        Assert.True(mixer.Play(Tick, 1f, 1f, SoundPan.FromScreenX(screenX, 1920f)));

        Assert.Equal(pan, Assert.Single(record.Played).Pan, 5);
        // A screen without width has no sides, so the pan is the middle and nothing is divided by
        // zero.
        Assert.Equal(0f, SoundPan.FromScreenX(screenX, 0f));
        // Wind is used because Tick has already played in this frame.
        Assert.Equal("pan", Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Play(Wind, 1f, 1f, float.NaN)).ParamName);
    }

    [Fact]
    public void Duck_GlidesTheBussLoopsToItsLevelInRealTime_AndBack_LeavingTheVolumeAndTheOtherBus()
    {
        var (t, mixer, record) = Rig();
        using var _ = t;
        mixer.AmbienceVolume = 0.8f;
        var wind = mixer.CreateLoop(Wind, SoundBus.Ambience, 0.5f);
        var hum = mixer.CreateLoop(Tick, SoundBus.Effects, 1f);
        wind.Play();
        hum.Play();
        t.Frame();

        mixer.Duck(SoundBus.Ambience, 0f);
        t.Host.Time.TimeScale = 0f;     // a pause: the glide runs on real time
        // Half the glide leaves half the level: 0.8 * 0.5 * 0.5 = 0.2.
        t.Frame(AudioModule.DuckSeconds / 2f);
        float halfway = record.LoopVolume(wind);
        // One step would end the glide; the extra one goes past its end, to show that the level
        // stays at exactly zero.
        t.Frames(2, AudioModule.DuckSeconds / 2f);
        float ducked = record.LoopVolume(wind);
        mixer.Duck(SoundBus.Ambience, 1f);
        t.Frames(3, AudioModule.DuckSeconds / 2f);

        Assert.Equal(0.2f, halfway, 4);
        Assert.Equal(0f, ducked);
        Assert.Equal(0.4f, record.LoopVolume(wind), 4);
        Assert.Equal(1f, record.LoopVolume(hum));
        Assert.Equal(0.8f, mixer.AmbienceVolume);
    }
}
