/*
 * Checks that a FleetingObject sends its object back to the pool once its lifetime has run out,
 * counted afresh from each enabling, and leaves an object without pool information alone.
 * PoolOfFleeting sets up a pool of one whose template carries the component; the tests then step
 * the world in 0.1 s frames and watch ActiveSelf and IdleCount.
 */
using System.Numerics;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Tests.Support;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Helpers;

public sealed class FleetingObjectTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private (ObjectPoolController Pool, PoolableObjectData Data) PoolOfFleeting(float lifetime)
    {
        var t = world.Host.Templates.Create("Sparks");
        t.AddComponent<FleetingObject>().lifetime = lifetime;
        var data = new PoolableObjectData { Name = "Sparks", initCount = 1, template = t };
        return (world.Pool(data), data);
    }

    [Fact]
    public void PooledObject_GoesBackAfterItsLifetime()
    {
        var (pool, data) = PoolOfFleeting(1f);
        var go = pool.GetObject(data, Vector3.Zero);
        // 0.8 s is short of the lifetime of 1 s; four more frames make 1.2 s.
        world.Frames(8, 0.1f);
        Assert.True(go.ActiveSelf);
        world.Frames(4, 0.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, pool.IdleCount(data));
    }

    [Fact]
    public void DisabledEarly_StaleLifetimeDoesNotReturnIt_AndReenablingStartsAFreshOne()
    {
        var (pool, data) = PoolOfFleeting(1f);
        var go = pool.GetObject(data, Vector3.Zero);
        world.Frames(6, 0.1f);
        go.SetActive(false);
        go.SetActive(true);
        // Now 1.2 s after the first enabling but only 0.6 s after the second, so a leftover first
        // timer would show here.
        world.Frames(6, 0.1f);
        Assert.True(go.ActiveSelf);
        Assert.Equal(0, pool.IdleCount(data));
        world.Frames(6, 0.1f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void WithoutPoolInformation_IsNeverReturnedOrDestroyed()
    {
        var fleeting = world.Spawn<FleetingObject>("Loose", f => f.lifetime = 0.5f);
        world.Frames(30, 0.1f);
        Assert.True(fleeting.SceneObject.IsAlive);
        Assert.True(fleeting.SceneObject.ActiveSelf);
        Assert.Null(fleeting.selfDestruct);
    }
}
