using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies;

/// <summary>A kind of enemy projectile: its pooled template and the speed, lifetime and damage of a throw.</summary>
public class EnemyProjData : PoolableObjectData
{
    /// <summary>Names the kind for whoever edits it; nothing reads it.</summary>
    [Serialized]
    internal string? id;

    [Serialized]
    internal float baseSpeed = 5f;

    [Serialized]
    internal float lifeTime = 10f;

    [Serialized]
    internal int damage = 10;

    /// <summary>Kept with the kind; the projectile component carries the durability that counts.</summary>
    [Serialized]
    internal int durability = 10;

    /// <summary>Kept with the kind; the projectile's health component carries the maximum that counts.</summary>
    [Serialized]
    internal int health = 1;

    /// <summary>A kind with ten copies made ahead.</summary>
    public EnemyProjData()
    {
        initCount = 10;
    }

    /// <summary>The throw's speed, in world units per second.</summary>
    public float BaseSpeed => baseSpeed;

    /// <summary>Seconds a thrown projectile flies before it goes back to the pool.</summary>
    public float LifeTime => lifeTime;

    /// <summary>Health the ballista loses when the projectile reaches it.</summary>
    public int Damage => damage;

    /// <summary>The durability kept with the kind; the projectile component's own value is the one that counts.</summary>
    public int Durability => durability;

    /// <summary>The health kept with the kind; the projectile's health component holds the maximum that counts.</summary>
    public int Health => health;
}
