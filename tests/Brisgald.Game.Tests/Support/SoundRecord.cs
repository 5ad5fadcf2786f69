using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Puts a recording backend under a host's mixer, with the sound bank made first, and reads the record by sound.</summary>
public static class SoundRecord
{
    /// <summary>
    /// The bank is made here and now (waiting for a background synthesis another test may have started), so that
    /// no sound of the test is skipped for want of it.
    /// </summary>
    public static RecordingAudioBackend Listen(GameHost host, int capacity = 4096)
    {
        _ = SoundBank.Cues;
        var record = new RecordingAudioBackend(capacity);
        host.GetModule<AudioModule>().Backend = record;
        return record;
    }

    /// <summary>What was played, oldest first, as the game's sound ids (a clip is named after its id).</summary>
    public static List<SoundId> Sounds(this RecordingAudioBackend record) =>
        record.Played.Select(p => Enum.Parse<SoundId>(p.Clip.Name)).ToList();
}
