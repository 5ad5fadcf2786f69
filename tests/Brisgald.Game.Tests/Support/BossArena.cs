using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The game's boss on open ground (see <see cref="TemplateEnemyArena"/>), with the boulder and the game's bolt in
/// the pool. The boss is a copy of the real template, injected as the scene container would.
/// </summary>
public sealed class BossArena : TemplateEnemyArena
{
    public BossArena()
    {
        Boulder = World.Host.Resources.Load<EnemyProjData>(TemplateNames.Boulder)!;
        Bolt = World.Host.Resources.Load<ProjectileData>(TemplateNames.Bolt)!;
        Pool = World.Pool(Boulder, Bolt);
    }

    public EnemyProjData Boulder { get; }

    /// <summary>The game's own bolt, pooled here too.</summary>
    public ProjectileData Bolt { get; }

    /// <summary>
    /// A copy of the boss template at <paramref name="position"/>, facing the ballista, configured before it wakes;
    /// one frame is run, so it has hidden itself.
    /// </summary>
    public EnemyLogicBoss Boss(Vector3 position, Action<EnemyLogicBoss>? configure = null)
    {
        var boss = Spawn(TemplateNames.Boss, position, o => configure?.Invoke(o.GetComponent<EnemyLogicBoss>()!)).GetComponent<EnemyLogicBoss>()!;
        World.Frame(Dt);
        return boss;
    }

    /// <summary>Steps <paramref name="seconds"/> and returns when, from now, a boulder left the pool.</summary>
    public List<float> ThrowTimes(float seconds) => Pool.TakeTimes(World, Boulder, seconds, Dt);
}
