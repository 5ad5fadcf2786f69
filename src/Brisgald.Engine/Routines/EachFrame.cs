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

    public EachFrame(Func<bool> step)
    {
        this.step = step ?? throw new ArgumentNullException(nameof(step));
    }

    public object? Current => null;

    public bool MoveNext() => step();

    public void Reset()
    {
    }
}
