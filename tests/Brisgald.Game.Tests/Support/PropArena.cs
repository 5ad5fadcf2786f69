using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A small level for shootable props, wired as the scene container wires one: the registry, a level entity, the
/// ballista (health 100) with a shaking camera, the camera controller, and a pool that holds the game's own barrel
/// effects and the projectile kinds a test adds.
/// </summary>
public sealed class PropArena : IDisposable
{
    public PropArena(params PoolableObjectData[] kinds)
    {
        var effects = BarrelTemplateBuilder.Build(World.Host.Templates, World.Host.Resources);
        Blast = effects[0];
        Heal = effects[1];
        Registry = World.Spawn<EnemiesController>("Enemies");
        Level = World.QuietLevel(new LevelData { Name = "Props" });
        Player = World.Player(maxHealth: 100);
        var camera = World.Empty("Camera", parent: Player.Transform);
        camera.AddComponent<VirtualCamera>();
        camera.AddComponent<ImpulseSource>();
        Cameras = World.Spawn<CameraController>("Cameras", c => Injection.Fill(c, Player));
        Pool = World.Pool([Blast, Heal, .. kinds]);
    }

    public TestWorld World { get; } = new();

    public ParticlesSpawnData Blast { get; }

    public ParticlesSpawnData Heal { get; }

    public EnemiesController Registry { get; }

    public LevelEntity Level { get; }

    public PlayerUnit Player { get; }

    public CameraController Cameras { get; }

    public ObjectPoolController Pool { get; }

    /// <summary>Camera shakes still running.</summary>
    public int Shakes => World.Host.GetModule<CameraRegistry>().Impulses.LiveCount;

    /// <summary>An enemy with <paramref name="health"/>: a solid sphere of radius 0.5 on its root and one on a part at each offset.</summary>
    public EnemyRig Enemy(Vector3 position, int health = 40, params Vector3[] parts)
    {
        SceneObject root;
        EnemyHealth h;
        var colliders = new List<Collider>();
        using (World.Host.BeginDormant())
        {
            root = new SceneObject("Enemy");
            root.Transform.Position = position;
            var unit = root.AddComponent<EnemyUnit>();
            h = root.AddComponent<EnemyHealth>();
            var logic = root.AddComponent<RecordingLogic>();
            unit.id = "grunt";
            unit.healthSystem = h;
            unit.controller = logic;
            h.enemy = logic;
            logic.healthSystem = h;
            Injection.Fill(h, Registry, Level);
            colliders.Add(Ball(root));
            foreach (var offset in parts)
            {
                var part = new SceneObject("Part", root.Transform);
                part.Transform.LocalPosition = offset;
                colliders.Add(Ball(part));
            }
        }
        World.Host.Wake(root);
        h.SetMaxHealth(health, true);
        return new EnemyRig(root, root.GetComponent<EnemyUnit>()!, h, root.GetComponent<RecordingLogic>()!, colliders);
    }

    public ExplodingBarrel Exploding(Vector3 position, Action<ExplodingBarrel>? configure = null) =>
        Barrel<ExplodingBarrel>(position, b =>
        {
            Injection.Fill(b, Cameras, Pool);
            b.explosionParticles = Blast;
            configure?.Invoke(b);
        });

    public HealingBarrel Healing(Vector3 position, Action<HealingBarrel>? configure = null) =>
        Barrel<HealingBarrel>(position, b =>
        {
            Injection.Fill(b, Pool, Player);
            b.particles = Heal;
            configure?.Invoke(b);
        });

    /// <summary>Effects of <paramref name="data"/> out of the pool now.</summary>
    public List<SceneObject> EffectsOut(ParticlesSpawnData data)
    {
        var found = new List<SceneObject>();
        foreach (var root in World.Host.Scenes.ActiveScene.AllObjects())
        {
            var info = root.GetComponent<PoolInformation>();
            if (info != null && info.Data == data && root.ActiveSelf)
                found.Add(root);
        }
        return found;
    }

    public void Dispose() => World.Dispose();

    /// <summary>A barrel with a box trigger of 1 × 2 × 1 standing on <paramref name="position"/>.</summary>
    private T Barrel<T>(Vector3 position, Action<T> configure)
        where T : ShootableObject, new() =>
        World.Spawn<T>("Barrel", b =>
        {
            b.Transform.Position = position;
            var trigger = b.SceneObject.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1f, 2f, 1f);
            trigger.Center = new Vector3(0f, 1f, 0f);
            trigger.IsTrigger = true;
            configure(b);
        });

    private static SphereCollider Ball(SceneObject on)
    {
        var c = on.AddComponent<SphereCollider>();
        c.Radius = 0.5f;
        return c;
    }
}
