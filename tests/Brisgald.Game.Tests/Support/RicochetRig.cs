using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Builders for ricochet scenes: a bouncing kind with an exact spin, and walls of any pose.</summary>
public static class RicochetRig
{
    /// <summary>
    /// A ricochet kind whose template is a gravity-free sphere of <see cref="ProjectileRig.Radius"/> on the "Projectile"
    /// layer, without angular drag, so its spin is exactly what the bounces give it.
    /// </summary>
    public static ProjectileData RicochetKind(this TestWorld world, string name = "Ball", int durability = 100, float lifeTime = 5f,
        float torque = 10f, int initCount = 1)
    {
        var t = world.SphereTemplate(name);
        var data = new ProjectileData
        {
            Name = name,
            id = name,
            durability = durability,
            lifeTime = lifeTime,
            initCount = initCount,
            template = t,
            isRicochet = true,
            radius = ProjectileRig.Radius,
        };
        var body = t.GetComponent<Rigidbody>()!;
        body.AngularDrag = 0f;
        body.IsKinematic = true;
        var p = t.AddComponent<RicochetProjectile>();
        p.projectileData = data;
        p.rotationTorq = torque;
        return data;
    }

    /// <summary>A static box 30 wide, 6 high and 1 deep on an object of its own, its face of normal <paramref name="normal"/> through <paramref name="facePoint"/>.</summary>
    public static BoxCollider Slab(this TestWorld world, Vector3 facePoint, Vector3 normal, string name = "Wall")
    {
        var n = Vector3.Normalize(normal);
        var o = world.Empty(name, facePoint - n * 0.5f);
        o.Transform.Rotation = Mathx.LookRotation(-n, MathF.Abs(n.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 6f, 1f);
        return box;
    }

    /// <summary>One more axis-aligned block collider on <paramref name="obstacle"/> (unturned, at the origin), spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static BoxCollider Block(this SceneObject obstacle, Vector3 min, Vector3 max)
    {
        var box = obstacle.AddComponent<BoxCollider>();
        box.Center = (min + max) * 0.5f;
        box.Size = max - min;
        return box;
    }
}
