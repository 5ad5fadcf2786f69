using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>The melee enemy: its rig, a walking agent, the animator with run and strike, its unit, health and behaviour.</summary>
public static class EnemyTemplateBuilder
{
    /// <summary>The enemies' collision layer.</summary>
    public const string EnemyLayer = CollisionLayers.Enemy;

    /// <summary>
    /// Straight-line distance to the ballista's melee target at which an enemy stops and strikes: short, so where
    /// it stands depends little on the side it comes from.
    /// </summary>
    public const float AttackRange = 1.5f;

    /// <summary>Registers the standard melee enemy's template.</summary>
    public static SceneObject BuildMelee(TemplateLibrary templates, AnimatorController animation) =>
        Build(templates, TemplateNames.MeleeEnemy, TestLevelData.MeleeEnemyId, MeleeLook.Standard, animation);

    /// <summary>
    /// A standard enemy under <paramref name="name"/>, of the kind <paramref name="id"/>, its body dressed as
    /// <paramref name="look"/>, with the plain melee enemy's values; other kinds change them on the result.
    /// </summary>
    public static SceneObject Build(TemplateLibrary templates, string name, string id, MeleeLook look, AnimatorController animation)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var root = templates.Create(name);
        root.Layer = ShapeKit.Layer(EnemyLayer);
        MeleeEnemyRig.Build(root, look);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 4.5f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 360f;
        agent.Radius = 0.7f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = animation;

        var unit = root.AddComponent<EnemyUnit>();
        var health = root.AddComponent<EnemyHealth>();
        var logic = root.AddComponent<EnemyLogicStandard>();
        unit.id = id;
        unit.healthSystem = health;
        unit.controller = logic;
        health.enemy = logic;
        logic.healthSystem = health;
        logic.anim = animator;
        logic.agent = agent;
        logic.attackRange = AttackRange;
        SetKnockBack(logic, 1f);
        return root;
    }

    /// <summary>
    /// Thrown back along the road with a little hop that lands again, <paramref name="scale"/> times as far and as
    /// high as the plain melee enemy: below 1 the enemy stands its ground better.
    /// </summary>
    public static void SetKnockBack(EnemyLogicStandard logic, float scale)
    {
        ArgumentNullException.ThrowIfNull(logic);
        logic.reboundCurveZ = new Curve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.75f * scale), new Keyframe(1f, scale));
        logic.reboundCurveY = new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.45f * scale), new Keyframe(1f, 0f));
    }
}
