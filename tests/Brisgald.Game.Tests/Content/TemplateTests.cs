/*
 * Checks that the ballista, the melee enemy and the bolt and stone kinds are put together
 * correctly on their templates. The two AssertInside helpers hold a copy's references to its own
 * hierarchy; the other tests compare names, layers, parameters and events that separate pieces of
 * content must share. Copies serve where the object's own parts matter, while the projectile test
 * reads the loaded data and its template directly.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class TemplateTests : GameTemplateTests
{
    /// <summary>
    /// A reference that still led to the template or to another copy would make one object steer
    /// another's parts. The root itself is accepted, because many components sit directly on it.
    /// </summary>
    private static void AssertInside(SceneObject root, Component? c, string what)
    {
        Assert.True(c != null, $"{what} is unset");
        Assert.True(c!.Transform == root.Transform || c.Transform.IsChildOf(root.Transform), $"{what} points outside the copy: {c}");
    }

    /// <summary>
    /// Some fields hold a bare Transform and not a component. The null check comes first so that an
    /// unset field is reported by its name.
    /// </summary>
    private static void AssertInside(SceneObject root, Transform? t, string what)
    {
        Assert.True(t != null, $"{what} is unset");
        Assert.True(t!.IsChildOf(root.Transform), $"{what} points outside the copy: {t.SceneObject}");
    }

    [Fact]
    public void BallistaCopy_EveryEditorReference_PointsIntoTheCopy()
    {
        var copy = Copy(TemplateNames.Ballista);
        var unit = copy.GetComponent<PlayerUnit>()!;
        var shoot = copy.GetComponent<BallistaShootController>()!;
        var switcher = copy.GetComponent<PlayerModeSwitcher>()!;
        var mover = copy.GetComponent<BallistaMover>()!;

        AssertInside(copy, unit.health, "health");
        AssertInside(copy, unit.mover, "mover");
        AssertInside(copy, unit.controller, "controller");
        AssertInside(copy, unit.enemyMeleeTarget, "melee target");
        AssertInside(copy, shoot.ballista, "yawing part");
        AssertInside(copy, shoot.tiltPart, "tilt part");
        AssertInside(copy, shoot.projectilePoint, "nock");
        // Yaw and tilt are passed down the hierarchy: the turret turns the stock, and the stock
        // turns the nock. Were the nock outside this chain, shots would not leave from where the
        // ballista points.
        Assert.True(shoot.projectilePoint!.IsChildOf(shoot.tiltPart!), "the nock must tilt with the stock");
        Assert.True(shoot.tiltPart!.IsChildOf(shoot.ballista!), "the stock must yaw with the turret");
        AssertInside(copy, switcher.trdPersonModeCamera, "ride-and-shoot camera");
        AssertInside(copy, switcher.firstPersonModeCamera, "stand-and-shoot camera");
        // With one camera in both fields the two modes would look the same, though each reference
        // alone would pass.
        Assert.NotSame(switcher.trdPersonModeCamera, switcher.firstPersonModeCamera);
        // Distinct catches a wheel assigned twice: four entries with one repeated count as 3.
        Assert.Equal(4, mover.wheels!.Distinct().Count());
        Assert.All(mover.wheels!, w => AssertInside(copy, w, "wheel"));
        // The curve runs from 0, undrawn, to 1, fully drawn, so its value has to be lower at 1.
        Assert.True(shoot.projectilePointPos!.Evaluate(1f) < shoot.projectilePointPos.Evaluate(0f), "drawing must pull the nock back");
    }

    [Fact]
    public void MeleeEnemy_EveryLimb_HasAColliderAndAKinematicBodyOnTheEnemyLayer()
    {
        var copy = Copy(TemplateNames.MeleeEnemy);
        var enemyLayer = Layers.NameToLayer(MeleeEnemyRig.EnemyLayer);
        var limbs = copy.GetComponentsInChildren<Rigidbody>(true);

        Assert.Equal(11, limbs.Length);
        // The limbs must be kinematic so that the animation, not physics, moves them, and each
        // needs a collider on its own object to be hit.
        Assert.All(limbs, body =>
        {
            Assert.True(body.IsKinematic, $"{body} is not kinematic");
            Assert.NotNull(body.GetComponent<Collider>());
            Assert.Equal(enemyLayer, body.SceneObject.Layer);
            // A hit on a limb has to lead to the enemy, so the search up through the parents must
            // end at this copy's unit.
            Assert.Same(copy.GetComponent<EnemyUnit>(), body.GetComponentInParent<EnemyUnit>());
        });
    }

    [Fact]
    public void MeleeEnemyAnimation_KeysOnlyBonesOfTheRig_AndStrikesThroughAttack()
    {
        var copy = Copy(TemplateNames.MeleeEnemy);
        var controller = copy.GetComponent<Animator>()!.Controller!;
        // Curves address bones by name, so the set of names in the copy decides whether a curve
        // has something to move.
        var bones = copy.SelfAndDescendants().Select(o => o.Name).ToHashSet();

        foreach (var clip in controller.Clips)
            Assert.All(clip.Curves, c => Assert.Contains(c.BoneName, bones));
        // Parameters are looked up by text, so the compiler would not notice a renamed one.
        foreach (var p in new[] { "IsRun", "Attack", "multiMoveSpeed", "multiAttackSpeed" })
            Assert.True(copy.GetComponent<Animator>()!.HasParameter(p), $"no parameter {p}");
        var strike = controller.FindState(MeleeEnemyAnimation.AttackState)!.Clip!;
        // The strike is dealt through this clip event; without it the enemy would swing and do no
        // damage.
        Assert.Contains(strike.Events, e => e.FunctionName == "Attack");
        Assert.True(controller.FindState(MeleeEnemyAnimation.RunState)!.Clip!.IsLooping);
    }

    /// <summary>
    /// The two rows are opposites: the bolt sticks and carries the rebound effect, the stone does
    /// not stick and carries the stun.
    /// </summary>
    [Theory]
    [InlineData(ProjectileKinds.BoltId, true, typeof(ProjectileReboundEffect))]
    [InlineData(ProjectileKinds.StoneId, false, typeof(ProjectileStunEffect))]
    public void ProjectileKinds_ReferToTheirOwnTemplate_WithTheirEffect(string id, bool sticks, Type effect)
    {
        // Single throws when no kind has the id and also when two share it, so it guards the
        // uniqueness of ids as well.
        var kind = World.Host.Resources.LoadAll<ProjectileData>().Single(k => k.ID == id);
        var projectile = kind.Template!.GetComponent<BaseProjectile>()!;

        Assert.Same(kind, projectile.projectileData);
        Assert.Equal(sticks, projectile.isShouldStuck);
        // The flag and the component must agree: a bolt needs both, a stone neither.
        Assert.Equal(sticks, kind.Template.GetComponent<ProjectileStuckable>() != null);
        Assert.Equal(Layers.NameToLayer("Projectile"), kind.Template.Layer);
        Assert.IsType(effect, Assert.Single(kind.effects));
        Assert.True(TestLevelData.Create().GetAmmoData(id).isAvailable);
    }
}
