using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Dev;

/// <summary>One thing on screen worth a throw, as a player would judge it from what is shown.</summary>
public struct Sighting
{
    /// <summary>What was seen.</summary>
    public SightingKind Kind;

    /// <summary>The enemy's health, the enemy projectile or the barrel: kept to follow the same target while drawing.</summary>
    public Component Source;

    /// <summary>The point to strike, in the world.</summary>
    public Vector3 AimPoint;

    /// <summary>How it moves, in world units per second; zero for a barrel.</summary>
    public Vector3 Velocity;

    /// <summary>Horizontal distance from the nock to the aim point.</summary>
    public float Distance;

    /// <summary>Yaw from the ballista's turret to the aim point, in degrees (0 straight ahead).</summary>
    public float Heading;

    /// <summary>An enemy that throws at the ballista.</summary>
    public bool Ranged;

    /// <summary>A thrower that banks its shots off walls.</summary>
    public bool Banker;

    /// <summary>Other living enemies in the lane of the throw just beyond this one: a ball that passes through meets them too.</summary>
    public int Crowd;

    /// <summary>For a barrel: the living enemies its blast would reach.</summary>
    public int InBlast;

    /// <summary>For a shot: seconds until it reaches the ballista.</summary>
    public float TimeToImpact;
}
