using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The heavy spear chosen and thrown through the pointer in the real test level.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SpearRoadTests
{
    private const int Health = 100;

    [Fact]
    public void Spear_ThrownDownAColumnOfThree_RunsEachThroughOnce_FliesOnPastTheLast_AndSticksWhereItStops()
    {
        using var road = new RoadThrow(new TestLevelOptions
        {
            EnemyCount = 3,
            FirstEnemyZ = 45f,
            EnemySpacing = 2.5f,
            Lanes = [0f],
            MeleeEnemyHealth = Health,
            RangedEnemies = false,
            HeldBackWave = false,
        });
        var spear = road.World.Host.Resources.Load<ProjectileData>(TemplateNames.Spear)!;
        var column = road.Level.Root("Enemies").GetComponentsInChildren<EnemyHealth>();
        Assert.Equal(3, column.Length);
        spear.Choose();
        Assert.Same(spear, road.Shoot.CurrentProjectile!.Data);
        // The whole column well inside the straight drag's reach, which comes down a little beyond 20 units.
        road.WalkUpTo(14f);

        var thrown = road.ThrowAndFly();

        Assert.Same(spear, thrown.Data);
        Assert.All(column, e => Assert.Equal(Health - ProjectileKinds.SpearDamage, e.Health));
        // It paid for all three and kept what a fourth would have cost.
        Assert.Equal(ProjectileKinds.SpearDurability / 2 - 3 * column[0].Durability, thrown.Durability);
        float last = column.Max(e => e.Transform.Position.Z);
        Assert.True(thrown.Transform.Position.Z > last, $"the spear stopped at {thrown.Transform.Position}, short of the last enemy at z {last}");
        road.Frames(30);
        Assert.NotNull(thrown.GetComponent<ProjectileStuckable>()!.StuckPoint);
        Assert.True(thrown.SceneObject.ActiveSelf, "the spear went back to the pool instead of sticking");
        Assert.Empty(road.World.LogCapture.Errors);
    }
}
