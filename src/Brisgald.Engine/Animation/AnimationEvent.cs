namespace Orvanta.Engine.Animation;

/// <summary>
/// A call, at a normalized time of its clip, of the method <see cref="FunctionName"/> on the components of the
/// animator's object. The method may take no argument, or one: a float, int or string (the matching
/// parameter below) or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string functionName)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Animation event '{functionName}' needs a normalized time in 0..1.");
        if (string.IsNullOrWhiteSpace(functionName))
            throw new ArgumentException("An animation event needs a function name.", nameof(functionName));
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    public float NormalizedTime { get; }

    public string FunctionName { get; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = "";

    public override string ToString() => $"'{FunctionName}' at {NormalizedTime}";
}
