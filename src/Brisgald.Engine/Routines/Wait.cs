namespace Orvanta.Engine.Routines;

/// <summary>
/// What a routine yields to pause. A wait object holds no progress of its own (the scheduler copies what it
/// needs when the routine yields it), so one instance can be cached and yielded again and again without
/// allocating.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits this many seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, unaffected by the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Waits while the condition holds, checked once a frame.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, resumeWhen: false);

    /// <summary>Waits until the condition holds, checked once a frame.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, resumeWhen: true);
}

/// <summary>A wait of a fixed time; made by <see cref="Wait.Seconds"/> and <see cref="Wait.RealSeconds"/>.</summary>
public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds, bool realTime)
    {
        Duration = seconds;
        RealTime = realTime;
    }

    /// <summary>Seconds to wait.</summary>
    public float Duration { get; private set; }

    /// <summary>
    /// Whether the seconds are real time (unaffected by the time scale) rather than scaled game time.
    /// </summary>
    public bool RealTime { get; }

    /// <summary>
    /// Sets the duration of a cached wait and returns it, for a routine whose wait differs from run to run:
    /// <c>yield return cached.Set(time)</c>. Routines already waiting on it keep the duration they yielded.
    /// </summary>
    public WaitSeconds Set(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

/// <summary>
/// A wait on a condition checked once a frame; made by <see cref="Wait.While"/> and <see cref="Wait.Until"/>.
/// </summary>
public sealed class WaitCondition : Wait
{
    internal WaitCondition(Func<bool> condition, bool resumeWhen)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        ResumeWhen = resumeWhen;
    }

    /// <summary>The condition, called once a frame while the routine waits.</summary>
    public Func<bool> Condition { get; }

    /// <summary>The routine resumes when the condition returns this value.</summary>
    public bool ResumeWhen { get; }
}
