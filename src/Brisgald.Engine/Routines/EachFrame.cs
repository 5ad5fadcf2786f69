using System.Collections;

namespace Orvanta.Engine.Routines;

/// <summary>
/// A routine body that a component keeps and starts again and again without allocating: its step runs once
/// inside <see cref="Core.Component.StartRoutine"/> and then once a frame until it returns false. What the
/// step needs to know between frames lives in its component.
/// </summary>
public sealed class EachFrame : IEnumerator
{
    private readonly Func<bool> step;

    /// <summary>A body that runs <paramref name="step"/> until it returns false; throws <see cref="ArgumentNullException"/> for null.</summary>
    public EachFrame(Func<bool> step)
    {
        this.step = step ?? throw new ArgumentNullException(nameof(step));
    }

    /// <summary>Always null: the routine waits one frame between steps.</summary>
    public object? Current => null;

    /// <summary>Runs the step once; false ends the routine.</summary>
    public bool MoveNext() => step();

    /// <summary>Nothing to reset: the step keeps its state in its component.</summary>
    public void Reset()
    {
    }
}
