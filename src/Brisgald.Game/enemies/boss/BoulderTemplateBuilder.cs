using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Content;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss's boulder: a lump of dark stone split by glowing cracks, larger and slower than a sling shot, that
/// hits harder and takes two bolts to shoot down. It flies straight, without gravity, like the other shots.
/// </summary>
public static class BoulderTemplateBuilder
{
    /// <summary>The boulder's kind identifier.</summary>
    public const string BoulderId = "boulder";
    /// <summary>The boulder's radius, in world units.</summary>
    public const float Radius = 0.6f;

    /// <summary>Per hit on the ballista: a little more than a sling shot; a few get through in a fight, not a dozen.</summary>
    public const int Damage = 6;

    /// <summary>More than one bolt's damage: the first bolt cracks it, the second brings it down.</summary>
    public const int Health = ProjectileKinds.BoltDamage + ProjectileKinds.BoltDamage / 2;

    /// <summary>What a bolt pays to pass through: it flies on, weakened, and can still strike the boss.</summary>
    public const int Durability = 10;

    /// <summary>Registers the boulder's template and kind.</summary>
    public static EnemyProjData Build(TemplateLibrary templates, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(resources);
        var root = EnemyShotTemplateBuilder.Root(templates, TemplateNames.Boulder);
        Shape(root, MeshKind.Sphere, new Vector3(Radius * 2f, Radius * 1.8f, Radius * 1.9f), BossLook.Boulder);
        // Lumps that break the sphere's outline, and the glowing cracks between them.
        Shape(root, MeshKind.Sphere, new Vector3(Radius * 1.1f), BossLook.BoulderDark, new Vector3(Radius * 0.5f, Radius * 0.35f, -Radius * 0.2f));
        Shape(root, MeshKind.Sphere, new Vector3(Radius * 0.9f), BossLook.BoulderDark, new Vector3(-Radius * 0.55f, -Radius * 0.3f, Radius * 0.25f));
        Shape(root, MeshKind.Box, new Vector3(Radius * 2.04f, Radius * 0.14f, Radius * 0.14f), BossLook.BoulderCrack, euler: new Vector3(0f, 30f, 20f));
        Shape(root, MeshKind.Box, new Vector3(Radius * 0.14f, Radius * 1.9f, Radius * 0.14f), BossLook.BoulderCrack, euler: new Vector3(25f, 0f, -15f));
        var data = new EnemyProjData
        {
            Name = TemplateNames.Boulder,
            id = BoulderId,
            baseSpeed = 12f,
            // Long enough to cross the level from the boss to a ballista still far down the road.
            lifeTime = 12f,
            damage = Damage,
            durability = Durability,
            health = Health,
            initCount = 4,
            template = root,
        };
        EnemyShotTemplateBuilder.Wire(root, root.AddComponent<EnemyProjectile>(), data, Radius);
        resources.Add(data);
        return data;
    }
}
