using System.Numerics;
using Orvanta.Brisgald.Level;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Builds enemies for the registry: a health component on an object at a position.</summary>
public static class Enemies
{
    public static BaseHealth Add(this TestWorld world, EnemiesController registry, Vector3 position, int maxHealth = 15, string name = "Enemy")
    {
        var health = world.Spawn<BaseHealth>(name, h => h.SetMaxHealth(maxHealth, true));
        health.Transform.Position = position;
        registry.RegisterEnemy(health);
        return health;
    }
}
