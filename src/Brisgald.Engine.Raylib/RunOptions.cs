namespace Orvanta.Engine.RaylibBackend;

/// <summary>How long the window loop runs and what it does at the end.</summary>
public sealed record RunOptions
{
    /// <summary>Frames to run; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>When set, the last frame is written here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, every frame advances the game by this much instead of the measured frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>When set, the window's rectangle and fullscreen state go into the host's preferences whenever they change.</summary>
    public bool RememberWindow { get; init; }

    /// <summary>When set, the input comes from here instead of the window (a recording played back).</summary>
    public Orvanta.Engine.Input.IInputSource? Input { get; init; }

    /// <summary>When set, each frame's time step comes from here (a recording's own) instead of the clock.</summary>
    public Func<float>? NextDeltaTime { get; init; }
}
