using System.Collections;

namespace Orvanta.Engine.Routines;

/// <summary>
/// A routine body that a component keeps and restarts without allocating: its first action runs inside
/// <see cref="Core.Component.StartRoutine"/>, then it waits the given seconds of game time, then its last
/// action runs and it ends.
/// </summary>
public sealed class WaitThen : IEnumerator
{
    private readonly Action? begin;
    private readonly Action end;
    private readonly WaitSeconds wait = Wait.Seconds(0f);
    private float seconds;
    private int step;

    /// <summary>
    /// A body that runs <paramref name="begin"/> (when given), waits, then runs <paramref name="end"/>; throws
    /// <see cref="ArgumentNullException"/> when <paramref name="end"/> is null.
    /// </summary>
    public WaitThen(Action? begin, Action end)
    {
        this.begin = begin;
        this.end = end ?? throw new ArgumentNullException(nameof(end));
    }

    /// <summary>The wait while waiting, otherwise null.</summary>
    public object? Current { get; private set; }

    /// <summary>Readies the body for a wait of <paramref name="time"/> seconds and returns it.</summary>
    public WaitThen For(float time)
    {
        seconds = time;
        step = 0;
        Current = null;
        return this;
    }

    /// <summary>The first call runs the first action and yields the wait; the second runs the last action and ends.</summary>
    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                begin?.Invoke();
                Current = wait.Set(seconds);
                return true;
            case 1:
                Current = null;
                end();
                return false;
            default:
                return false;
        }
    }

    /// <summary>Starts the body over with the same wait; <see cref="For"/> also sets a new one.</summary>
    public void Reset() => step = 0;
}
