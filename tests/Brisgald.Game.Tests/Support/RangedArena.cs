using System.Numerics;
using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The game's ranged enemies on open ground: the game's templates registered, a registry, a level entity, the pool
/// with the game's shots and the ballista (the game's hit box, shooter target at <see cref="ShooterTarget"/>)
/// standing at the origin. Enemies are copies of the real templates, injected as the scene container would.
/// </summary>
public sealed class RangedArena : IDisposable
{
    public const float Dt = 1f / 60f;

    public static readonly Vector3 ShooterTarget = new(0f, 1.6f, 0f);

    public RangedArena()
    {
        EnemyProjectile.layerPlayerProj = -1;
        World.Host.MakeCurrent();
        GameTemplates.Register(World.Host);
        Sling = World.Host.Resources.Load<EnemyProjData>(TemplateNames.SlingShot)!;
        Registry = World.Spawn<EnemiesController>("Enemies");
        Level = World.QuietLevel(Levels.Data(0));
        Player = World.Player(100);
        BallistaHitBox.Add(Player.SceneObject);
        Player.enemyShoterTarget = World.Empty("ShooterTarget", ShooterTarget, Player.Transform).Transform;
        Pool = World.Pool(Sling);
    }

    public TestWorld World { get; } = new();

    public EnemyProjData Sling { get; }

    public EnemiesController Registry { get; }

    public LevelEntity Level { get; }

    public PlayerUnit Player { get; }

    public ObjectPoolController Pool { get; }

    /// <summary>A copy of the ranged template <paramref name="name"/> at <paramref name="position"/>, facing the ballista.</summary>
    public EnemyLogicRanged Enemy(Vector3 position, string name = TemplateNames.RangedEnemy, Action<EnemyLogicRanged>? configure = null) =>
        Spawn(name, position, o => configure?.Invoke(o.GetComponent<EnemyLogicRanged>()!)).GetComponent<EnemyLogicRanged>()!;

    /// <summary>A copy of any template at <paramref name="position"/>, facing the ballista, injected and configured before it wakes.</summary>
    public SceneObject Spawn(string name, Vector3 position, Action<SceneObject>? configure = null)
    {
        SceneObject obj;
        using (World.Host.BeginDormant())
            obj = World.Host.Templates.Instantiate(name, null, position, Mathx.FromEulerDegrees(0f, 180f, 0f));
        foreach (var component in obj.GetComponentsInChildren<Component>(true))
            Injection.FillDeclared(component, Player, Pool, Registry, Level);
        configure?.Invoke(obj);
        World.Host.Wake(obj);
        return obj;
    }

    /// <summary>Steps <paramref name="seconds"/> and returns when, from now, a sling shot left the pool.</summary>
    public List<float> ShotTimes(float seconds) => Pool.TakeTimes(World, Sling, seconds, Dt);

    public void Frames(int n) => World.Frames(n, Dt);

    public void Dispose()
    {
        World.Dispose();
        EnemyProjectile.layerPlayerProj = -1;
    }
}
