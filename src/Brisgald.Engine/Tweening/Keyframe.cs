namespace Orvanta.Engine.Tweening;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per unit of time) at which the
/// curve arrives and leaves. An infinite tangent holds the value flat until the next key (a step).
/// </summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope at which the curve arrives at the key.</param>
/// <param name="OutTangent">Slope at which the curve leaves the key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
