/*
 * Checks the wiring behind dismemberment and blood, from the enemy's body to the pool that
 * supplies the effects. The first test follows the references of a melee enemy's copy and its arm
 * redirectors. The second starts at the level controllers and goes through the pool's data to the
 * effect templates, comparing the lifetimes that decide when an effect is returned.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level.Installers;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using ToolsAndMechanics.ObjectPool;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class GoreTemplateTests : GameTemplateTests
{
    [Fact]
    public void MeleeEnemyCopy_DismembersItsOwnBody_AndOnlyItsArmsRedirectToTheirOwnLimbs()
    {
        var copy = Copy(TemplateNames.MeleeEnemy);
        var explosion = copy.GetComponent<EnemyExplosion>()!;

        Assert.Same(copy.GetComponent<EnemyHealth>(), explosion.health);
        Assert.Same(copy.GetComponent<Orvanta.Engine.Animation.Animator>(), explosion.animator);
        // The parts must be the copy's rigid bodies in hierarchy order, inactive ones included.
        Assert.Equal(copy.GetComponentsInChildren<Rigidbody>(true), explosion.parts);
        Assert.Equal(R.Hips, explosion.rootPart!.Name);
        foreach (var t in new[] { explosion.explosionPosition!, explosion.bloodOnFloorPosition!, explosion.rootPart.Transform })
            Assert.True(t.IsChildOf(copy.Transform), $"{t.SceneObject.Name} is not in the copy");
        Assert.NotNull(explosion.explosionParticles);
        Assert.NotNull(explosion.bloodOnFloorParticles);

        var redirectors = copy.GetComponentsInChildren<StuckableRedirector>(true);
        // Both sides are sorted, so the order in the hierarchy does not matter, but a missing,
        // extra or doubled redirector fails.
        Assert.Equal(new[] { R.UpperArmL, R.LowerArmL, R.UpperArmR, R.LowerArmR }.Order(), redirectors.Select(r => r.Name).Order());
        Assert.All(redirectors, r =>
        {
            Assert.True(r.isRippingLimbs);
            Assert.Same(explosion, r.dismemberable);
            // Single demands exactly one listed collider on the redirector's own object; the list
            // may also hold colliders of other objects in the copy.
            Assert.Same(r.GetComponent<Collider>(), r.colliders.Single(c => c.SceneObject == r.SceneObject));
            Assert.All(r.colliders, c => Assert.True(c.Transform.IsChildOf(copy.Transform)));
        });
    }

    [Fact]
    public void LevelControllers_PoolTheBloodEffectsAhead_AndBindTheGoreContainer()
    {
        var controllers = Copy(TemplateNames.LevelControllers);
        var pool = controllers.GetComponent<ObjectPoolController>()!;
        var gore = controllers.GetComponentInChildren<GoreContainer>(true)!;

        // The container must be in the installer's list to be bound, and it sits on an object of
        // its own below the controllers' root.
        Assert.Contains(gore, controllers.GetComponentInChildren<ControllersBatchInstaller>(true)!.installedBehaviours);
        Assert.NotSame(controllers, gore.SceneObject);
        foreach (var name in new[] { TemplateNames.BloodSpray, TemplateNames.BloodPool })
        {
            var data = World.Host.Resources.Load<ParticlesSpawnData>(name)!;
            Assert.Contains(data, pool.dataList);
            Assert.Same(World.Host.Templates.Get(name), data.Template);
            // The small margin absorbs float rounding: 2.00005 against 2 passes, 2.001 does not.
            Assert.True(data.Template!.GetComponent<FleetingObject>()!.lifetime <= data.Lifetime + 1e-4f, $"{name} outlives its data's lifetime");
        }
        // The spray has to start by being enabled, with no separate call to play it.
        Assert.True(World.Host.Templates.Get(TemplateNames.BloodSpray).GetComponent<ParticleBurst>()!.PlayOnEnable);
        var floor = World.Host.Templates.Get(TemplateNames.BloodPool);
        var splat = floor.GetComponent<GroundSplat>()!;
        // The three phases run one after another and must fit the object's lifetime: 0.5 + 3 + 1 =
        // 4.5 fits in 5, but not in 4.
        Assert.True(splat.spreadTime + splat.holdTime + splat.shrinkTime <= floor.GetComponent<FleetingObject>()!.lifetime,
            "the floor blood goes back to the pool before it has shrunk away");
    }
}
