namespace Orvanta.Engine.Animation;

/// <summary>
/// A call, at a normalized time of its clip, of the method <see cref="FunctionName"/> on the components of the
/// animator's object. The method may take no argument, or one: a float, int or string (the matching
/// parameter below) or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>
    /// An event at <paramref name="normalizedTime"/> (0 the clip's start, 1 its end) calling <paramref
    /// name="functionName"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="normalizedTime"/> is outside 0..1 or not finite.
    /// </exception>
    /// <exception cref="ArgumentException"><paramref name="functionName"/> is null or blank.</exception>
    public AnimationEvent(float normalizedTime, string functionName)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Animation event '{functionName}' needs a normalized time in 0..1.");
        if (string.IsNullOrWhiteSpace(functionName))
            throw new ArgumentException("An animation event needs a function name.", nameof(functionName));
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    /// <summary>
    /// Where in the clip the event fires: 0 at the start, 1 at the end; on a looping clip, once per loop.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Name of the method called on the animator object's components.</summary>
    public string FunctionName { get; }

    /// <summary>The argument given to a method that takes a float; 0 by default.</summary>
    public float FloatParameter { get; init; }

    /// <summary>The argument given to a method that takes an int; 0 by default.</summary>
    public int IntParameter { get; init; }

    /// <summary>The argument given to a method that takes a string; empty by default.</summary>
    public string StringParameter { get; init; } = "";

    /// <summary>The function name and normalized time, for logs.</summary>
    public override string ToString() => $"'{FunctionName}' at {NormalizedTime}";
}
