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

    /// <summary>How fast game time runs against real time: 1 normal, 0 paused; 1 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or NaN.</exception>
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

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started; inside a physics step, the time of that step.</summary>
    public float Time => InFixedStep ? FixedTime : ScaledTime;

    /// <summary>Scaled seconds since the game started, outside physics steps too.</summary>
    public float ScaledTime { get; private set; }

    /// <summary>Scaled seconds of physics steps run so far: the time of the current or last step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Frames begun so far: 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while a physics step runs (FixedUpdate and the world step).</summary>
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
