using System.Numerics;

namespace Orvanta.Engine.Tweening;

/// <summary>
/// Kicks a vector by <c>punch</c> and lets it swing back to where it started, the swings dying away linearly.
/// The value is back at its start when the tween ends.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    internal PunchTween(TweenModule module, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(module, duration)
    {
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch needs at least one swing.");
        if (!(elasticity >= 0f && elasticity <= 1f))
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity must be within 0..1.");
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Punch = punch;
        Vibrato = vibrato;
        Elasticity = elasticity;
        Ease = Ease.Linear;
    }

    /// <summary>
    /// The largest offset from the start value, in the value's own units; the value always returns to its start.
    /// </summary>
    public Vector3 Punch { get; }

    /// <summary>Half-swings over the duration.</summary>
    public int Vibrato { get; }

    /// <summary>How far the swings go past the start, against the punch (0: never, 1: as far as with it).</summary>
    public float Elasticity { get; }

    /// <summary>The value read when the tween started (after its delay); it is written back at the end.</summary>
    public Vector3 StartValue { get; private set; }

    private protected override void OnStart() => StartValue = getter();

    private protected override void Apply(float eased, int loop) => setter(StartValue + Punch * Swing(eased));

    private float Swing(float p)
    {
        if (p <= 0f || p >= 1f)
            return 0f;
        float s = MathF.Sin(MathF.PI * Vibrato * p) * (1f - p);
        return s < 0f ? s * Elasticity : s;
    }
}
