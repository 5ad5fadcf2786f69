using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Content;

/// <summary>The melee enemy: its rig, a walking agent, the animator with run and strike, its unit, health and behaviour.</summary>
public static class EnemyTemplateBuilder
{
    public const string EnemyLayer = "Enemy";

    /// <summary>Close enough to swing the club at the ballista's front.</summary>
    public const float AttackRange = 2.2f;

    public static SceneObject BuildMelee(TemplateLibrary templates, AnimatorController animation)
    {
        var root = templates.Create(TemplateNames.MeleeEnemy);
        root.Layer = ShapeKit.Layer(EnemyLayer);
        MeleeEnemyRig.Build(root);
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
        unit.id = TestLevelData.MeleeEnemyId;
        unit.healthSystem = health;
        unit.controller = logic;
        health.enemy = logic;
        logic.healthSystem = health;
        logic.anim = animator;
        logic.agent = agent;
        logic.attackRange = AttackRange;
        // Thrown back along the road with a little hop that lands again.
        logic.reboundCurveZ = new Curve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.75f), new Keyframe(1f, 1f));
        logic.reboundCurveY = new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.45f), new Keyframe(1f, 0f));
        return root;
    }
}
