using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>One particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Spin of the little cube, radians about a per-particle axis.</summary>
    public float Spin;
    public Vector3 SpinAxis;

    public readonly bool Alive => Age < Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
