using System.Numerics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>One shape of a projectile's look: a mesh of a size and material, moved and turned (Euler degrees) on the root.</summary>
/// <param name="Kind">The mesh.</param>
/// <param name="Size">Its size.</param>
/// <param name="Material">What it is drawn with.</param>
/// <param name="Offset">Where it sits, in the root's space.</param>
/// <param name="Euler">How it is turned, Euler degrees.</param>
public sealed record ProjectileShape(MeshKind Kind, Vector3 Size, Material Material, Vector3 Offset = default, Vector3 Euler = default);
