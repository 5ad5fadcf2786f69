using System.Collections;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Routines;

/// <summary>A running routine: the handle that <see cref="Component.StartRoutine"/> returns.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    /// <summary>The component that started the routine; its destruction or deactivation stops it.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends, is stopped, or its owner goes away.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Top;

    /// <summary>Enumerators that yielded a nested enumerator, resumed when it ends.</summary>
    internal Stack<IEnumerator>? Outer;

    internal WaitState State;
    internal int ResumeFrame;
    internal float Remaining;
    internal WaitCondition? Condition;
    internal Routine? Awaited;

    internal enum WaitState
    {
        NextFrame,
        Seconds,
        RealSeconds,
        Condition,
        Routine,
    }
}
