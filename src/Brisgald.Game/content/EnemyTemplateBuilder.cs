using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Content;

/// <summary>The melee enemy: its rig, a walking agent and the animator with run and strike.</summary>
public static class EnemyTemplateBuilder
{
    public const string EnemyLayer = "Enemy";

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
        return root;
    }
}
