namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The layout of a recording file: a magic and a format version, the header as key and value strings, then one
/// record per frame holding only what changed since the frame before (most frames are a flag byte and the
/// digest), then an end mark with the frame count. Little-endian throughout.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The first bytes of every recording.</summary>
    public static ReadOnlySpan<byte> Magic => "BRISRPLY"u8;

    /// <summary>The format this build writes and the only one it reads.</summary>
    public const ushort Version = 1;

    /// <summary>The largest file read: an hour of play is well under it.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>The most header entries read.</summary>
    public const int MaxHeaderEntries = 64;

    /// <summary>The longest header key, in bytes.</summary>
    public const int MaxKeyBytes = 64;

    /// <summary>The longest header value, in bytes (a save file).</summary>
    public const int MaxValueBytes = 1024 * 1024;

    /// <summary>The most key events one frame holds: every key at once.</summary>
    public const int MaxKeyEventsPerFrame = 64;

    /// <summary>The longest frame time read, in seconds; a window's frames are clamped far below it.</summary>
    public const float MaxDeltaTime = 1f;

    /// <summary>The largest screen side read, in pixels.</summary>
    public const int MaxScreenSide = 65535;

    internal const byte EndMark = 0xFF;
    internal const byte DeltaChanged = 1;
    internal const byte PointerMoved = 2;
    internal const byte PointerChanged = 4;
    internal const byte KeysChanged = 8;
    internal const byte ScreenChanged = 16;
    internal const byte KindChosen = 32;
    internal const byte KnownFlags = DeltaChanged | PointerMoved | PointerChanged | KeysChanged | ScreenChanged | KindChosen;

    /// <summary>The longest name of a projectile kind chosen in a frame, in bytes.</summary>
    public const int MaxChoiceBytes = 64;
}
