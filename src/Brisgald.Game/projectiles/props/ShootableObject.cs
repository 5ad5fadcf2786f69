using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles.Props;

/// <summary>
/// A level prop that reacts when a player projectile touches its trigger collider (<see cref="HitConnected"/>).
/// It is durable as well: a projectile passing through pays <see cref="Durability"/> for each of its colliders.
/// </summary>
public class ShootableObject : Component, IDurability
{
    /// <summary>What it costs a projectile to pass.</summary>
    [Serialized, ValidRange(0)]
    internal int durability = 1;

    /// <summary>Writing 0 or less sets the reaction off.</summary>
    public int Durability
    {
        get => durability;
        set
        {
            durability = value;
            if (value <= 0)
                HitConnected();
        }
    }

    /// <summary>Raised once the reaction has run (a barrel blew up or healed), for what sounds or shows it.</summary>
    public event Action<ShootableObject>? Reacted;

    /// <summary>Reacts when a player projectile enters the trigger.</summary>
    protected override void OnTriggerEnter(Collider other) => GetHitBy(other);

    /// <summary>Reacts to <paramref name="other"/> while this object is active, when it belongs to a player projectile.</summary>
    public virtual void GetHitBy(Collider other)
    {
        if (SceneObject.ActiveInHierarchy && ProjectileCheck(other))
            HitConnected();
    }

    /// <summary>True when <paramref name="other"/> or one of its parents carries a projectile, flying or not.</summary>
    protected virtual bool ProjectileCheck(Collider other) =>
        other != null && other.GetComponentInParent<BaseProjectile>() != null;

    /// <summary>The reaction; a plain shootable object has none.</summary>
    public virtual void HitConnected()
    {
    }

    /// <summary>Tells the listeners of <see cref="Reacted"/> that the reaction has just run.</summary>
    protected void RaiseReacted() => Reacted?.Invoke(this);

    /// <summary>Takes <paramref name="effect"/> from <paramref name="pool"/> at this object's position; it returns itself.</summary>
    protected void SpawnEffect(ObjectPoolController? pool, ParticlesSpawnData effect)
    {
        if (pool.IsSet())
            pool.GetObject(effect, Transform.Position);
        else
            Log.Error($"{this} has no object pool (objectPool): its effect {effect} is not shown.");
    }
}
