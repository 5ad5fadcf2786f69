using System.Numerics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>Where a predicted flight comes down: the point it touches, the surface there, and where its body is then.</summary>
public readonly struct FlightLanding
{
    /// <summary>A landing at <paramref name="point"/> on a surface facing <paramref name="normal"/>.</summary>
    public FlightLanding(Vector3 point, Vector3 normal, Vector3 stop, Vector3 touch, float time, Collider? collider)
    {
        Point = point;
        Normal = normal;
        Stop = stop;
        Touch = touch;
        Time = time;
        Collider = collider;
    }

    /// <summary>The point of the surface the body touches first.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>The body's centre at the step whose look ahead meets the surface: where a projectile that stops without sticking stays.</summary>
    public Vector3 Stop { get; }

    /// <summary>The body's centre as it touches the surface.</summary>
    public Vector3 Touch { get; }

    /// <summary>Seconds from the throw to <see cref="Stop"/>.</summary>
    public float Time { get; }

    /// <summary>What it comes down on.</summary>
    public Collider? Collider { get; }
}
