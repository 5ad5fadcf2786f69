using System.Numerics;
using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The game's boss on open ground: the game's templates registered, a registry, a level entity, the pool with the
/// boulder and the game's bolt, and the ballista (the game's hit box, shooter target at <see cref="ShooterTarget"/>)
/// standing at the origin. The boss is a copy of the real template, injected as the scene container would.
/// </summary>
public sealed class BossArena : IDisposable
{
    public const float Dt = 1f / 60f;

    public static readonly Vector3 ShooterTarget = new(0f, 1.6f, 0f);

    public BossArena()
    {
        EnemyProjectile.layerPlayerProj = -1;
        World.Host.MakeCurrent();
        GameTemplates.Register(World.Host);
        Boulder = World.Host.Resources.Load<EnemyProjData>(TemplateNames.Boulder)!;
        Registry = World.Spawn<EnemiesController>("Enemies");
        Level = World.QuietLevel(Levels.Data(0));
        Player = World.Player(100);
        BallistaHitBox.Add(Player.SceneObject);
        Player.enemyShoterTarget = World.Empty("ShooterTarget", ShooterTarget, Player.Transform).Transform;
        Bolt = World.Host.Resources.Load<ProjectileData>(TemplateNames.Bolt)!;
        Pool = World.Pool(Boulder, Bolt);
    }

    public TestWorld World { get; } = new();

    public EnemyProjData Boulder { get; }

    /// <summary>The game's own bolt, pooled here too.</summary>
    public ProjectileData Bolt { get; }

    public EnemiesController Registry { get; }

    public LevelEntity Level { get; }

    public PlayerUnit Player { get; }

    public ObjectPoolController Pool { get; }

    /// <summary>
    /// A copy of the boss template at <paramref name="position"/>, facing the ballista, configured before it wakes;
    /// one frame is run, so it has hidden itself.
    /// </summary>
    public EnemyLogicBoss Boss(Vector3 position, Action<EnemyLogicBoss>? configure = null)
    {
        SceneObject obj;
        using (World.Host.BeginDormant())
            obj = World.Host.Templates.Instantiate(TemplateNames.Boss, null, position, Mathx.FromEulerDegrees(0f, 180f, 0f));
        foreach (var component in obj.GetComponentsInChildren<Component>(true))
            Injection.FillDeclared(component, Player, Pool, Registry, Level);
        var boss = obj.GetComponent<EnemyLogicBoss>()!;
        configure?.Invoke(boss);
        World.Host.Wake(obj);
        World.Frame(Dt);
        return boss;
    }

    /// <summary>Steps <paramref name="seconds"/> and returns when, from now, a boulder left the pool.</summary>
    public List<float> ThrowTimes(float seconds) => Pool.TakeTimes(World, Boulder, seconds, Dt);

    public void Frames(int n) => World.Frames(n, Dt);

    public void Dispose()
    {
        World.Dispose();
        EnemyProjectile.layerPlayerProj = -1;
    }
}
