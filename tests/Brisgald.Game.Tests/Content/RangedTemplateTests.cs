/*
 * Checks the wiring of the ranged enemies and of the ballista's hit box on copies made from their
 * templates. The enemy test follows the chain of a throw: logic, thrower, the hand it spawns from,
 * the shot's data, the shot's template, and the clip event that releases it. References are
 * compared by identity, so an equal component on another object does not pass.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class RangedTemplateTests : GameTemplateTests
{
    /// <summary>
    /// Both enemies pass through the same checks; only the thrower class, the shot resource and the
    /// projectile class differ.
    /// </summary>
    [Theory]
    [InlineData(TemplateNames.RangedEnemy, typeof(EnemyProjThrower), TemplateNames.SlingShot, typeof(EnemyProjectile))]
    [InlineData(TemplateNames.BankEnemy, typeof(EnemyProjThrowerRicochet), TemplateNames.BankShot, typeof(EnemyProjectileRicochet))]
    public void RangedEnemy_IsWiredInsideItsCopy_ThrowsFromItsHandOnItsArmsRelease_TheKindsOwnShots(string name, Type thrower, string shot, Type shotType)
    {
        var copy = Copy(name);
        var logic = copy.GetComponent<EnemyLogicRanged>()!;
        var unit = copy.GetComponent<EnemyUnit>()!;

        Assert.Same(copy.GetComponent<EnemyHealth>(), logic.healthSystem);
        Assert.Same(copy.GetComponent<EnemyHealth>(), unit.healthSystem);
        Assert.Same(logic, unit.controller);
        Assert.Same(copy.GetComponent<Animator>(), logic.anim);
        Assert.IsType(thrower, logic.projThrower);
        Assert.Same(copy, logic.projThrower!.SceneObject);
        // The throw is timed by the arm's clip, whose "Attack" event is checked below, and not by
        // the thrower itself.
        Assert.False(logic.projThrower.isAutoshooter);
        Assert.Equal(RangedEnemyRig.HandName, logic.projThrower.pointProjSpawn!.SceneObject.Name);
        // The name alone would also match the hand of another copy; being a child of this one
        // rules that out.
        Assert.True(logic.projThrower.pointProjSpawn.IsChildOf(copy.Transform));

        var kind = logic.projThrower.projData!;
        Assert.Same(World.Host.Resources.Load<EnemyProjData>(shot), kind);
        var projectile = kind.Template!.GetComponent<EnemyProjectile>()!;
        Assert.IsType(shotType, projectile);
        // The link must close: the data names a template whose projectile points back to the same
        // data.
        Assert.Same(kind, projectile.projData);
        Assert.Equal(Layers.NameToLayer(EnemyShotTemplateBuilder.EnemyProjectileLayer), kind.Template.Layer);
        Assert.True(kind.Template.GetComponent<Collider>()!.IsTrigger);

        // Passing true takes in inactive objects too, so a switched-off limb still counts towards
        // the 11.
        var limbs = copy.GetComponentsInChildren<Rigidbody>(true);
        Assert.Equal(11, limbs.Length);
        Assert.All(limbs, b => Assert.True(b.IsKinematic && b.GetComponent<Collider>() != null && b.SceneObject.Layer == copy.Layer, $"{b}"));
        // Curves find their bones by name, so renaming a bone in the rig without its clips would
        // leave a curve with nothing to move.
        var bones = copy.SelfAndDescendants().Select(o => o.Name).ToHashSet();
        foreach (var clip in logic.anim!.Controller!.Clips)
            Assert.All(clip.Curves, c => Assert.Contains(c.BoneName, bones));
        Assert.Contains(logic.attackAnim!.Events, e => e.FunctionName == "Attack");
        // The logic and the animator must share one clip object, or the logic would go by a clip
        // other than the one the attack state plays.
        Assert.Same(logic.anim.Controller.FindState(MeleeEnemyAnimation.AttackState)!.Clip, logic.attackAnim);
    }

    [Fact]
    public void Ballista_CarriesATriggerHitBoxTaggedPlayer_OnAKinematicBody()
    {
        var copy = Copy(TemplateNames.Ballista);
        // The hit box is looked up by name below the ballista, and the tag, trigger, body and
        // layer are all checked on that one object.
        var box = copy.Transform.Find(BallistaHitBox.Name)!.SceneObject;

        Assert.Equal(BallistaModel.PlayerTag, box.Tag);
        Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(Layers.NameToLayer(BallistaModel.PlayerLayer), box.Layer);
    }
}
