using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Tweening;

/// <summary>
/// Makes tweens and sequences on a host's <see cref="TweenModule"/>: the host of the transform given, or the
/// host current on the calling thread. Transform tweens are linked to their object, so they die with it.
/// </summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<int, int, float, int> LerpInt = static (a, b, t) => (int)Math.Round(a + (b - (double)a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The tween module of the host current on the calling thread.</summary>
    public static TweenModule Module => GameHost.Current.GetModule<TweenModule>();

    /// <summary>
    /// Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.
    /// </summary>
    /// <exception cref="ArgumentNullException">
    /// <paramref name="getter"/> or <paramref name="setter"/> is null.
    /// </exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpFloat);

    /// <summary>Tweens a whole number: every step writes the nearest whole value.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpInt);

    /// <summary>
    /// Tweens a 2D vector from its value at the start to <paramref name="end"/> over <paramref name="duration"/>
    /// seconds.
    /// </summary>
    /// <exception cref="ArgumentNullException">
    /// <paramref name="getter"/> or <paramref name="setter"/> is null.
    /// </exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpVector2);

    /// <summary>
    /// Tweens a 3D vector from its value at the start to <paramref name="end"/> over <paramref name="duration"/>
    /// seconds.
    /// </summary>
    /// <exception cref="ArgumentNullException">
    /// <paramref name="getter"/> or <paramref name="setter"/> is null.
    /// </exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpVector3);

    /// <summary>Turns along the shorter arc.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpRotation);

    /// <summary>
    /// Tweens a colour, every channel alpha included, to <paramref name="end"/> over <paramref name="duration"/>
    /// seconds.
    /// </summary>
    /// <exception cref="ArgumentNullException">
    /// <paramref name="getter"/> or <paramref name="setter"/> is null.
    /// </exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(Module, getter, setter, end, duration, LerpColor);

    /// <summary>Tweens only the alpha of a colour (a fade), leaving its other channels as they are at each step.</summary>
    public static ValueTween<float> Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Make(Module, () => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration, LerpFloat);
    }

    /// <summary>Moves the transform's world position.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 target, float duration) =>
        Linked(transform, () => transform.Position, v => transform.Position = v, target, duration, LerpVector3);

    /// <summary>
    /// Moves the transform's local position to <paramref name="target"/> over <paramref name="duration"/> seconds; dies
    /// with the object.
    /// </summary>
    /// <exception cref="ArgumentException">The transform's object is destroyed.</exception>
    public static ValueTween<Vector3> LocalMove(Transform transform, Vector3 target, float duration) =>
        Linked(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, target, duration, LerpVector3);

    /// <summary>Tweens the local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, Vector3 target, float duration) =>
        Linked(transform, () => transform.LocalScale, v => transform.LocalScale = v, target, duration, LerpVector3);

    /// <summary>Tweens the local scale to the same <paramref name="target"/> on every axis.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, float target, float duration) =>
        Scale(transform, new Vector3(target), duration);

    /// <summary>Turns the transform's world rotation.</summary>
    public static ValueTween<Quaternion> Rotate(Transform transform, Quaternion target, float duration) =>
        Linked(transform, () => transform.Rotation, q => transform.Rotation = q, target, duration, LerpRotation);

    /// <summary>
    /// Turns the transform's local rotation to <paramref name="target"/> (slerped) over <paramref name="duration"/>
    /// seconds; dies with the object.
    /// </summary>
    /// <exception cref="ArgumentException">The transform's object is destroyed.</exception>
    public static ValueTween<Quaternion> LocalRotate(Transform transform, Quaternion target, float duration) =>
        Linked(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, target, duration, LerpRotation);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static PunchTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var module = ModuleOf(transform);
        var t = new PunchTween(module, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);
        return module.Add(t).SetLink(transform.SceneObject);
    }

    /// <summary>An empty sequence; fill it before the next frame, when it starts playing.</summary>
    public static Sequence Sequence()
    {
        var module = Module;
        return module.Add(new Sequence(module));
    }

    private static ValueTween<T> Make<T>(TweenModule module, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        where T : struct =>
        module.Add(new ValueTween<T>(module, getter, setter, end, duration, lerp));

    private static ValueTween<T> Linked<T>(Transform transform, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        where T : struct =>
        Make(ModuleOf(transform), getter, setter, end, duration, lerp).SetLink(transform.SceneObject);

    private static TweenModule ModuleOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!transform.SceneObject.IsAlive)
            throw new ArgumentException($"Cannot tween {transform}: its object is destroyed.", nameof(transform));
        return transform.SceneObject.Host.GetModule<TweenModule>();
    }
}
