/*
 * Checks that a copy of the boss template refers to its own parts and to the shared boulder data,
 * and that its proportions hold. The boss is split in two: the root carries the behaviour and the
 * animator, while a child body carries health, unit, navigation, thrower and ragdoll. The first
 * test therefore starts at the root's behaviour, follows it to the body and compares references by
 * identity, because a link left pointing at the template would still be non-null.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class BossTemplateTests : GameTemplateTests
{
    [Fact]
    public void BossCopy_BehaviourAndAnimatorOnItsRoot_EverythingThatHidesOnTheBody_WiredInsideTheCopy()
    {
        var copy = Copy(TemplateNames.Boss);
        var logic = copy.GetComponent<EnemyLogicBoss>()!;
        var body = logic.mainGO!;
        var unit = body.GetComponent<EnemyUnit>()!;
        var health = body.GetComponent<EnemyHealth>()!;

        Assert.Same(copy.Transform, body.Transform.Parent);
        Assert.Same(copy.GetComponent<Animator>(), logic.anim);
        Assert.Same(health, logic.healthSystem);
        Assert.Same(health, unit.healthSystem);
        Assert.Same(logic, unit.controller);
        Assert.Same(logic, health.enemy);
        Assert.Same(body.GetComponent<NavAgent>(), logic.agent);

        var thrower = logic.projThrower!;
        Assert.Same(body, thrower.SceneObject);
        Assert.False(thrower.isAutoshooter);
        Assert.Same(World.Host.Resources.Load<EnemyProjData>(TemplateNames.Boulder), thrower.projData);
        // The thrower's data has to be in the level pool's list as well, or the boulder kind would
        // not be among those the pool is given.
        Assert.Contains(thrower.projData, Copy(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!.dataList);
        Assert.True(thrower.pointProjSpawn!.IsChildOf(body.Transform.FindInChildren(MeleeEnemyRig.LowerArmR)!), "boulders do not leave from the throwing arm");

        var controller = logic.anim!.Controller!;
        // The clip held by the behaviour must be the very one the attack state plays, and it must
        // carry the event named Attack.
        Assert.Same(controller.FindState(EnemyLogicBoss.ATK_ANIM_NAME)!.Clip, logic.attackAnim);
        Assert.Contains(logic.attackAnim!.Events, e => e.FunctionName == "Attack");
        // Curves name their bones by text, so a bone renamed in the rig without its clips fails
        // here.
        var bones = copy.SelfAndDescendants().Select(o => o.Name).ToHashSet();
        foreach (var clip in controller.Clips)
            Assert.All(clip.Curves, c => Assert.Contains(c.BoneName, bones));

        var explosion = body.GetComponent<EnemyExplosion>()!;
        var limbs = body.GetComponentsInChildren<Rigidbody>(true);
        Assert.Same(health, explosion.health);
        Assert.Equal(11, limbs.Length);
        // Compares element by element, so the order of the parts counts as well as their number.
        Assert.Equal(limbs, explosion.parts);
        Assert.All(limbs, b => Assert.True(b.IsKinematic && b.GetComponent<Collider>() != null && b.SceneObject.Layer == copy.Layer, $"{b}"));
        Assert.Empty(body.GetComponentsInChildren<StuckableRedirector>(true));
        Assert.Same(health, body.GetComponentInChildren<HealthView>(true)!.healthSystem);
    }

    [Fact]
    public void Boss_StandsAboutOnceAndThreeQuartersAsTallAsAMeleeEnemy()
    {
        float Head(string template) => Copy(template).Transform.FindInChildren(MeleeEnemyRig.Head)!.Position.Y;

        // A ratio of world heights: a boss head at 3.6 over an enemy head at 2.0 gives 1.8, which
        // passes.
        Assert.InRange(Head(TemplateNames.Boss) / Head(TemplateNames.MeleeEnemy), 1.7f, 2f);
    }
}
