using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The melee enemy's real body and dismemberment on a standing enemy health (no behaviour), with a gore container,
/// a pool and two stand-in effects that the pool hands out.
/// </summary>
public sealed record GoreBody(SceneObject Root, EnemyHealth Health, EnemyExplosion Explosion, GoreContainer Gore,
    ObjectPoolController Pool, ParticlesSpawnData Spray, ParticlesSpawnData Floor)
{
    public Rigidbody Part(string name) => Explosion.parts.Single(p => p.Name == name);

    /// <summary>Parts torn off: lying under the gore container.</summary>
    public IEnumerable<string> TornNames => Explosion.parts.Where(p => p.Transform.Parent == Gore.Transform).Select(p => p.Name);

    /// <summary>Parts still on the body.</summary>
    public IEnumerable<string> AttachedNames => Explosion.parts.Where(p => p.Transform.IsChildOf(Root.Transform)).Select(p => p.Name);

    /// <summary>How many copies of <paramref name="data"/> the pool has handed out and not had back.</summary>
    public int Out(ParticlesSpawnData data) => 1 - Pool.IdleCount(data);

    public void Kill() => Health.TakeDamage(Health.MaxHealth);
}

public static class Gore
{
    public const int BodyHealth = 30;

    /// <summary>
    /// A body at <paramref name="position"/> facing -z, as enemies walk at the ballista; <paramref name="configure"/>
    /// sets the dismemberment's editor fields before the body wakes.
    /// </summary>
    public static GoreBody Body(this TestWorld world, Vector3 position, Action<EnemyExplosion>? configure = null)
    {
        var registry = world.Spawn<EnemiesController>("Enemies");
        var level = world.QuietLevel(Levels.Data(0));
        var gore = world.Spawn<GoreContainer>("Gore");
        var spray = Effect(world, "Spray");
        var floor = Effect(world, "Floor");
        var pool = world.Pool(spray, floor);

        SceneObject root;
        EnemyHealth health;
        EnemyExplosion explosion;
        using (world.Host.BeginDormant())
        {
            root = new SceneObject("Body");
            root.Layer = Layers.NameToLayer(MeleeEnemyRig.EnemyLayer);
            health = root.AddComponent<EnemyHealth>();
            Injection.Fill(health, registry, level);
            root.AddComponent<Animator>().Controller = MeleeEnemyAnimation.Build();
            MeleeEnemyRig.Build(root);
            explosion = MeleeEnemyRig.AddDismemberment(root, spray, floor);
            Injection.Fill(explosion, pool, gore);
            root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            configure?.Invoke(explosion);
        }
        world.Host.Wake(root);
        health.SetMaxHealth(BodyHealth, true);
        return new GoreBody(root, health, explosion, gore, pool, spray, floor);
    }

    /// <summary>A pooled stand-in effect: one idle copy, back to the pool by itself after a second.</summary>
    private static ParticlesSpawnData Effect(TestWorld world, string name)
    {
        var template = world.Host.Templates.Create(name);
        template.AddComponent<FleetingObject>().lifetime = 1f;
        return new ParticlesSpawnData { Name = name, template = template, initCount = 1 };
    }
}
