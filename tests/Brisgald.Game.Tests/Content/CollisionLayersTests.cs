/*
 * Throws a bolt at an enemy with another bolt hanging in the way, and checks through damage and
 * the glue target that the throw passed the obstacle. The level is stepped by hand, and the thrown
 * bolt is fetched before the throw so that its flight can be followed.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Content;

[Collection(StaticStateCollection.Name)]
public sealed class CollisionLayersTests
{
    [Fact]
    public void Throw_ThroughABoltStuckAcrossTheLineOfFire_StillHitsTheEnemyBehindIt()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 1, FirstEnemyZ = 14f, Lanes = [0f] });
        var scene = level.Open();
        level.World.Frame(LevelFixture.Dt);
        var enemy = scene.Roots.Single(r => r.Name == "Enemies").GetComponentInChildren<EnemyHealth>()!;
        var shoot = level.Root(TemplateNames.Ballista).GetComponent<BallistaShootController>()!;
        var thrown = shoot.CurrentProjectile!;

        // A bolt left hanging crosswise a few units ahead of the nock, at its height, as one stuck in a fallen enemy would.
        var nock = shoot.ProjectilePoint!.Position;
        // The quarter turn about the vertical axis lays the bolt across the line of fire, four
        // units ahead.
        var hanging = level.World.Host.Templates.Instantiate(TemplateNames.Bolt, null,
            nock + new Vector3(0f, 0f, 4f), Mathx.FromEulerDegrees(0f, 90f, 0f));
        level.World.Frame(LevelFixture.Dt);
        Assert.True(hanging.GetComponent<Rigidbody>()!.IsKinematic);

        shoot.SetDrawNormalized(0.6f);
        shoot.ThrowProjectile();
        // Stops as soon as the bolt no longer flies; the cap of 90 frames keeps a miss from
        // looping forever.
        for (int i = 0; i < 90 && thrown.IsFlying; i++)
            level.World.Frame(LevelFixture.Dt);

        Assert.Equal(TestLevelData.MeleeEnemyHealth - ProjectileKinds.BoltDamage, enemy.Health);
        var glue = thrown.GetComponent<ProjectileStuckable>()!.StuckPoint?.GetComponent<Ducktape>()?.Target;
        // A null glue target passes, since the health check above already proves the hit.
        Assert.False(glue != null && glue.IsChildOf(hanging.Transform), "the throw stuck in the hanging bolt");
        Assert.Empty(level.World.LogCapture.Errors);
    }
}
