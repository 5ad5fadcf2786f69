/*
 * Checks in a fresh TestWorld that the collision mask PhysicsHelper gives for a layer leaves out
 * ignored layers, and that later changes to the ignore settings do not alter it.
 */
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Helpers;

public sealed class PhysicsHelperTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void GetCollisionMask_LeavesOutIgnoredLayers_AndKeepsItsFirstAnswer()
    {
        int projectile = Layers.NameToLayer("Projectile");
        int enemyProjectile = Layers.NameToLayer("EnemyProjectile");
        Physics.IgnoreLayerCollision(projectile, enemyProjectile);

        var mask = PhysicsHelper.GetCollisionMask(projectile);
        Assert.False(mask.Contains(enemyProjectile));
        Assert.True(mask.Contains(0));
        Assert.True(mask.Contains(projectile));

        // Has to follow the first GetCollisionMask call: layer 0 was in that mask, so an equal
        // second answer shows the mask was not worked out again.
        Physics.IgnoreLayerCollision(projectile, 0);
        Assert.Equal(mask, PhysicsHelper.GetCollisionMask(projectile));
    }
}
