namespace Orvanta.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its argument.</summary>
public enum ForceMode
{
    /// <summary>A force (mass × distance / s²) acting over the next physics step.</summary>
    Force = 0,

    /// <summary>An acceleration acting over the next physics step, whatever the mass.</summary>
    Acceleration = 5,

    /// <summary>An instant change of momentum (mass × distance / s).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
}
