using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>One particle of a burst, in world space.</summary>
public struct Particle
{
    /// <summary>World position in metres.</summary>
    public Vector3 Position;
    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds lived so far.</summary>
    public float Age;
    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Spin of the little cube, radians about a per-particle axis.</summary>
    public float Spin;
    /// <summary>Unit axis of the particle's spin.</summary>
    public Vector3 SpinAxis;

    /// <summary>Whether the particle has life left.</summary>
    public readonly bool Alive => Age < Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
