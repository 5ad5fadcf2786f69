using Orvanta.Engine.Core;

namespace Orvanta.Engine.Timing;

/// <summary>Static view of the current host's clocks.</summary>
public static class Time
{
    private static TimeState State => GameHost.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float TimeSinceStart => State.Time;

    public static float RealTime => State.RealTime;

    public static int FrameCount => State.FrameCount;
}
