using System.Numerics;

namespace Orvanta.Engine.Animation;

/// <summary>A bone's local position at <paramref name="Time"/> seconds into its clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Value);
