using System.Numerics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>Where a predicted flight comes down: the point of the surface under where it stays, that surface, and its body then.</summary>
public readonly struct FlightLanding
{
    /// <summary>A landing at <paramref name="point"/> on a surface facing <paramref name="normal"/>, the body at <paramref name="stop"/>.</summary>
    public FlightLanding(Vector3 point, Vector3 normal, Vector3 stop, float time, Collider? collider)
    {
        Point = point;
        Normal = normal;
        Stop = stop;
        Time = time;
        Collider = collider;
    }

    /// <summary>The point of the surface under where the projectile stays.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's normal.</summary>
    public Vector3 Normal { get; }

    /// <summary>The projectile's position at the step whose look ahead meets the surface: a flight stops there.</summary>
    public Vector3 Stop { get; }

    /// <summary>Seconds from the throw to <see cref="Stop"/>.</summary>
    public float Time { get; }

    /// <summary>What it comes down on.</summary>
    public Collider? Collider { get; }
}
