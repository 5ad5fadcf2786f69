/*
 * Measures a crowd of ten melee enemies, one knocked back and the others walking, and requires
 * their frames to allocate nothing. Ten frames before and after the knock-back starts keep
 * one-time setup out of the measurement.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class MeleeAllocationTests
{
    [Fact]
    public void WalkAndKnockBack_SteadyState_AllocateNothingPerFrame()
    {
        using var arena = new MeleeArena();
        var enemies = new List<MeleeEnemy>();
        for (int i = 0; i < 10; i++)
            enemies.Add(arena.Enemy(new Vector3(i * 2f, 0f, 500f + i)));
        arena.Frames(10, 0.016f);
        // Ten seconds of knock-back outlast the 3.2 s that are measured.
        enemies[0].Logic.Rebound(1f, 10f, 0.5f);
        arena.Frames(10, 0.016f);

        long allocated = AllocationMeter.Measure(() =>
        {
            arena.Frames(200, 0.016f);
        });

        Assert.Equal(0, allocated);
        Assert.True(enemies[0].Logic.reboundCoroutine?.IsRunning);
        Assert.True(enemies[9].Logic.movementCoroutine?.IsRunning);
    }
}
