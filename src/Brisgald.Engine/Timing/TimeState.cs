namespace Orvanta.Engine.Timing;

/// <summary>The clocks of one running game. Nothing here reads the wall clock: the host is told each frame's delta.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private float frameDeltaTime;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest scaled frame that is simulated; a longer hitch is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Physics steps run at most this many times in one frame, so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame; the physics step inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started; inside a physics step, the time of that step.</summary>
    public float Time => InFixedStep ? FixedTime : ScaledTime;

    public float ScaledTime { get; private set; }

    public float FixedTime { get; private set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public float RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
            unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        frameDeltaTime = MathF.Min(unscaledDelta * timeScale, MaximumDeltaTime);
        ScaledTime += frameDeltaTime;
        RealTime += unscaledDelta;
        FrameCount++;
        FixedAccumulator += frameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
