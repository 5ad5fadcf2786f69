using System.Numerics;

namespace Orvanta.Engine.Animation;

/// <summary>A bone's local position at <paramref name="Time"/> seconds into its clip.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Value">The local position in metres.</param>
public readonly record struct PositionKey(float Time, Vector3 Value);
