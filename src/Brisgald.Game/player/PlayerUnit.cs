using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// The ballista as the rest of the level sees it: where enemies walk to and aim at, and the health they strike.
/// Damage and healing go straight through the health's <see cref="BaseHealth.Health"/> property.
/// </summary>
public class PlayerUnit : Component
{
    [Serialized]
    internal BaseHealth? health;

    [Serialized]
    internal BallistaMover? mover;

    [Serialized]
    internal BallistaShootController? controller;

    /// <summary>Optional: what ranged enemies throw at.</summary>
    [Serialized]
    internal Transform? enemyShoterTarget;

    /// <summary>Optional: what melee enemies walk to and measure their attack range against.</summary>
    [Serialized]
    internal Transform? enemyMeleeTarget;

    /// <summary>Within this distance along z a melee enemy leaves its lane and heads for the melee target.</summary>
    [Serialized]
    internal float enemyGoFaceDistance = 8f;

    /// <summary>Optional: the cart's footprint, which enemies stop at and are kept out of.</summary>
    [Serialized]
    internal NavObstacle? hull;

    /// <summary>Always derived from <see cref="enemyGoFaceDistance"/> when created, never edited.</summary>
    internal float enemyGoFaceDistanceSqr = 64f;

    /// <summary>The ballista's health; fails when it is not set.</summary>
    public BaseHealth Health => health.IsSet()
        ? health
        : throw new InvalidOperationException($"{this} has no health component (health) set.");

    /// <summary>The ballista's mover; fails when it is not set.</summary>
    public BallistaMover Mover => mover.IsSet()
        ? mover
        : throw new InvalidOperationException($"{this} has no mover (mover) set.");

    /// <summary>The ballista's shoot controller; fails when it is not set.</summary>
    public BallistaShootController Controller => controller.IsSet()
        ? controller
        : throw new InvalidOperationException($"{this} has no shoot controller (controller) set.");

    /// <summary>The nock of the shoot controller, where the loaded projectile sits.</summary>
    public Transform? ProjectilePoint => Controller.ProjectilePoint;

    /// <summary>What ranged enemies throw at: the set target, else the ballista itself.</summary>
    public Transform EnemyShoterTarget => enemyShoterTarget.IsSet() ? enemyShoterTarget! : Transform;

    /// <summary>What melee enemies walk to and strike: the set target, else the ballista itself.</summary>
    public Transform EnemyMeleeTarget => enemyMeleeTarget.IsSet() ? enemyMeleeTarget! : Transform;

    /// <summary>Within this distance along z a melee enemy leaves its lane and heads for the melee target.</summary>
    public float EnemyGoFaceDistance => enemyGoFaceDistance;

    /// <summary>The square of <see cref="EnemyGoFaceDistance"/>.</summary>
    public float EnemyGoFaceDistanceSqr => enemyGoFaceDistanceSqr;

    /// <summary>True once the ballista's health has run out: it stands broken, throws nothing and is struck no more.</summary>
    public bool IsBroken => health.IsSet() && health.Health <= 0;

    /// <summary>
    /// The horizontal distance from <paramref name="point"/> to the cart's hull (0 on or inside it); infinite when the
    /// ballista has no hull set, so that nothing stops at it.
    /// </summary>
    public float HullDistance(Vector3 point) => hull.IsSet() ? hull.Distance(point) : float.PositiveInfinity;

    /// <summary>Derives the squared distance.</summary>
    protected override void Awake() => enemyGoFaceDistanceSqr = enemyGoFaceDistance * enemyGoFaceDistance;

    /// <summary>Takes <paramref name="value"/> off the ballista's health; 0 or less does nothing.</summary>
    public void TakeDamage(int value)
    {
        if (value < 1)
            return;
        var h = Health;
        h.Health = h.Health - h.ResolveDamage(value);
    }

    /// <summary>Heals by <paramref name="value"/> up to the maximum; nothing (and no event) at full health or for 0 or less.</summary>
    public void TakeHealing(int value)
    {
        if (value < 1)
            return;
        var h = Health;
        if (h.Health < h.MaxHealth)
            h.Health = (int)Math.Min((long)h.Health + value, h.MaxHealth);
    }

    /// <summary>Makes the ballista's health immune to damage, or mortal again.</summary>
    public void SetUnkillable(bool state) => Health.SetUnkillable(state);
}
