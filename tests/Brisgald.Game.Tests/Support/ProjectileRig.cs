using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>An enemy as projectiles meet it: unit, health and a recording behaviour on the root, colliders on it and below.</summary>
public sealed record EnemyRig(SceneObject Root, EnemyUnit Unit, EnemyHealth Health, RecordingLogic Logic, List<Collider> Colliders);

/// <summary>Builders for projectile scenes: kinds with pooled templates, the pool, enemies, walls and throws.</summary>
public static class ProjectileRig
{
    public const float Radius = 0.1f;

    /// <summary>A kind whose template is a gravity-free sphere of <see cref="Radius"/> on the "Projectile" layer.</summary>
    public static ProjectileData Kind(this TestWorld world, string name, int durability = 100, int damage = 10, float lifeTime = 5f,
        bool stick = false, int initCount = 2, params BaseProjectileEffect[] effects)
    {
        var t = world.SphereTemplate(name);
        var data = new ProjectileData
        {
            Name = name,
            durability = durability,
            damage = damage,
            lifeTime = lifeTime,
            initCount = initCount,
            template = t,
        };
        data.effects.AddRange(effects);
        var p = t.AddComponent<BaseProjectile>();
        p.projectileData = data;
        p.isShouldStuck = stick;
        if (stick)
            t.AddComponent<ProjectileStuckable>();
        return data;
    }

    /// <summary>A projectile template: a gravity-free rigidbody with a sphere of <see cref="Radius"/>, on the "Projectile" layer.</summary>
    public static SceneObject SphereTemplate(this TestWorld world, string name)
    {
        var t = world.Host.Templates.Create(name);
        t.Layer = Layers.NameToLayer("Projectile");
        t.AddComponent<Rigidbody>().UseGravity = false;
        t.AddComponent<SphereCollider>().Radius = Radius;
        return t;
    }

    public static ObjectPoolController Pool(this TestWorld world, params PoolableObjectData[] datas) =>
        world.Spawn<ObjectPoolController>("Pool", p => p.dataList = datas);

    /// <summary>
    /// Takes a projectile from the pool, points it along <paramref name="direction"/> and throws it with the draw
    /// <paramref name="input"/> and a force that gives it <paramref name="speed"/> units per second.
    /// </summary>
    public static BaseProjectile Launch(this ObjectPoolController pool, ProjectileData kind, Vector3 from, Vector3 direction, float speed, float input = 0.2f)
    {
        var p = pool.GetObject(kind, from).GetComponent<BaseProjectile>()!;
        p.Transform.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        p.Throw(speed / (input * kind.BaseSpeed), input);
        return p;
    }

    public static EnemyRig Enemy(this TestWorld world, EnemiesController registry, Vector3 position, int durability = 15, int maxHealth = 15,
        bool solid = false, params Vector3[] extraColliders)
    {
        SceneObject root;
        EnemyUnit unit;
        EnemyHealth health;
        RecordingLogic logic;
        var colliders = new List<Collider>();
        using (world.Host.BeginDormant())
        {
            root = new SceneObject("Enemy");
            root.Transform.Position = position;
            root.Layer = Layers.NameToLayer("Enemy");
            unit = root.AddComponent<EnemyUnit>();
            health = root.AddComponent<EnemyHealth>();
            logic = root.AddComponent<RecordingLogic>();
            unit.id = "grunt";
            unit.healthSystem = health;
            unit.controller = logic;
            health.enemy = logic;
            health.durability = durability;
            health.enemiesController = registry;
            logic.healthSystem = health;
            colliders.Add(Sphere(root, solid));
            foreach (var offset in extraColliders)
            {
                var part = new SceneObject("Part", root.Transform);
                part.Layer = root.Layer;
                part.Transform.LocalPosition = offset;
                colliders.Add(Sphere(part, solid));
            }
        }
        world.Host.Wake(root);
        health.SetMaxHealth(maxHealth, true);
        return new EnemyRig(root, unit, health, logic, colliders);
    }

    private static SphereCollider Sphere(SceneObject on, bool solid)
    {
        var c = on.AddComponent<SphereCollider>();
        c.Radius = 0.5f;
        c.IsTrigger = !solid;
        return c;
    }

    /// <summary>A static box whose face towards -z is at <paramref name="faceZ"/>.</summary>
    public static BoxCollider Wall(this TestWorld world, float faceZ, bool trigger = false, string name = "Wall")
    {
        var o = world.Empty(name, new Vector3(0f, 0f, faceZ + 0.5f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 1f);
        box.IsTrigger = trigger;
        return box;
    }
}
