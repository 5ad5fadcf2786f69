using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Projectiles.Kinds;

namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>
/// The game's enemy kinds, one record each, in the order their templates are built. A new kind is one more record
/// here (listed in <see cref="All"/>) with its template name in <see cref="TemplateNames"/>.
/// </summary>
public static class EnemyKinds
{
    /// <summary>The plain melee enemy's kind id, by which a level's data gives it its health.</summary>
    public const string MeleeId = "melee";

    /// <summary>The runner's kind id.</summary>
    public const string RunnerId = "runner";

    /// <summary>The brute's kind id.</summary>
    public const string BruteId = "brute";

    /// <summary>The kind id of both throwers: a level gives slingers and bankers one health.</summary>
    public const string RangedId = "ranged";

    /// <summary>The boss's kind id.</summary>
    public const string BossId = "boss";

    /// <summary>The brute stands this much taller and broader than the other kinds (its girth comes on top).</summary>
    public const float BruteScale = 1.18f;

    /// <summary>The boss's own health when a level gives none: six bolts, a fight, not a wall.</summary>
    public const int BossHealth = 6 * ProjectileKinds.BoltDamage;

    /// <summary>Seconds between the boss's boulders: time to shoot one down or to put a bolt into the boss in between.</summary>
    public const float BossAttackDelay = 3.5f;

    /// <summary>The boss's child that carries the body it hides until it shows itself.</summary>
    public const string BossBodyName = "Body";

    /// <summary>
    /// Straight-line distance to the ballista's melee target at which a melee enemy stops and strikes: short, so where
    /// it stands depends little on the side it comes from.
    /// </summary>
    public const float MeleeAttackRange = 1.5f;

    /// <summary>
    /// How near a melee enemy's body comes to the ballista's hull before it stands, wherever it meets the cart (pushed
    /// there by the others or rolled up on): it strikes only from its place before the bow, where a throw reaches it.
    /// </summary>
    public const float MeleeHullReach = 0.3f;

    /// <summary>The plain melee enemy: red tunic, a club, a steady walk; a bolt in an arm tears it off.</summary>
    public static readonly EnemyKind Melee = new()
    {
        Template = TemplateNames.MeleeEnemy,
        Id = MeleeId,
        Rig = EnemyRig.Melee(MeleeLook.Standard),
        Behaviour = EnemyBehaviour.Standard,
        Animation = MeleeEnemyAnimation.ControllerName,
        Agent = new(Speed: 4.5f, Acceleration: 12f, AngularSpeed: 360f, Radius: 0.7f),
        AttackRange = MeleeAttackRange,
        HullReach = MeleeHullReach,
        KnockBack = 1f,
        Dismemberment = EnemyDismemberment.TearArms,
        // It stands about 2.05 tall.
        HeadTop = 2.05f,
    };

    /// <summary>Light and quick, and flies further when hit.</summary>
    public static readonly EnemyKind Runner = Melee with
    {
        Template = TemplateNames.RunnerEnemy,
        Id = EnemyKinds.RunnerId,
        Rig = EnemyRig.Melee(EnemyKindLook.Runner),
        Agent = new(Speed: 7.5f, Acceleration: 20f, AngularSpeed: 360f, Radius: 0.55f),
        // Longer strides, faster: the feet keep pace with the ground.
        WalkAnimSpeed = 1.5f,
        Damage = 3,
        KnockBack = 1.4f,
        // Little to cut through: a throw loses less passing a runner.
        Durability = 10,
    };

    /// <summary>Big and slow, strikes hard, and a hit barely moves it.</summary>
    public static readonly EnemyKind Brute = Melee with
    {
        Template = TemplateNames.BruteEnemy,
        Id = EnemyKinds.BruteId,
        Rig = EnemyRig.Melee(EnemyKindLook.Brute),
        Scale = EnemyKinds.BruteScale,
        Agent = new(Speed: 3f, Acceleration: 8f, AngularSpeed: 240f, Radius: 0.95f),
        // Big, slow strides.
        WalkAnimSpeed = 0.6f,
        Damage = 12,
        KnockBack = 0.5f,
        // Heavy to cut through: a spear that passes a brute has little left for the next.
        Durability = 40,
    };

    /// <summary>
    /// The slinger: walks to a throwing spot ahead of the ballista, keeps its distance and slings straight at it
    /// when its arm lets go; a bolt brings it down.
    /// </summary>
    public static readonly EnemyKind Slinger = new()
    {
        Template = TemplateNames.RangedEnemy,
        Id = RangedId,
        Rig = EnemyRig.Ranged(RangedLook.SlingHood),
        Behaviour = EnemyBehaviour.Ranged,
        Animation = RangedEnemyAnimation.ControllerName,
        Agent = new(Speed: 3.5f, Acceleration: 10f, AngularSpeed: 300f, Radius: 0.6f),
        // One bolt's damage: a ranged enemy trades distance for toughness.
        Health = ProjectileKinds.BoltDamage,
        KnockBack = 1f,
        Throw = new(TemplateNames.SlingShot),
        // A little shorter than the melee enemy.
        HeadTop = 1.95f,
    };

    /// <summary>The banker: a slinger whose shots bank off the walls by the road once or twice.</summary>
    public static readonly EnemyKind Banker = Slinger with
    {
        Template = TemplateNames.BankEnemy,
        Rig = EnemyRig.Ranged(RangedLook.BankHood),
        Throw = new(TemplateNames.BankShot, MinBounces: 1, MaxBounces: 2),
    };

    /// <summary>
    /// The boss: behaviour and animator on the root; below, the body it hides until the other enemies are gone,
    /// with its unit, health, agent, boulder thrower, dismemberment and health bar. It never walks.
    /// </summary>
    public static readonly EnemyKind Boss = new()
    {
        Template = TemplateNames.Boss,
        Id = EnemyKinds.BossId,
        Rig = EnemyRig.Boss,
        Behaviour = EnemyBehaviour.Boss,
        Animation = BossAnimation.ControllerName,
        BodyNode = EnemyKinds.BossBodyName,
        Scale = BossRig.Scale,
        Agent = new(Speed: 0f, Acceleration: 8f, AngularSpeed: 120f, Radius: 0.7f * BossRig.Scale),
        Health = EnemyKinds.BossHealth,
        AttackDelay = EnemyKinds.BossAttackDelay,
        Throw = new(TemplateNames.Boulder),
        // No limb tears off while it lives: its throwing arm carries the point its boulders leave from.
        Dismemberment = EnemyDismemberment.Burst,
        HealthBar = true,
        // The melee head height in the body's own units: the body is scaled up, and the feedback with it.
        HeadTop = 2.05f,
    };

    /// <summary>Every kind, in the order their templates are built.</summary>
    public static IReadOnlyList<EnemyKind> All { get; } = [Melee, Runner, Brute, Slinger, Banker, Boss];
}
