/*
 * Makes copies of enemy and spear templates and follows their references, comparing by identity
 * where the target is known and by ancestry where it only has to lie within the copy. The two
 * Inside helpers serve the ancestry checks. The spear is also compared with the bolt, and looked
 * up in the level's pool list and ammunition data, since a kind has to be registered there besides
 * having a template.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>The copies of the melee kinds and of the spear are wired to themselves, not to their templates.</summary>
public sealed class EnemyKindTemplateTests : GameTemplateTests
{
    /// <summary>
    /// Turns a missing component into a null transform, so both overloads report an unset reference
    /// with the same message.
    /// </summary>
    private static void Inside(SceneObject root, Component? c, string what) => Inside(root, c?.Transform, what);

    private static void Inside(SceneObject root, Transform? t, string what)
    {
        // Checked first, so that an unset reference fails with its name instead of a null
        // dereference on the next line.
        Assert.True(t != null, $"{what} is unset");
        // The root is compared separately, so a reference to the copy's own root counts as inside.
        Assert.True(t == root.Transform || t!.IsChildOf(root.Transform), $"{what} points outside the copy: {t!.SceneObject}");
    }

    [Theory]
    [InlineData(TemplateNames.MeleeEnemy, TestLevelData.MeleeEnemyId)]
    [InlineData(TemplateNames.RunnerEnemy, EnemyKinds.RunnerId)]
    [InlineData(TemplateNames.BruteEnemy, EnemyKinds.BruteId)]
    public void MeleeKindCopy_ItsUnitBehaviourAndDismemberment_PointIntoTheCopy(string template, string id)
    {
        var copy = Copy(template);
        var unit = copy.GetComponent<EnemyUnit>()!;
        var health = copy.GetComponent<EnemyHealth>()!;
        var logic = copy.GetComponent<EnemyLogicStandard>()!;
        var explosion = copy.GetComponent<EnemyExplosion>()!;

        // Ties the template to the id its kind is known by; the three melee kinds otherwise share
        // the same wiring checks.
        Assert.Equal(id, unit.ID);
        Assert.Same(health, unit.healthSystem);
        Assert.Same(logic, unit.controller);
        Assert.Same(logic, health.Enemy);
        Assert.Same(health, logic.healthSystem);
        Assert.Same(copy.GetComponent<Animator>(), logic.anim);
        Assert.Same(copy.GetComponent<NavAgent>(), logic.agent);
        Assert.Same(health, explosion.health);
        // The animator was matched to the copy's own just above, so matching it here ties the
        // dismemberment to the copy too.
        Assert.Same(logic.anim, explosion.animator);
        Inside(copy, explosion.explosionPosition, "the blast point");
        Inside(copy, explosion.bloodOnFloorPosition, "the floor-blood point");
        Inside(copy, explosion.rootPart?.Transform, "the root part");
        // The count shows that the list is as long as the set of bodies found, inactive ones
        // included, and the next line that its entries belong to this copy.
        Assert.Equal(copy.GetComponentsInChildren<Rigidbody>(true).Length, explosion.parts.Count);
        Assert.All(explosion.parts, p => Inside(copy, p, p.Name));
        var redirectors = copy.GetComponentsInChildren<StuckableRedirector>(true);
        Assert.Equal(4, redirectors.Length);
        Assert.All(redirectors, r =>
        {
            // An arm has to report to the dismemberment of its own body; a link to the template's
            // would tear the wrong one.
            Assert.Same(explosion, r.dismemberable);
            Assert.All(r.colliders, c => Inside(copy, c, $"{r.SceneObject.Name}'s arm collider"));
        });
        Assert.NotNull(logic.reboundCurveZ);
        Assert.NotNull(logic.reboundCurveY);
    }

    [Fact]
    public void SpearCopy_IsItsKindsOwn_StickingOnTheProjectileLayer_LongerThanTheBolt_PooledAndOffered()
    {
        // The data are loaded as shared resources, so the copy must hold this same instance and
        // not an equal one.
        var spear = World.Host.Resources.Load<ProjectileData>(TemplateNames.Spear)!;
        var bolt = World.Host.Resources.Load<ProjectileData>(TemplateNames.Bolt)!;
        var copy = Copy(TemplateNames.Spear);
        var projectile = copy.GetComponent<BaseProjectile>()!;
        var stuckable = copy.GetComponent<ProjectileStuckable>()!;

        Assert.Equal(ProjectileKinds.SpearId, spear.ID);
        Assert.Same(spear, projectile.projectileData);
        Assert.True(projectile.isShouldStuck);
        Assert.Same(projectile, stuckable.projectile);
        Assert.Equal(Layers.NameToLayer(ProjectileTemplateBuilder.ProjectileLayer), copy.Layer);
        Assert.IsType<ProjectileReboundEffect>(Assert.Single(spear.effects));
        // Compares the two kinds with each other instead of with fixed numbers, so either can be
        // retuned while the order holds.
        Assert.True(spear.Damage > bolt.Damage && spear.Durability > bolt.Durability && spear.BaseSpeed < bolt.BaseSpeed,
            "the spear must hit harder, cut through more and fly slower than the bolt");
        // Read from the collider of the kind's template, so length here means the capsule's height
        // and not the drawn mesh.
        float Length(ProjectileData kind) => kind.Template!.GetComponent<CapsuleCollider>()!.Height;
        Assert.True(Length(spear) > Length(bolt), $"the spear ({Length(spear)}) is no longer than the bolt ({Length(bolt)})");

        var controllers = World.Host.Templates.Get(TemplateNames.LevelControllers)!;
        Assert.Contains(spear, controllers.GetComponent<ObjectPoolController>()!.dataList);
        Assert.True(TestLevelData.Create().GetAmmoData(spear.ID).isAvailable);
    }
}
