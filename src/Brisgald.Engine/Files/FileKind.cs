namespace Orvanta.Engine.Files;

/// <summary>What a path names once its links are followed (<see cref="FileChecks.KindOf"/>).</summary>
public enum FileKind
{
    /// <summary>Nothing: no entry, or a link to nothing.</summary>
    Missing,

    /// <summary>A regular file: the only kind the game reads or writes as a file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe: opening it waits for a writer, reading it for data that may never come.</summary>
    Pipe,

    /// <summary>A socket.</summary>
    Socket,

    /// <summary>A character or block device (/dev/zero never ends, a tape rewinds).</summary>
    Device,

    /// <summary>Links that lead round in a loop (or further than any real chain of links goes).</summary>
    LinkLoop,

    /// <summary>The path cannot be looked at (a folder on the way that is not readable, a name too long).</summary>
    Unknown,
}
