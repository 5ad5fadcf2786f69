/*
 * Tests when an enemy's thrower shoots and where its shots go. The timer tests let the arena run
 * and collect the times at which shots leave the pool. The aiming tests turn the timer off, call
 * ShootAtPlayer directly and inspect the one shot that is out of the pool.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class EnemyProjThrowerTests : IDisposable
{
    private readonly ShotArena arena = new();

    public void Dispose() => arena.Dispose();

    private List<float> ShotTimes(EnemyProjData kind, float seconds) => arena.Pool.TakeTimes(arena.World, kind, seconds, ShotArena.Step);

    /// <summary>
    /// In 7 s a delay of 2 s gives shots at 2, 4 and 6; the next would come at 8. A delay of zero
    /// shoots nothing and logs an error naming the delay, but only with autoshooting on.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, new[] { 2f, 4f, 6f })]
    [InlineData(true, 0f, new float[0])]
    [InlineData(false, 2f, new float[0])]
    public void Timer_ShootsEveryDelayAfterEnabling_OnlyWithAPositiveDelay_AndOnlyWhenAutoshooting(bool auto, float delay, float[] expected)
    {
        arena.Thrower<EnemyProjThrower>(arena.Straight, new Vector3(0f, 1f, 8f), t =>
        {
            t.isAutoshooter = auto;
            t.delay = delay;
        });

        var times = ShotTimes(arena.Straight, 7f);

        Assert.Equal(expected.Length, times.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(times[i], expected[i] - 0.03f, expected[i] + 0.03f);
        Assert.Equal(auto && delay <= 0f, arena.World.LogCapture.Errors.Any(e => e.Contains("(delay)")));
    }

    /// <summary>
    /// The 3 s of silence are longer than the delay, so a timer still running would have shot.
    /// After enabling, 4.5 s hold exactly two shots; a leftover second timer would add more, and a
    /// first shot near 2 s shows that the earlier waiting time is not carried over.
    /// </summary>
    [Fact]
    public void Timer_StopsWithTheEnemy_AndEnablingAgainStartsOneNewTimer()
    {
        var thrower = arena.Thrower<EnemyProjThrower>(arena.Straight, new Vector3(0f, 1f, 8f), t => t.delay = 2f);
        arena.Frames(50);
        thrower.SceneObject.SetActive(false);
        Assert.Empty(ShotTimes(arena.Straight, 3f));

        thrower.SceneObject.SetActive(true);
        var times = ShotTimes(arena.Straight, 4.5f);

        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 1.97f, 2.03f);
    }

    public static TheoryData<bool, Vector3> Aims => new()
    {
        { true, ShotArena.ShooterTarget },
        { false, Vector3.Zero },
    };

    /// <summary>
    /// The target is preferred, and without one the shot aims at the ballista's origin. From (3, 2,
    /// 12) that is the offset (-3, -2, -12), of length about 12.53, so the direction is roughly
    /// (-0.24, -0.16, -0.96).
    /// </summary>
    [Theory]
    [MemberData(nameof(Aims))]
    public void ShootAtPlayer_ThrowsStraightAtTheShooterTarget_OrTheBallistaWithoutOne(bool withTarget, Vector3 aim)
    {
        if (!withTarget)
            arena.Player.enemyShoterTarget = null;
        var spawn = new Vector3(3f, 2f, 12f);
        var thrower = arena.Thrower<EnemyProjThrower>(arena.Straight, spawn, t => t.isAutoshooter = false);

        thrower.ShootAtPlayer();

        // Single also fails if more than one shot was thrown. No frame has run yet, so position
        // and velocity are still those of the launch.
        var shot = arena.OutOfPool().Single();
        var direction = Vector3.Normalize(aim - spawn);
        Assert.True(shot.IsFlying);
        Assert.True(Vector3.Distance(spawn, shot.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(direction * ShotArena.Speed, shot.GetComponent<Rigidbody>()!.Velocity) < 1e-3f, $"velocity {shot.GetComponent<Rigidbody>()!.Velocity}");
        Assert.True(Vector3.Distance(direction, shot.Transform.Forward) < 1e-4f, $"facing {shot.Transform.Forward}");
    }

    /// <summary>
    /// Spawn and aim coincide, so the offset is zero, and Vector3.Normalize of a zero vector yields
    /// NaN. Two frames then show that the shot stays in place and the physics step logs no error.
    /// </summary>
    [Fact]
    public void ShootAtPlayer_FromTheAimPointItself_ThrowsAShotStandingStill_NotOneWithoutANumberForItsSpeed()
    {
        var aim = new Vector3(0f, 5f, 20f);
        arena.Player.enemyShoterTarget!.Position = aim;
        var thrower = arena.Thrower<EnemyProjThrower>(arena.Straight, aim, t => t.isAutoshooter = false);

        thrower.ShootAtPlayer();
        arena.Frames(2);

        var shot = arena.OutOfPool().Single();
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(Vector3.Zero, velocity);
        Assert.True(Vector3.Distance(aim, shot.Transform.Position) < 1e-4f, $"the shot went to {shot.Transform.Position}");
        Assert.Empty(arena.World.LogCapture.Errors);
    }
}
