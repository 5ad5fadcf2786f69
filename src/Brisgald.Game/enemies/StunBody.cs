using System.Collections;
using Orvanta.Engine.Routines;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The stun routine of an enemy, kept and restarted on every stun: the enemy stops, stands for the stun's
/// seconds of game time, then the enemy's end-of-stun step runs.
/// </summary>
internal sealed class StunBody : IEnumerator
{
    private readonly Action begin;
    private readonly Action end;
    private readonly WaitSeconds wait = Wait.Seconds(0f);
    private float seconds;
    private int step;

    public StunBody(Action begin, Action end)
    {
        this.begin = begin;
        this.end = end;
    }

    public object? Current { get; private set; }

    /// <summary>Readies the body for a new stun of <paramref name="time"/> seconds and returns it.</summary>
    public StunBody For(float time)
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
                begin();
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
