using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Tweening;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>
/// Builds every enemy kind from its record: the root on the enemy layer, the body its rig builds, the walking
/// agent, the animator, the thrower, the unit and its health, the behaviour, the dismemberment, the health bar and
/// the hit feedback. What differs between kinds is in their records; what differs between families is in their
/// rigs and in the few fields each behaviour has.
/// </summary>
public static class EnemyTemplateBuilder
{
    /// <summary>
    /// Builds the templates of <paramref name="kinds"/>. Their animations, shots and the effects they use (the blood
    /// spray and pool, the knock-back dust) must be in the resources already.
    /// </summary>
    public static void Register(TemplateLibrary templates, ResourceStore resources, IEnumerable<EnemyKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var kind in kinds)
            Build(templates, resources, kind);
    }

    /// <summary>Builds the template of one <paramref name="kind"/> and returns its root.</summary>
    public static SceneObject Build(TemplateLibrary templates, ResourceStore resources, EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(kind);
        var animation = Asset<AnimatorController>(resources, kind.Animation, kind);
        var root = templates.Create(kind.Template);
        root.Layer = Layer(MeleeEnemyRig.EnemyLayer);
        var body = kind.BodyNode == null ? root : Node(root.Transform, kind.BodyNode, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(kind.Scale);
        var rig = kind.Rig.Build(body);

        var agent = body.AddComponent<NavAgent>();
        agent.Speed = kind.Agent.Speed;
        agent.Acceleration = kind.Agent.Acceleration;
        agent.AngularSpeed = kind.Agent.AngularSpeed;
        agent.Radius = kind.Agent.Radius;
        var animator = root.AddComponent<Animator>();
        animator.Controller = animation;
        var thrower = kind.Throw == null ? null : AddThrower(body, resources, kind, rig);

        var unit = body.AddComponent<EnemyUnit>();
        var health = body.AddComponent<EnemyHealth>();
        var logic = AddBehaviour(kind, root, body, agent, animation, thrower);
        unit.id = kind.Id;
        unit.healthSystem = health;
        unit.controller = logic;
        health.enemy = logic;
        if (kind.Health is int max)
            health.SetMaxHealth(max, true);
        if (kind.Durability is int durability)
            health.durability = durability;
        logic.healthSystem = health;
        logic.anim = animator;

        if (kind.Dismemberment != EnemyDismemberment.None)
        {
            MeleeEnemyRig.AddDismemberment(body, health, animator,
                Asset<ParticlesSpawnData>(resources, TemplateNames.BloodSpray, kind),
                Asset<ParticlesSpawnData>(resources, TemplateNames.BloodPool, kind),
                tearArms: kind.Dismemberment == EnemyDismemberment.TearArms);
        }
        if (kind.HealthBar)
            BossHealthBar.Build(body, health, rig.Head);
        if (kind.HeadTop is float top)
            HitFeedbackBuilder.Add(body, top, Asset<ParticlesSpawnData>(resources, HitFeedbackBuilder.KnockBackDust, kind));
        return root;
    }

    /// <summary>
    /// Thrown back along the road with a little hop that lands again, <paramref name="scale"/> times as far and as
    /// high as the plain melee enemy: below 1 the enemy stands its ground better.
    /// </summary>
    public static void SetKnockBack(EnemyLogicStandard logic, float scale)
    {
        ArgumentNullException.ThrowIfNull(logic);
        logic.reboundCurveZ = KnockBackZ(scale);
        logic.reboundCurveY = new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.45f * scale), new Keyframe(1f, 0f));
    }

    private static Curve KnockBackZ(float scale) =>
        new(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.75f * scale), new Keyframe(1f, scale));

    private static EnemyProjThrower AddThrower(SceneObject body, ResourceStore resources, EnemyKind kind, EnemyBody rig)
    {
        var t = kind.Throw!;
        EnemyProjThrower thrower;
        if (t.Banks)
        {
            var banker = body.AddComponent<EnemyProjThrowerRicochet>();
            banker.minBounces = t.MinBounces;
            banker.maxBounces = t.MaxBounces;
            thrower = banker;
        }
        else
        {
            thrower = body.AddComponent<EnemyProjThrower>();
        }
        // The attack animation decides when a shot goes, not the thrower's own timer.
        thrower.isAutoshooter = false;
        thrower.projData = Asset<EnemyProjData>(resources, t.Shot, kind);
        thrower.pointProjSpawn = rig.Hand
            ?? throw new InvalidOperationException($"The rig of '{kind.Template}' has no hand to throw from.");
        return thrower;
    }

    /// <summary>The behaviour on the root, given the fields its kind sets; a value its behaviour has no field for is a fault in the record.</summary>
    private static EnemyLogicBase AddBehaviour(EnemyKind kind, SceneObject root, SceneObject body, NavAgent agent, AnimatorController animation, EnemyProjThrower? thrower)
    {
        switch (kind.Behaviour)
        {
            case EnemyBehaviour.Standard:
            {
                Refuse(kind, kind.AttackDelay, nameof(kind.AttackDelay));
                Refuse(kind, kind.Throw, nameof(kind.Throw));
                var logic = root.AddComponent<EnemyLogicStandard>();
                logic.agent = agent;
                if (kind.AttackRange is float range)
                    logic.attackRange = range;
                if (kind.HullReach is float hullReach)
                    logic.hullReach = hullReach;
                if (kind.KnockBack is float knockBack)
                    SetKnockBack(logic, knockBack);
                if (kind.Damage is int damage)
                    logic.damage = damage;
                if (kind.WalkAnimSpeed is float walk)
                    logic.multiAnimWalk = walk;
                return logic;
            }
            case EnemyBehaviour.Ranged:
            {
                Refuse(kind, kind.Damage, nameof(kind.Damage));
                Refuse(kind, kind.AttackRange, nameof(kind.AttackRange));
                Refuse(kind, kind.HullReach, nameof(kind.HullReach));
                Refuse(kind, kind.AttackDelay, nameof(kind.AttackDelay));
                var logic = root.AddComponent<EnemyLogicRanged>();
                logic.agent = agent;
                logic.projThrower = thrower ?? throw new InvalidOperationException($"The ranged kind '{kind.Template}' throws nothing.");
                logic.attackAnim = animation.FindState(MeleeEnemyAnimation.AttackState)?.Clip;
                if (kind.KnockBack is float knockBack)
                    logic.reboundCurveZ = KnockBackZ(knockBack);
                if (kind.WalkAnimSpeed is float walk)
                    logic.multiAnimWalk = walk;
                return logic;
            }
            case EnemyBehaviour.Boss:
            {
                Refuse(kind, kind.Damage, nameof(kind.Damage));
                Refuse(kind, kind.AttackRange, nameof(kind.AttackRange));
                Refuse(kind, kind.HullReach, nameof(kind.HullReach));
                Refuse(kind, kind.KnockBack, nameof(kind.KnockBack));
                Refuse(kind, kind.WalkAnimSpeed, nameof(kind.WalkAnimSpeed));
                var logic = root.AddComponent<EnemyLogicBoss>();
                logic.mainGO = body;
                logic.agent = agent;
                logic.projThrower = thrower ?? throw new InvalidOperationException($"The boss kind '{kind.Template}' throws nothing.");
                if (kind.AttackDelay is float delay)
                    logic.attackDelay = delay;
                logic.attackAnim = animation.FindState(BossAnimation.AttackState)?.Clip;
                return logic;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind.Behaviour, $"Unknown behaviour of '{kind.Template}'.");
        }
    }

    private static void Refuse(EnemyKind kind, object? value, string field)
    {
        if (value != null)
            throw new ArgumentException($"'{kind.Template}' sets {field}, which its {kind.Behaviour} behaviour does not have.", nameof(kind));
    }

    private static T Asset<T>(ResourceStore resources, string name, EnemyKind kind) where T : DataAsset =>
        resources.Load<T>(name)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} '{name}' in the resources for '{kind.Template}': register it before the enemy kinds.");
}
