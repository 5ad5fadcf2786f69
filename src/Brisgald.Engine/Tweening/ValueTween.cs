namespace Orvanta.Engine.Tweening;

/// <summary>Tweens a value read by a getter and written by a setter from where it is at the start to an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    internal ValueTween(TweenModule module, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(module, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value read when the tween started (after its delay).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value written at the end.</summary>
    public T EndValue { get; }

    private protected override string Kind => $"Tween of {typeof(T).Name}";

    private protected override void OnStart() => StartValue = getter();

    private protected override void Apply(float eased, int loop)
    {
        // The ends are written exactly, so that a finished tween leaves precisely its target.
        T value = eased == 1f ? EndValue : eased == 0f ? StartValue : lerp(StartValue, EndValue, eased);
        setter(value);
    }
}
