using System.Numerics;

namespace Orvanta.Engine.Animation;

/// <summary>A bone's local rotation at <paramref name="Time"/> seconds into its clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);
