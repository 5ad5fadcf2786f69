using System.Numerics;
using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Dev;

/// <summary>One throw decided on: at what (an index into the sightings), with which kind, how far drawn, which way.</summary>
public readonly record struct ThrowPlan(int Target, ProjectileData Kind, float Draw, Vector3 AimPoint, float Heading);
