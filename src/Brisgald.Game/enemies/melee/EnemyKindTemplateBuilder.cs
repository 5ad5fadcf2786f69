using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// Two more melee kinds on the standard enemy, its rig and its dismemberment, each with its own kind id so a
/// level's data gives it its health. The runner is light and quick and flies further when hit; the brute is big,
/// slow and strikes hard, and a hit barely moves it.
/// </summary>
public static class EnemyKindTemplateBuilder
{
    /// <summary>The runner's kind identifier.</summary>
    public const string RunnerId = "runner";
    /// <summary>The brute's kind identifier.</summary>
    public const string BruteId = "brute";

    /// <summary>The brute stands this much taller and broader than the other kinds (its girth comes on top).</summary>
    public const float BruteScale = 1.18f;

    /// <summary>Builds both templates; the blood effects their bodies spill must be registered already.</summary>
    public static void Register(TemplateLibrary templates, ResourceStore resources, AnimatorController animation)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var spray = Effect(resources, TemplateNames.BloodSpray);
        var floor = Effect(resources, TemplateNames.BloodPool);
        BuildRunner(templates, animation, spray, floor);
        BuildBrute(templates, animation, spray, floor);
    }

    private static ParticlesSpawnData Effect(ResourceStore resources, string name) =>
        resources.Load<ParticlesSpawnData>(name)
        ?? throw new InvalidOperationException($"No effect '{name}' in the resources: register the gore before the enemy kinds.");

    private static SceneObject BuildRunner(TemplateLibrary templates, AnimatorController animation, ParticlesSpawnData spray, ParticlesSpawnData floor)
    {
        var root = EnemyTemplateBuilder.Build(templates, TemplateNames.RunnerEnemy, RunnerId, EnemyKindLook.Runner, animation);
        var agent = root.GetComponent<NavAgent>()!;
        agent.Speed = 7.5f;
        agent.Acceleration = 20f;
        agent.Radius = 0.55f;
        var logic = root.GetComponent<EnemyLogicStandard>()!;
        // Longer strides, faster: the feet keep pace with the ground.
        logic.multiAnimWalk = 1.5f;
        logic.damage = 3;
        EnemyTemplateBuilder.SetKnockBack(logic, 1.4f);
        // Little to cut through: a throw loses less passing a runner.
        root.GetComponent<EnemyHealth>()!.durability = 10;
        MeleeEnemyRig.AddDismemberment(root, spray, floor);
        return root;
    }

    private static SceneObject BuildBrute(TemplateLibrary templates, AnimatorController animation, ParticlesSpawnData spray, ParticlesSpawnData floor)
    {
        var root = EnemyTemplateBuilder.Build(templates, TemplateNames.BruteEnemy, BruteId, EnemyKindLook.Brute, animation);
        root.Transform.LocalScale = new Vector3(BruteScale);
        var agent = root.GetComponent<NavAgent>()!;
        agent.Speed = 3f;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 240f;
        agent.Radius = 0.95f;
        var logic = root.GetComponent<EnemyLogicStandard>()!;
        // Big, slow strides.
        logic.multiAnimWalk = 0.6f;
        logic.damage = 12;
        EnemyTemplateBuilder.SetKnockBack(logic, 0.5f);
        // Heavy to cut through: a spear that passes a brute has little left for the next.
        root.GetComponent<EnemyHealth>()!.durability = 40;
        MeleeEnemyRig.AddDismemberment(root, spray, floor);
        return root;
    }
}
