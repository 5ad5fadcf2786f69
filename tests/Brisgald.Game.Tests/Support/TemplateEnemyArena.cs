using System.Numerics;
using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// Open ground for copies of the game's enemy templates: the game's templates registered, a registry, a level
/// entity and the ballista (the game's hit box, shooter target at <see cref="ShooterTarget"/>) standing at the
/// origin. The derived arena fills the pool with what its enemies throw. The shared layer cache of enemy
/// projectiles is reset on both ends.
/// </summary>
public abstract class TemplateEnemyArena : IDisposable
{
    public const float Dt = 1f / 60f;

    public static readonly Vector3 ShooterTarget = new(0f, 1.6f, 0f);

    protected TemplateEnemyArena()
    {
        World.Host.MakeCurrent();
        GameTemplates.Register(World.Host);
        Registry = World.Spawn<EnemiesController>("Enemies");
        Level = World.QuietLevel(Levels.Data(0));
        Player = World.Player(100);
        BallistaHitBox.Add(Player.SceneObject);
        Player.enemyShoterTarget = World.Empty("ShooterTarget", ShooterTarget, Player.Transform).Transform;
    }

    public TestWorld World { get; } = new();

    public EnemiesController Registry { get; }

    public LevelEntity Level { get; }

    public PlayerUnit Player { get; }

    /// <summary>The pool the derived arena makes, once, in its constructor.</summary>
    public ObjectPoolController Pool { get; protected init; } = null!;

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

    public void Frames(int n) => World.Frames(n, Dt);

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
