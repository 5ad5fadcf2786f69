namespace Orvanta.Brisgald.Dev;

/// <summary>A recording read back: its header (seed, level, build, settings, the save it started from) and its frames.</summary>
public sealed class ReplayRecording
{
    /// <param name="header">The header's entries, by key.</param>
    /// <param name="frames">The frames, in order.</param>
    /// <param name="keyEvents">The frames' key events, each frame's in a run.</param>
    /// <param name="complete">False when the file ends without its end mark (the run that wrote it did not finish).</param>
    public ReplayRecording(IReadOnlyDictionary<string, string> header, ReplayFrame[] frames, ReplayKeyEvent[] keyEvents, bool complete)
    {
        Header = header;
        Frames = frames;
        KeyEvents = keyEvents;
        Complete = complete;
    }

    /// <summary>The header's entries, by key (see <see cref="ReplayHeaderKeys"/>).</summary>
    public IReadOnlyDictionary<string, string> Header { get; }

    /// <summary>The frames, in order.</summary>
    public ReplayFrame[] Frames { get; }

    /// <summary>The frames' key events.</summary>
    public ReplayKeyEvent[] KeyEvents { get; }

    /// <summary>False when the file ends without its end mark; its whole frames still play.</summary>
    public bool Complete { get; }

    /// <summary>The header entry <paramref name="key"/>, or null.</summary>
    public string? Get(string key) => Header.TryGetValue(key, out var value) ? value : null;

    /// <summary>The digest the last frame came to.</summary>
    public FrameDigest FinalDigest => Frames.Length == 0 ? default : Frames[^1].Digest;
}
