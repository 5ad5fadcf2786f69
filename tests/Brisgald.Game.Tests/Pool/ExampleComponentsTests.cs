/*
 * Runs the example spawner and remover against a real pool, reading the idle count to tell whether
 * the single copy is out or back. A second test checks the error logged when the scene has no
 * pool.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Pool;

public sealed class ExampleComponentsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void SpawnerAndRemover_HandOutACopyEachPass_AndEachCopyGoesBackAfterItsDelay()
    {
        var template = world.Host.Templates.Create("Crate");
        // With a 0.5 s stay and a 1 s spawn interval, the only copy is out at 0.1 s, back by 0.6 s
        // and out again at 1.2 s. The frame counts below step to exactly those moments.
        template.AddComponent<ExampleObjectRemover>().delay = 0.5f;
        var data = new PoolableObjectData { Name = "Crate", initCount = 1, template = template };
        var pool = world.Pool(data);
        var spot = world.Empty("Spot", new Vector3(4f, 0f, 9f));
        world.Spawn<ExampleObjectsSpawner>("Spawner", s =>
        {
            s.spawnDelay = 1f;
            s.datas = new[] { data };
            s.positions = new[] { spot.Transform };
        });

        world.Frame(0.1f);
        Assert.Equal(0, pool.IdleCount(data));

        world.Frames(5, 0.1f);
        Assert.Equal(1, pool.IdleCount(data));

        world.Frames(6, 0.1f);
        Assert.Equal(0, pool.IdleCount(data));
    }

    [Fact]
    public void Spawner_WithNoPoolInItsScene_ReportsIt()
    {
        world.Spawn<ExampleObjectsSpawner>("Spawner", s => s.datas = new[] { new PoolableObjectData { Name = "Crate" } });
        world.Frame(0.1f);
        Assert.Contains(world.LogCapture.Errors, m => m.Contains("ObjectPoolController", StringComparison.Ordinal));
    }
}
