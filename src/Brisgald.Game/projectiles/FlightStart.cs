using System.Numerics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// What a throw's flight starts from: the projectile's body, where and how it is turned and how fast it leaves,
/// the pull on it, the physics step, and the camera it grows away from in flight.
/// </summary>
public readonly struct FlightStart
{
    /// <summary>
    /// A flight of <paramref name="body"/> leaving <paramref name="position"/> turned by <paramref name="rotation"/>
    /// at <paramref name="velocity"/>, pulled by <paramref name="gravity"/> when the body falls, in steps of
    /// <paramref name="step"/> seconds; <paramref name="eye"/> is the camera's position.
    /// </summary>
    public FlightStart(FlightBody body, Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 gravity, float step, Vector3 eye)
    {
        Body = body;
        Position = position;
        Rotation = rotation;
        Velocity = velocity;
        Gravity = body.Falls ? gravity : Vector3.Zero;
        Step = step;
        Eye = eye;
    }

    /// <summary>The projectile's body.</summary>
    public FlightBody Body { get; }

    /// <summary>Where the projectile leaves from.</summary>
    public Vector3 Position { get; }

    /// <summary>How it is turned; it keeps this turn in flight.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The launch velocity.</summary>
    public Vector3 Velocity { get; }

    /// <summary>The pull on it: zero for a body that does not fall.</summary>
    public Vector3 Gravity { get; }

    /// <summary>The physics step, seconds.</summary>
    public float Step { get; }

    /// <summary>The camera's position, which the body grows away from.</summary>
    public Vector3 Eye { get; }

    /// <summary>The body's scale at <paramref name="position"/>: 1 for a body that keeps its size.</summary>
    public float ScaleAt(Vector3 position)
    {
        var growth = Body.Growth;
        if (growth == null)
            return 1f;
        float start = Vector3.Distance(Position, Eye);
        return start > 0f ? growth.Evaluate(Vector3.Distance(position, Eye) / start) : 1f;
    }
}
