/*
 * Checks the ricochet projectile and the two barrels on their templates, without opening a level.
 * The tests compare values that are kept in separate places and must agree: a kind's data with its
 * template's components, and a barrel's effect with its pool entry, its particles and the number
 * of barrels placed. Both look up the pools on the level controllers template through
 * PooledInEveryLevel.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class PropTemplateTests : GameTemplateTests
{
    private PoolableObjectData[] PooledInEveryLevel() =>
        World.Host.Templates.Get(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!.dataList;

    [Fact]
    public void RicochetKind_FliesStraight_AsBigAsTheAimLineThinks_AndIsOfferedAndPooled()
    {
        var kind = World.Host.Resources.Load<ProjectileData>(TemplateNames.Ricochet)!;
        var template = kind.Template!;
        var projectile = Assert.IsType<RicochetProjectile>(template.GetComponent<BaseProjectile>());

        Assert.Same(kind, projectile.projectileData);
        Assert.Equal(ProjectileKinds.RicochetId, kind.ID);
        Assert.True(kind.isRicochet);
        Assert.False(projectile.isShouldStuck);
        // Exactly one collider is allowed. One that is not a sphere gives -1, which no real radius
        // equals, so a wrong shape fails the comparison.
        Assert.Equal(kind.radius, Assert.Single(template.GetComponents<Collider>()) is SphereCollider s ? s.Radius : -1f);
        Assert.False(template.GetComponent<Rigidbody>()!.UseGravity);
        Assert.Equal(Layers.NameToLayer("Projectile"), template.Layer);
        Assert.True(TestLevelData.Create().GetAmmoData(kind.ID).isAvailable);
        Assert.Contains(kind, PooledInEveryLevel());
    }

    [Theory]
    [InlineData(TemplateNames.ExplosiveBarrel, typeof(ExplodingBarrel))]
    [InlineData(TemplateNames.HealingBarrel, typeof(HealingBarrel))]
    public void Barrel_HearsItsOwnTrigger_AndItsEffectIsPooledForEveryBarrelOfTheLevel_AndOutlivesItsParticles(string name, Type kind)
    {
        var template = World.Host.Templates.Get(name);
        var barrel = template.GetComponent<ShootableObject>()!;
        Assert.IsType(kind, barrel);
        // Trigger contacts reach the components of the collider's own object: the trigger must sit beside the barrel.
        var trigger = Assert.Single(template.GetComponentsInChildren<Collider>(true));
        Assert.Same(template, trigger.SceneObject);
        Assert.True(trigger.IsTrigger);

        // The two barrel classes keep their effect in differently named fields, so the type
        // decides which to read; the check above has already ruled out a third type.
        var effect = barrel is ExplodingBarrel e ? e.explosionParticles! : ((HealingBarrel)barrel).particles!;
        Assert.Contains(effect, PooledInEveryLevel());
        int placed = name == TemplateNames.ExplosiveBarrel ? TestLevelProps.ExplosiveBarrels.Count : TestLevelProps.HealingBarrels.Count;
        // One copy for each placed barrel lets all of them go off together on the copies made at
        // the start.
        Assert.True(effect.InitCount >= placed, $"{effect.InitCount} copies for {placed} barrels");
        float lifetime = effect.Template!.GetComponent<FleetingObject>()!.lifetime;
        // The lifetime is stored twice, in the pool data and on the template, and the two must be
        // changed together.
        Assert.Equal(effect.Lifetime, lifetime);
        var bursts = effect.Template.GetComponentsInChildren<ParticleBurst>(true);
        Assert.NotEmpty(bursts);
        // Jitter can lengthen a particle's life, so the longest case is compared: 0.8 s with a
        // jitter of 0.25 lasts up to 1 s and needs an effect of at least 1 s.
        Assert.All(bursts, b => Assert.True(b.Lifetime * (1f + b.LifetimeJitter) <= lifetime, $"{b.SceneObject.Name} outlives the effect's {lifetime} s"));
    }
}
