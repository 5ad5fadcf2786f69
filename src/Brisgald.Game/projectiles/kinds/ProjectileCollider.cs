using System.Numerics;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>A projectile's collider: a sphere, or with a length a capsule along +z, centred at <paramref name="Center"/>.</summary>
/// <param name="Radius">The sphere's or the capsule's radius.</param>
/// <param name="Length">The capsule's length end to end; 0 makes a sphere.</param>
/// <param name="Center">The collider's centre on the root.</param>
public readonly record struct ProjectileCollider(float Radius, float Length = 0f, Vector3 Center = default);
