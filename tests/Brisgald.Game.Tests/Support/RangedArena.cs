using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The game's ranged enemies on open ground (see <see cref="TemplateEnemyArena"/>), with the game's sling shots in
/// the pool. Enemies are copies of the real templates, injected as the scene container would.
/// </summary>
public sealed class RangedArena : TemplateEnemyArena
{
    public RangedArena()
    {
        Sling = World.Host.Resources.Load<EnemyProjData>(TemplateNames.SlingShot)!;
        Pool = World.Pool(Sling);
    }

    public EnemyProjData Sling { get; }

    /// <summary>A copy of the ranged template <paramref name="name"/> at <paramref name="position"/>, facing the ballista.</summary>
    public EnemyLogicRanged Enemy(Vector3 position, string name = TemplateNames.RangedEnemy, Action<EnemyLogicRanged>? configure = null) =>
        Spawn(name, position, o => configure?.Invoke(o.GetComponent<EnemyLogicRanged>()!)).GetComponent<EnemyLogicRanged>()!;

    /// <summary>Steps <paramref name="seconds"/> and returns when, from now, a sling shot left the pool.</summary>
    public List<float> ShotTimes(float seconds) => Pool.TakeTimes(World, Sling, seconds, Dt);
}
