using System.Numerics;

namespace Orvanta.Engine.Animation;

/// <summary>A bone's local rotation at <paramref name="Time"/> seconds into its clip.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Value">The local rotation, unit length.</param>
public readonly record struct RotationKey(float Time, Quaternion Value);
