using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A headless scene for enemy shots: the ballista (100 health, the game's hit box, its shooter target at
/// <see cref="ShooterTarget"/>) at the origin, a pool with a
/// straight and a bank-shot kind (gravity-free spheres on the enemy-projectile layer, speed 10, lifetime 5,
/// damage 7, health 1, durability 10), and throwers placed on demand. Step with <see cref="Step"/>, one physics
/// step a frame. The shared layer cache of enemy projectiles is reset on both ends.
/// </summary>
public sealed class ShotArena : IDisposable
{
    public const float Step = 0.02f;
    public const float Speed = 10f;
    public const float LifeTime = 5f;
    public const int Damage = 7;
    public const float Radius = 0.25f;

    /// <summary>Where the ballista's shooter target sits: inside its hit box.</summary>
    public static readonly Vector3 ShooterTarget = new(0f, 1f, 0f);

    public ShotArena()
    {
        Player = World.Player(100);
        BallistaHitBox.Add(Player.SceneObject);
        Player.enemyShoterTarget = World.Empty("ShooterTarget", ShooterTarget, Player.Transform).Transform;
        Straight = Kind("Straight", ricochet: false);
        Bank = Kind("Bank", ricochet: true);
        Pool = World.Pool(Straight, Bank);
    }

    public TestWorld World { get; } = new();

    public PlayerUnit Player { get; }

    public BaseHealth PlayerHealth => Player.Health;

    public EnemyProjData Straight { get; }

    public EnemyProjData Bank { get; }

    public ObjectPoolController Pool { get; }

    /// <summary>A kind whose template is a gravity-free trigger sphere of <see cref="Radius"/>, scaled by <paramref name="scale"/>.</summary>
    public EnemyProjData Kind(string name, bool ricochet, Vector3? scale = null)
    {
        var t = World.Host.Templates.Create(name);
        t.Layer = Layers.NameToLayer("EnemyProjectile");
        t.Transform.LocalScale = scale ?? Vector3.One;
        var data = new EnemyProjData
        {
            Name = name,
            baseSpeed = Speed,
            lifeTime = LifeTime,
            damage = Damage,
            initCount = 1,
            template = t,
        };
        var body = t.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var collider = t.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        collider.IsTrigger = true;
        var health = t.AddComponent<BaseHealth>();
        health.SetMaxHealth(1, true);
        var shot = ricochet ? t.AddComponent<EnemyProjectileRicochet>() : t.AddComponent<EnemyProjectile>();
        if (shot is EnemyProjectileRicochet r)
            r._collider = collider;
        shot.body = body;
        shot.health = health;
        shot.projData = data;
        return data;
    }

    /// <summary>A thrower of <paramref name="kind"/> at <paramref name="position"/> (spawning there), injected and configured before it wakes.</summary>
    public T Thrower<T>(EnemyProjData kind, Vector3 position, Action<T>? configure = null)
        where T : EnemyProjThrower, new()
    {
        return World.Spawn<T>("Thrower", t =>
        {
            t.Transform.Position = position;
            Injection.Fill(t, Player, Pool);
            t.projData = kind;
            t.pointProjSpawn = t.Transform;
            configure?.Invoke(t);
        });
    }

    /// <summary>A shot of <paramref name="kind"/> taken from the pool at <paramref name="from"/> and thrown with <paramref name="velocity"/>.</summary>
    public EnemyProjectile Throw(EnemyProjData kind, Vector3 from, Vector3 velocity)
    {
        var shot = Pool.GetObject(kind, from).GetComponent<EnemyProjectile>()!;
        shot.Throw(velocity);
        return shot;
    }

    /// <summary>A static box on <paramref name="layer"/> (default layer 0).</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var o = World.Empty(name, center);
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Back in its pool: inactive, queued and stopped.</summary>
    public bool InPool(EnemyProjectile shot) =>
        !shot.SceneObject.ActiveSelf && shot.GetComponent<PoolInformation>()!.IsQueued && !shot.IsFlying;

    /// <summary>The shots the pool has handed out that have not come back.</summary>
    public List<EnemyProjectile> OutOfPool()
    {
        var list = new List<EnemyProjectile>();
        foreach (var obj in World.Host.Scenes.ActiveScene.AllObjects())
        {
            var shot = obj.GetComponent<EnemyProjectile>();
            var info = obj.GetComponent<PoolInformation>();
            if (shot != null && info != null && !info.IsQueued)
                list.Add(shot);
        }
        return list;
    }

    public void Frames(int n) => World.Frames(n, Step);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="max"/> frames; returns the frames stepped.</summary>
    public int FramesUntil(Func<bool> done, int max)
    {
        int n = 0;
        while (n < max && !done())
        {
            World.Frame(Step);
            n++;
        }
        return n;
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
