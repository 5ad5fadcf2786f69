using System.Collections;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Routines;

/// <summary>One running routine's state; pooled by the scheduler, a new <see cref="Generation"/> on every reuse.</summary>
internal sealed class RoutineRun
{
    public Component Owner = null!;

    public int Generation;

    public bool IsRunning;

    public IEnumerator Top = null!;

    /// <summary>Enumerators that yielded a nested enumerator, resumed when it ends.</summary>
    public Stack<IEnumerator>? Outer;

    public WaitState State;
    public int ResumeFrame;
    public float Remaining;
    public WaitCondition? Condition;
    public Routine Awaited;

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
        IsRunning = true;
        State = WaitState.NextFrame;
        ResumeFrame = 0;
        Remaining = 0f;
    }

    /// <summary>Drops what the ended routine held so that the pool keeps nothing alive, and retires its handles.</summary>
    public void Release()
    {
        Generation++;
        IsRunning = false;
        Owner = null!;
        Top = null!;
        Outer?.Clear();
        Condition = null;
        Awaited = default;
    }

    internal enum WaitState
    {
        NextFrame,
        Seconds,
        RealSeconds,
        Condition,
        Routine,
    }
}
