using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss: on the root its behaviour and the animator whose throw calls it; below, the body it hides until
/// the other enemies are gone, with its unit, health, agent, boulder thrower, dismemberment and health bar.
/// </summary>
public static class BossTemplateBuilder
{
    /// <summary>The boss's kind identifier.</summary>
    public const string BossId = "boss";
    /// <summary>The name of the body it hides until the other enemies are gone.</summary>
    public const string BodyName = "Body";

    /// <summary>Six bolts: a fight, not a wall.</summary>
    public const int Health = 6 * ProjectileKinds.BoltDamage;

    /// <summary>How much larger than a melee enemy the boss stands.</summary>
    public const float Scale = 1.8f;

    /// <summary>Seconds between boulders: time to shoot one down or to put a bolt into the boss in between.</summary>
    public const float AttackDelay = 3.5f;

    /// <summary>Registers the boss's template, throwing <paramref name="boulder"/> and bursting with <paramref name="spray"/> and <paramref name="floorBlood"/>.</summary>
    public static SceneObject Build(TemplateLibrary templates, AnimatorController animation, EnemyProjData boulder, ParticlesSpawnData spray, ParticlesSpawnData floorBlood)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(animation);
        var root = templates.Create(TemplateNames.Boss);
        root.Layer = Layer(EnemyTemplateBuilder.EnemyLayer);
        var animator = root.AddComponent<Animator>();
        animator.Controller = animation;
        var logic = root.AddComponent<EnemyLogicBoss>();

        var body = Node(root.Transform, BodyName, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(Scale);
        var rig = BossRig.Build(body);
        var agent = body.AddComponent<NavAgent>();
        agent.Radius = 0.7f * Scale;
        agent.Speed = 0f;
        var thrower = body.AddComponent<EnemyProjThrower>();
        // The throw animation decides when a boulder goes, not the thrower's own timer.
        thrower.isAutoshooter = false;
        thrower.projData = boulder;
        thrower.pointProjSpawn = rig.Hand;

        var unit = body.AddComponent<EnemyUnit>();
        var health = body.AddComponent<EnemyHealth>();
        unit.id = BossId;
        unit.healthSystem = health;
        unit.controller = logic;
        health.enemy = logic;
        // What it has when a level names no health for the boss.
        health.SetMaxHealth(Health, true);
        AddDismemberment(body, health, animator, spray, floorBlood);
        BossHealthBar.Build(body, health, rig.Head);

        logic.healthSystem = health;
        logic.anim = animator;
        logic.mainGO = body;
        logic.agent = agent;
        logic.projThrower = thrower;
        logic.attackDelay = AttackDelay;
        logic.attackAnim = animation.FindState(BossAnimation.AttackState)?.Clip;
        return root;
    }

    /// <summary>
    /// The body bursts into its parts on death like the melee enemy's. No limb tears off while it lives: its
    /// throwing arm carries the point its boulders leave from.
    /// </summary>
    private static void AddDismemberment(SceneObject body, EnemyHealth health, Animator animator, ParticlesSpawnData spray, ParticlesSpawnData floorBlood)
    {
        var explosion = body.AddComponent<EnemyExplosion>();
        explosion.health = health;
        explosion.animator = animator;
        explosion.explosionPosition = Node(body.Transform, MeleeEnemyRig.ExplosionPoint, MeleeEnemyRig.ExplosionPointPosition).Transform;
        explosion.bloodOnFloorPosition = Node(body.Transform, MeleeEnemyRig.BloodOnFloorPoint, MeleeEnemyRig.BloodOnFloorPointPosition).Transform;
        explosion.parts = [.. body.GetComponentsInChildren<Rigidbody>(true)];
        explosion.rootPart = body.Transform.FindInChildren(MeleeEnemyRig.Hips)!.SceneObject;
        explosion.explosionParticles = spray;
        explosion.bloodOnFloorParticles = floorBlood;
        explosion.tornPartLayer = Layer(MeleeEnemyRig.TornLayer);
    }
}
