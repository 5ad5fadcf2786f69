using Orvanta.Engine.Audio;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// A looping clip streamed to the device: each time the device has played a chunk, the next one is copied in,
/// wrapping round to the start of the clip, so the loop never has a gap. The chunk buffer is made once.
/// </summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    /// <summary>Frames per chunk: about 0.19 s at 22 kHz, so a slow frame or two never starves the device.</summary>
    public const int ChunkFrames = 4096;

    private readonly float[] source;
    private readonly float[] chunk = new float[ChunkFrames];
    private readonly AudioStream stream;
    private int position;

    public RaylibLoopStream(SoundClip clip, float volume)
    {
        source = clip.Data;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.SetAudioStreamVolume(stream, volume);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    /// <summary>Refills whatever the device has finished with (at most both halves of its buffer).</summary>
    public void Feed()
    {
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            for (int i = 0; i < ChunkFrames; i++)
            {
                chunk[i] = source[position];
                if (++position == source.Length)
                    position = 0;
            }
            fixed (float* data = chunk)
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
