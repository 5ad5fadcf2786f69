using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// The bounce rule of the ricochet kind as pure functions of a cast's result, shared by the flying projectile and
/// whatever predicts its path: the direction mirrors about the surface normal of what the cast met, and a cast
/// sphere touches the surface with its centre one radius out along that normal.
/// </summary>
public static class RicochetPath
{
    /// <summary>The surface normal of what a cast met, or zero when it met nothing.</summary>
    public static Vector3 NormalOf(bool hit, in RaycastHit info) => hit ? info.Normal : Vector3.Zero;

    /// <summary><paramref name="v"/> mirrored about the surface a cast met, v − 2 (v·n) n; unchanged when it met nothing.</summary>
    public static Vector3 Reflect(Vector3 v, bool hit, in RaycastHit info) => Mathx.Reflect(v, NormalOf(hit, info));

    /// <summary>The centre of a sphere of <paramref name="radius"/> at the contact a sphere cast reported.</summary>
    public static Vector3 ContactCentre(in RaycastHit hit, float radius) => hit.Point + hit.Normal * radius;
}
