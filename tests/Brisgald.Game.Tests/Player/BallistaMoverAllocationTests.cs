/*
 * Rolls a ballista with two wheels past twenty registered enemies and requires that 200 frames,
 * measured after ten warm-up frames, allocate nothing.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class BallistaMoverAllocationTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Move_SteadyState_AllocatesNothingPerFrame()
    {
        var registry = world.Spawn<EnemiesController>("Enemies");
        // Standing 60 to 79 units aside, the enemies stay beyond the 50-unit slowing range however
        // far the ballista rolls.
        for (int i = 0; i < 20; i++)
            world.Add(registry, new Vector3(60f + i, 0f, 0f));
        var wheels = new[] { world.Empty("W1").Transform, world.Empty("W2").Transform };
        // Too far to be reached: 210 frames of 0.016 s at 20 units a second cover about 67 units.
        var finish = world.Empty("Finish", new Vector3(0f, 0f, 1e6f)).Transform;
        world.Spawn<BallistaMover>("Ballista", m =>
        {
            Injection.Fill(m, registry);
            m.target = finish;
            m.wheels = wheels;
        });
        world.Frames(10, 0.016f);

        long allocated = AllocationMeter.Measure(() =>
        {
            world.Frames(200, 0.016f);
        });
        Assert.Equal(0, allocated);
    }
}
