/*
 * Places ranged enemies at chosen distances from the ballista and checks when they throw, where
 * they stand and what their shots hit. The test runner makes a new instance for each test, so each
 * has its own arena, released by Dispose. A test spawns its enemy, advances the arena by frames or
 * through ShotTimes, which also returns the times of the throws, and then reads positions, health
 * or the log. Successive ShotTimes calls cover successive stretches of time, so their order
 * matters.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>The slinger template in front of a ballista that stands still at the origin.</summary>
public sealed class RangedEnemyTests : IDisposable
{
    private readonly RangedArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void OutOfRange_ItWaitsWhereItStands_AndThrowsNothing()
    {
        var enemy = arena.Enemy(new Vector3(1f, 0f, 45f));
        var start = enemy.Transform.Position;

        var shots = arena.ShotTimes(6f);

        Assert.Empty(shots);
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) < 0.01f, $"moved to {enemy.Transform.Position}");
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Fact]
    public void InRange_ItThrowsAtItsArmsRelease_ThenEveryAttackDelay_AndHitsTheBallista()
    {
        var enemy = arena.Enemy(new Vector3(1f, 0f, 25f));
        // ReleaseTime is a fraction of the throw animation, so the product is the moment in
        // seconds at which the shot leaves the arm.
        var release = RangedEnemyAnimation.ThrowLength * RangedEnemyAnimation.ReleaseTime;

        var shots = arena.ShotTimes(7f);

        Assert.Equal(3, shots.Count);
        // The throws are due at release, release + attackDelay and release + 2 * attackDelay. Only
        // the first gets the wider upper margin of 0.2 s.
        Assert.InRange(shots[0], release - 0.05f, release + 0.2f);
        Assert.InRange(shots[1] - shots[0], enemy.attackDelay - 0.05f, enemy.attackDelay + 0.05f);
        Assert.InRange(shots[2] - shots[1], enemy.attackDelay - 0.05f, enemy.attackDelay + 0.05f);
        // The third shot lands before the fourth is thrown.
        arena.Frames(120);
        Assert.Equal(100 - 3 * EnemyShotTemplateBuilder.ShotDamage, arena.Player.Health.Health);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Fact]
    public void Shots_PassEnemiesAndTriggerVolumesOnTheirWay_AndLandOnTheBallista()
    {
        var enemy = arena.Enemy(new Vector3(0f, 0f, 25f));
        // A melee enemy standing in the line of fire, its limbs where the shot passes.
        var melee = arena.Spawn(TemplateNames.MeleeEnemy, new Vector3(0f, 0f, 12f), o => o.GetComponent<EnemyLogicStandard>()!.Enabled = false);
        var volume = arena.World.Empty("Volume", new Vector3(0f, 2f, 18f));
        volume.Layer = Layers.NameToLayer(RangedEnemyContent.TriggerVolumeLayer);
        var box = volume.AddComponent<BoxCollider>();
        // With its centre at z = 18 the box reaches from z = 17 to 19, across the whole path from
        // the enemy at z = 25.
        box.Size = new Vector3(12f, 4f, 2f);
        box.IsTrigger = true;

        arena.Frames(60 * 3);

        // The loss of exactly one shot's damage shows that the shot got through and that no second
        // one has landed yet.
        Assert.Equal(100 - EnemyShotTemplateBuilder.ShotDamage, arena.Player.Health.Health);
        Assert.True(enemy.IsThrowing);
        Assert.True(melee.ActiveSelf);
    }

    [Fact]
    public void TooClose_ItBacksOffDownItsLane_ToTheMiddleOfItsRangeBeforeItThrows()
    {
        var enemy = arena.Enemy(new Vector3(2f, 0f, 10f));
        // Halfway between the two distances: a keepDistance of 10 and a throwRange of 30 would
        // give 20.
        float hold = (enemy.throwRange + enemy.keepDistance) * 0.5f;

        var steps = 0;
        // The limit of 900 frames ends the loop if the enemy never throws, and the assertion after
        // it then reports where it stood.
        while (steps++ < 60 * 15 && !enemy.IsThrowing)
            arena.World.Frame(RangedArena.Dt);

        Assert.True(enemy.IsThrowing, $"it never threw; it is at {enemy.Transform.Position}");
        var at = enemy.Transform.Position;
        Assert.InRange(Vector3.Distance(at, RangedArena.ShooterTarget), hold - 0.5f, enemy.throwRange);
        Assert.Equal(2f, at.X, 1);
    }

    [Fact]
    public void Stun_StopsTheThrowing_ForItsTime_ThenItThrowsAgain()
    {
        var enemy = arena.Enemy(new Vector3(1f, 0f, 25f));
        Assert.Single(arena.ShotTimes(1f));

        enemy.Stun(4f);
        Assert.False(enemy.IsThrowing);
        // This window closes 0.1 s before the 4 s stun ends; the next runs on to 5.4 s after the
        // call and must hold exactly one throw.
        var stunned = arena.ShotTimes(3.9f);
        var after = arena.ShotTimes(1.5f);

        Assert.Empty(stunned);
        Assert.Single(after);
    }

    [Fact]
    public void KnockBack_PushesItBackAlongZ_ThenItStandsItsStun_AndThrowsAgain()
    {
        var enemy = arena.Enemy(new Vector3(1f, 0f, 25f));
        arena.Frames(10);
        float z = enemy.Transform.Position.Z;

        enemy.Rebound(2f, 0.5f, 1f);
        var during = arena.ShotTimes(1.4f);
        // Read between the two windows, so the push is judged 1.4 s after the call, before the
        // enemy is watched for its next throw.
        Assert.True(enemy.Transform.Position.Z > z + 1.2f, $"pushed from {z} to {enemy.Transform.Position.Z}");
        var after = arena.ShotTimes(1f);

        Assert.Empty(during);
        Assert.Single(after);
    }
}
