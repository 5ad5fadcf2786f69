using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>The three parts of one test enemy, all on one scene object.</summary>
public sealed record TestEnemy(EnemyUnit Unit, EnemyHealth Health, RecordingEnemyLogic Logic)
{
    public SceneObject Object => Unit.SceneObject;
}

/// <summary>Builders for a level entity, enemies and the player's ballista, wired as the scene container will wire them.</summary>
public static class Units
{
    /// <summary>A level entity for <paramref name="data"/>, created (woken) with its sequence and analytics filled in.</summary>
    public static LevelEntity Level(this TestWorld world, LevelsController? sequence, AnalyticsEventSender? analytics, LevelData? data, Transform? finish = null)
    {
        return world.Spawn<LevelEntity>("Level", l =>
        {
            Injection.FillPresent(l, sequence, analytics);
            l._data = data;
            l.finish = finish;
        });
    }

    /// <summary>A level entity over <paramref name="data"/> that is not woken: for tests that only need its data.</summary>
    public static LevelEntity QuietLevel(this TestWorld world, LevelData data)
    {
        using (world.Host.BeginDormant())
        {
            var level = new SceneObject("Level").AddComponent<LevelEntity>();
            level._data = data;
            return level;
        }
    }

    /// <summary>
    /// An enemy of kind <paramref name="id"/>: unit, health and a recording behaviour on one object, injected,
    /// configured and only then woken (so its health takes the level's value and registers).
    /// </summary>
    public static TestEnemy Enemy(this TestWorld world, EnemiesController? registry, LevelEntity? level, string id = "grunt",
        Vector3 position = default, Action<TestEnemy>? configure = null, bool withUnit = true)
    {
        TestEnemy enemy;
        SceneObject obj;
        using (world.Host.BeginDormant())
        {
            obj = new SceneObject("Enemy " + id);
            var unit = withUnit ? obj.AddComponent<EnemyUnit>() : null;
            var health = obj.AddComponent<EnemyHealth>();
            var logic = obj.AddComponent<RecordingEnemyLogic>();
            enemy = new TestEnemy(unit!, health, logic);
            if (unit != null)
            {
                unit.id = id;
                unit.healthSystem = health;
                unit.controller = logic;
            }
            health.enemy = logic;
            Injection.FillPresent(health, registry, level);
            logic.healthSystem = health;
            Injection.FillPresent(logic, registry);
        }
        obj.Transform.Position = position;
        configure?.Invoke(enemy);
        world.Host.Wake(obj);
        return enemy;
    }

    /// <summary>The player's ballista: a unit and its health of <paramref name="maxHealth"/> on one object.</summary>
    public static PlayerUnit Player(this TestWorld world, int maxHealth = 100, Action<PlayerUnit>? configure = null) =>
        world.Player<BaseHealth>(maxHealth, configure);

    public static PlayerUnit Player<THealth>(this TestWorld world, int maxHealth = 100, Action<PlayerUnit>? configure = null)
        where THealth : BaseHealth, new()
    {
        PlayerUnit player;
        SceneObject obj;
        using (world.Host.BeginDormant())
        {
            obj = new SceneObject("Ballista");
            player = obj.AddComponent<PlayerUnit>();
            var health = obj.AddComponent<THealth>();
            health.SetMaxHealth(maxHealth, true);
            player.health = health;
        }
        configure?.Invoke(player);
        world.Host.Wake(obj);
        return player;
    }
}
