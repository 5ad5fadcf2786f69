using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Helpers;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>
/// Which body an enemy kind gets, and dressed how. The families' bodies differ in build, not only in dress, so each
/// has its own rig builder; all share the melee rig's bone names, so the clips and the dismemberment fit every one.
/// </summary>
public abstract record EnemyRig
{
    private EnemyRig()
    {
    }

    /// <summary>The humanoid melee body dressed and built as <paramref name="look"/> says.</summary>
    public static EnemyRig Melee(MeleeLook look) => new OfMelee(look ?? throw new ArgumentNullException(nameof(look)));

    /// <summary>The slimmer, hooded thrower's body with a sling; <paramref name="hood"/> tells the throws apart.</summary>
    public static EnemyRig Ranged(Material hood) => new OfRanged(hood ?? throw new ArgumentNullException(nameof(hood)));

    /// <summary>The boss's plated, horned body with a boulder in its fist.</summary>
    public static EnemyRig Boss { get; } = new OfBoss();

    /// <summary>Builds the body's bones, shapes and colliders under <paramref name="body"/>.</summary>
    public abstract EnemyBody Build(SceneObject body);

    private static Transform Head(SceneObject body) =>
        body.Transform.FindInChildren(MeleeEnemyRig.Head)
        ?? throw new InvalidOperationException($"{body} has no bone '{MeleeEnemyRig.Head}'.");

    private sealed record OfMelee(MeleeLook Look) : EnemyRig
    {
        public override EnemyBody Build(SceneObject body)
        {
            MeleeEnemyRig.Build(body, Look);
            return new EnemyBody(Head(body), null);
        }
    }

    private sealed record OfRanged(Material Hood) : EnemyRig
    {
        public override EnemyBody Build(SceneObject body)
        {
            var hand = RangedEnemyRig.Build(body, Hood).Hand;
            return new EnemyBody(Head(body), hand);
        }
    }

    private sealed record OfBoss : EnemyRig
    {
        public override EnemyBody Build(SceneObject body)
        {
            var built = BossRig.Build(body);
            return new EnemyBody(built.Head, built.Hand);
        }
    }
}
