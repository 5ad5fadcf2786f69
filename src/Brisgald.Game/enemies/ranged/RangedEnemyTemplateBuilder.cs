using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>
/// The two ranged enemies: the slinger, who throws straight at the ballista, and the banker, who banks its
/// shots off walls. Both walk to a throwing spot ahead of the ballista, keep their distance and throw when
/// their throwing arm lets go; a bolt brings either down.
/// </summary>
public static class RangedEnemyTemplateBuilder
{
    /// <summary>The ranged enemies' kind identifier.</summary>
    public const string RangedEnemyId = "ranged";

    /// <summary>One bolt's damage: a ranged enemy trades distance for toughness.</summary>
    public const int Health = ProjectileKinds.BoltDamage;

    /// <summary>Registers the slinger's template, throwing <paramref name="shot"/> straight.</summary>
    public static SceneObject BuildSlinger(TemplateLibrary templates, AnimatorController animation, EnemyProjData shot) =>
        Build(templates, TemplateNames.RangedEnemy, animation, RangedLook.SlingHood, shot, ricochet: false);

    /// <summary>Registers the banker's template, banking <paramref name="shot"/> off walls.</summary>
    public static SceneObject BuildBanker(TemplateLibrary templates, AnimatorController animation, EnemyProjData shot) =>
        Build(templates, TemplateNames.BankEnemy, animation, RangedLook.BankHood, shot, ricochet: true);

    private static SceneObject Build(TemplateLibrary templates, string name, AnimatorController animation, Material hood, EnemyProjData shot, bool ricochet)
    {
        var root = templates.Create(name);
        root.Layer = ShapeKit.Layer(EnemyTemplateBuilder.EnemyLayer);
        var body = RangedEnemyRig.Build(root, hood);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 3.5f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 300f;
        agent.Radius = 0.6f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = animation;

        EnemyProjThrower thrower;
        if (ricochet)
        {
            var banker = root.AddComponent<EnemyProjThrowerRicochet>();
            banker.minBounces = 1;
            banker.maxBounces = 2;
            thrower = banker;
        }
        else
        {
            thrower = root.AddComponent<EnemyProjThrower>();
        }
        // The throwing arm decides when a shot goes, not the thrower's own timer.
        thrower.isAutoshooter = false;
        thrower.projData = shot;
        thrower.pointProjSpawn = body.Hand;

        var unit = root.AddComponent<EnemyUnit>();
        var health = root.AddComponent<EnemyHealth>();
        var logic = root.AddComponent<EnemyLogicRanged>();
        unit.id = RangedEnemyId;
        unit.healthSystem = health;
        unit.controller = logic;
        health.enemy = logic;
        health.SetMaxHealth(Health, true);
        logic.healthSystem = health;
        logic.anim = animator;
        logic.agent = agent;
        logic.projThrower = thrower;
        logic.attackAnim = animation.FindState(MeleeEnemyAnimation.AttackState)?.Clip;
        logic.reboundCurveZ = new Curve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.75f), new Keyframe(1f, 1f));
        return root;
    }
}
