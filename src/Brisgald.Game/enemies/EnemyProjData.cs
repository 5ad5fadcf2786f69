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

    public EnemyProjData()
    {
        initCount = 10;
    }

    public float BaseSpeed => baseSpeed;

    public float LifeTime => lifeTime;

    public int Damage => damage;

    public int Durability => durability;

    public int Health => health;
}
