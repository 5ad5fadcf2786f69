/*
 * Lets six ranged enemies throw once each and then requires 60 frames of aiming and shot flight to
 * allocate nothing, with CountFlying called on both sides of the measured frames to show that as
 * many shots are in the air after them as before.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class RangedAllocationTests
{
    [Fact]
    public void StandingAndAiming_WithShotsInFlight_AllocateNothingPerFrame()
    {
        using var arena = new RangedArena();
        var enemies = new List<EnemyLogicRanged>();
        for (int i = 0; i < 6; i++)
        {
            var name = i % 2 == 0 ? TemplateNames.RangedEnemy : TemplateNames.BankEnemy;
            // The long delay keeps a second throw out of the 45 + 60 frames. The six stand from x
            // = -5 to 5 and z = 22 to 27, alternating between the two templates.
            enemies.Add(arena.Enemy(new Vector3(-5f + 2f * i, 0f, 22f + i), name, e => e.attackDelay = 10f));
        }
        // Each has thrown once; no throw is due in the window and no shot lands in it.
        arena.Frames(45);
        int flying = CountFlying(arena);

        long allocated = AllocationMeter.Measure(() =>
        {
            arena.Frames(60);
        });

        Assert.Equal(0, allocated);
        Assert.True(enemies.TrueForAll(e => e.IsThrowing));
        Assert.Equal(enemies.Count, flying);
        Assert.Equal(flying, CountFlying(arena));
    }

    private static int CountFlying(RangedArena arena)
    {
        int n = 0;
        foreach (var obj in arena.World.Host.Scenes.ActiveScene.AllObjects())
        {
            var shot = obj.GetComponent<EnemyProjectile>();
            if (shot != null && obj.ActiveInHierarchy && shot.IsFlying)
                n++;
        }
        return n;
    }
}
