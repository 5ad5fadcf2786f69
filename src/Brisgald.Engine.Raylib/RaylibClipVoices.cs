using Orvanta.Engine.Audio;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// One clip on the device with a few voices sharing its samples, so that quick repeats overlap instead of cutting
/// each other off. A new playing takes a silent voice, or else the one whose turn came longest ago.
/// </summary>
internal sealed unsafe class RaylibClipVoices : IDisposable
{
    private readonly Sound[] voices;
    private int next;

    public RaylibClipVoices(SoundClip clip, int count)
    {
        voices = new Sound[count];
        fixed (float* data = clip.Data)
        {
            // The device copies the samples into its own format here.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < count; i++)
            voices[i] = Raylib.LoadSoundAlias(voices[0]);
    }

    /// <summary>Plays on a free voice; <paramref name="pan"/> is -1 (left) to 1 (right).</summary>
    public void Play(float volume, float pitch, float pan)
    {
        int chosen = next;
        for (int k = 0; k < voices.Length; k++)
        {
            int i = (next + k) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                chosen = i;
                break;
            }
        }
        next = (chosen + 1) % voices.Length;
        var voice = voices[chosen];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.SetSoundPan(voice, ToDevicePan(pan));
        Raylib.PlaySound(voice);
    }

    /// <summary>
    /// The library's pan runs the other way, 1 for the left speaker alone, 0 for the right, 0.5 in the middle (as
    /// its output measured on a stereo device shows).
    /// </summary>
    internal static float ToDevicePan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Dispose()
    {
        for (int i = voices.Length - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
