using System.Numerics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// What a throw's flight starts from: where and how fast it leaves, what pulls and slows it, the physics step, the
/// radius of its body and how long it flies; optionally how it grows with distance from the camera in flight.
/// </summary>
public readonly struct FlightStart
{
    /// <summary>A flight of a body of <paramref name="radius"/> leaving <paramref name="position"/> at <paramref name="velocity"/>.</summary>
    public FlightStart(Vector3 position, Vector3 velocity, Vector3 gravity, float drag, float step, float radius, float lifeTime)
    {
        Position = position;
        Velocity = velocity;
        Gravity = gravity;
        Drag = drag;
        Step = step;
        Radius = radius;
        LifeTime = lifeTime;
    }

    /// <summary>Where the body's centre leaves from.</summary>
    public Vector3 Position { get; }

    /// <summary>The launch velocity.</summary>
    public Vector3 Velocity { get; }

    /// <summary>The pull on it; zero for a kind that flies level.</summary>
    public Vector3 Gravity { get; }

    /// <summary>Linear drag per second, as the rigid body has it.</summary>
    public float Drag { get; }

    /// <summary>The physics step, seconds.</summary>
    public float Step { get; }

    /// <summary>The radius of its body at the throw, world units.</summary>
    public float Radius { get; }

    /// <summary>Seconds it flies before it goes back to the pool.</summary>
    public float LifeTime { get; }

    /// <summary>Its scale by (distance to the camera ÷ distance at the throw); null: it keeps its size.</summary>
    public Curve? Growth { get; init; }

    /// <summary>The camera's position, for <see cref="Growth"/>.</summary>
    public Vector3 Eye { get; init; }

    /// <summary>The body's scale at <paramref name="position"/>: 1 without <see cref="Growth"/>.</summary>
    public float ScaleAt(Vector3 position)
    {
        if (Growth == null)
            return 1f;
        float start = Vector3.Distance(Position, Eye);
        return start > 0f ? Growth.Evaluate(Vector3.Distance(position, Eye) / start) : 1f;
    }
}
