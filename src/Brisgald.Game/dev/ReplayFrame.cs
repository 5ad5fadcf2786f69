using System.Numerics;

namespace Orvanta.Brisgald.Dev;

/// <summary>One recorded frame: its time step, the input as the game saw it, and what the play came to.</summary>
public struct ReplayFrame
{
    /// <summary>The frame's unscaled time step in seconds.</summary>
    public float DeltaTime;

    /// <summary>The pointer's position in pixels, origin at the bottom left.</summary>
    public Vector2 Pointer;

    /// <summary>Whether the pointer is down at the end of the frame.</summary>
    public bool PointerHeld;

    /// <summary>How many times the pointer went down and up during the frame.</summary>
    public byte PointerPresses;

    /// <summary>How many times the pointer went up during the frame.</summary>
    public byte PointerReleases;

    /// <summary>The screen's size in pixels.</summary>
    public int ScreenWidth;

    /// <summary>The screen's size in pixels.</summary>
    public int ScreenHeight;

    /// <summary>Where the frame's key events start in <see cref="ReplayRecording.KeyEvents"/>.</summary>
    public int FirstKeyEvent;

    /// <summary>How many key events the frame has.</summary>
    public int KeyEventCount;

    /// <summary>The projectile kind the autopilot chose directly in the frame (see <see cref="DirectChoices"/>); null for none.</summary>
    public string? Choice;

    /// <summary>What the play came to at the end of the frame.</summary>
    public FrameDigest Digest;
}
