using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Routines;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// A projectile thrown at the ballista. It flies under physics until it touches the ballista (damage, then back
/// to the pool), touches something solid (back to the pool), is shot down (its own health runs out) or outlives
/// its lifetime. The player's projectiles pay its durability and damage its health as they pass through it.
/// </summary>
public class EnemyProjectile : Component, IDurability
{
    /// <summary>The layer of the player's projectiles, shared by every enemy projectile of the host; -1 until first asked for.</summary>
    internal static int layerPlayerProj
    {
        get => GameHost.CurrentLocal<PlayerLayer>().layerPlayerProj;
        set => GameHost.CurrentLocal<PlayerLayer>().layerPlayerProj = value;
    }

    /// <summary>What it costs a player projectile to pass through this one.</summary>
    [Serialized]
    internal int durability = 10;

    [Serialized]
    internal Rigidbody? body;

    [Serialized]
    internal BaseHealth? health;

    [Serialized]
    internal EnemyProjData? projData;

    internal PoolInformation? poolInfo;
    internal bool isThrow;

    private Routine? lifeRoutine;

    // Kept across throws: a pooled projectile is thrown again and again.
    private WaitThen? lifeBody;

    /// <summary>The layer named "Projectile", looked up on first use.</summary>
    public static int LayerPlayerProj
    {
        get
        {
            var cache = GameHost.CurrentLocal<PlayerLayer>();
            if (cache.layerPlayerProj == -1)
                cache.layerPlayerProj = Layers.NameToLayer("Projectile");
            return cache.layerPlayerProj;
        }
        set => GameHost.CurrentLocal<PlayerLayer>().layerPlayerProj = value;
    }

    /// <summary>Writing 0 or less uses the projectile up.</summary>
    public virtual int Durability
    {
        get => durability;
        set
        {
            durability = value;
            if (value <= 0)
                DurabilityDepleted();
        }
    }

    /// <summary>True from the throw until it goes back to the pool.</summary>
    public bool IsFlying => isThrow;

    /// <summary>The projectile's kind.</summary>
    public EnemyProjData? Data => projData;

    /// <summary>Listens to its health: a projectile shot down goes back to the pool.</summary>
    protected override void Awake()
    {
        // Bound to the virtual return, so a shot-down ricochet projectile forgets its last bounce too.
        if (health.IsSet())
            health.onDied += ReturnToPool;
        else
            Log.Error($"{this} has no health (health): it cannot be shot down.");
    }

    /// <summary>Stops listening to its health.</summary>
    protected override void OnDestroy()
    {
        if (health != null)
            health.onDied -= ReturnToPool;
    }

    /// <summary>Starts with full health.</summary>
    protected override void OnEnable()
    {
        if (health.IsSet())
            health.ResetHealth();
    }

    /// <summary>Settles a touch in flight.</summary>
    protected override void OnTriggerEnter(Collider other) => TryInterract(other);

    /// <summary>Damages the ballista and goes back to the pool, leaves a player projectile to settle the meeting, or hits something solid.</summary>
    protected virtual void TryInterract(Collider other)
    {
        if (!isThrow || other == null)
            return;
        var player = other.GetComponentInParent<PlayerUnit>();
        if (player != null)
        {
            player.TakeDamage(Kind().Damage);
            ReturnToPool();
            return;
        }
        // The player's projectile settles the meeting from its side.
        if (other.SceneObject.Layer == LayerPlayerProj)
            return;
        BluntCollision(other);
    }

    /// <summary>Touched something solid: goes back to the pool.</summary>
    protected virtual void BluntCollision(Collider other) => ReturnToPool();

    /// <summary>Its durability is spent: goes back to the pool.</summary>
    protected virtual void DurabilityDepleted() => ReturnToPool();

    /// <summary>Stands still where it is: kinematic, at rest.</summary>
    public virtual void Stop()
    {
        isThrow = false;
        var rb = Body();
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// <summary>Stops and gives the projectile back to its pool, which deactivates it and so ends its lifetime.</summary>
    public virtual void ReturnToPool()
    {
        Stop();
        if (poolInfo == null || !poolInfo.IsAlive)
            poolInfo = GetComponent<PoolInformation>();
        if (poolInfo == null)
        {
            Log.Error($"{this} has no PoolInformation: it was not made by the pool and cannot go back to one.");
            return;
        }
        poolInfo.ReturnToPool();
    }

    /// <summary>Launches with <paramref name="velocity"/>; the lifetime of its kind counts from now.</summary>
    public virtual void Throw(Vector3 velocity)
    {
        var data = Kind();
        var rb = Body();
        isThrow = true;
        rb.IsKinematic = false;
        rb.Velocity = velocity;
        // A second throw without a return starts the lifetime again instead of running two.
        StopRoutine(lifeRoutine);
        lifeRoutine = StartRoutine((lifeBody ??= new WaitThen(null, LifeEnded)).For(data.LifeTime));
    }

    /// <summary>The throw's lifetime has passed.</summary>
    private void LifeEnded()
    {
        lifeRoutine = null;
        ReturnToPool();
    }

    private EnemyProjData Kind() =>
        projData ?? throw new InvalidOperationException($"{this} has no projectile kind (projData) set.");

    private protected Rigidbody Body()
    {
        if (!body.IsSet())
            body = GetComponent<Rigidbody>();
        return body ?? throw new InvalidOperationException($"{this} has no rigid body (body) set.");
    }

    // Run-wide: the layer is looked up once per host (or set by whoever knows better) and holds for every level.
    private sealed class PlayerLayer
    {
        public int layerPlayerProj = -1;
    }
}
