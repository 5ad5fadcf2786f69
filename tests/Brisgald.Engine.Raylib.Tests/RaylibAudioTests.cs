/*
 * Runs the raylib audio backend against a fake device that is missing or refuses to open, and
 * checks how pan values are converted. The session test starts the backend before the mixer gets
 * it and disposes it last, so the log and the fake's counters cover its whole life.
 */
using Orvanta.Engine.Audio;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.RaylibBackend.Tests;

public class RaylibAudioTests
{
    [Theory]
    [InlineData("no sound device found", "Audio: no sound device found; running silent.", 0)]
    [InlineData(null, "Audio: the sound device could not be opened; running silent.", 1)]
    public void NoDevice_SaysSoOnce_AndTheGamePlaysOnSilent(string? missing, string line, int opens)
    {
        using var host = new GameHost(logToConsole: false);
        var log = new CaptureLogSink();
        host.Log.AddSink(log);
        var device = new FakeAudioDevice { Missing = missing };
        var audio = new RaylibAudio(device);
        var mixer = host.GetModule<AudioModule>();
        var clip = new SoundClip("tick", 22050, [0f, 0.5f, 0f]);

        // The second start must neither try the device again nor repeat the message, as the single
        // log line and the count of opens show.
        audio.Start();
        audio.Start();
        mixer.Backend = audio;
        var loop = mixer.CreateLoop(clip);
        loop.Play();
        bool played = mixer.Play(clip);
        mixer.Prepare(clip);
        mixer.AmbienceVolume = 0.5f;
        host.RunFrames(3, 1f / 60f);
        loop.Stop();
        audio.Dispose();

        Assert.False(audio.IsReady);
        Assert.False(played);
        Assert.Equal([line], log.Entries.Select(e => e.Message));
        Assert.Equal(opens, device.Opens);
        // A device that was never opened must not be closed either.
        Assert.Equal(0, device.Closes);
    }

    [Theory]
    // The library's own pan, as measured on a stereo device: 1 is the left speaker alone, 0 the right.
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.8f, 0.1f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Pan_LeftToRight_IsTheLibrarysOneToZero(float pan, float device) =>
        Assert.Equal(device, RaylibClipVoices.ToDevicePan(pan), 5);
}
