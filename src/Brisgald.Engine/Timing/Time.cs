using Orvanta.Engine.Threading;


namespace Orvanta.Engine.Timing;

/// <summary>Static view of the current host's clocks.</summary>
public static class Time
{
    private static TimeState State => HostLocal<TimeState>.Required;

    /// <summary>Scaled seconds of this frame (0 while paused); inside a physics step, the step's length.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Length of one physics step in seconds; 0.02 by default.</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>How fast game time runs against real time: 1 normal, 0 paused; zero or more.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or NaN.</exception>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float TimeSinceStart => State.Time;

    /// <summary>Unscaled seconds since the game started.</summary>
    public static float RealTime => State.RealTime;

    /// <summary>Frames begun so far: 1 during the first frame.</summary>
    public static int FrameCount => State.FrameCount;
}
