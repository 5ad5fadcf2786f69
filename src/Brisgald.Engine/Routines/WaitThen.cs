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

    public WaitThen(Action? begin, Action end)
    {
        this.begin = begin;
        this.end = end ?? throw new ArgumentNullException(nameof(end));
    }

    public object? Current { get; private set; }

    /// <summary>Readies the body for a wait of <paramref name="time"/> seconds and returns it.</summary>
    public WaitThen For(float time)
    {
        seconds = time;
        step = 0;
        Current = null;
        return this;
    }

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

    public void Reset() => step = 0;
}
