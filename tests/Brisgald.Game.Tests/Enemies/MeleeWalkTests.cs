/*
 * Follows a melee enemy from far down the road until it stands and attacks. Far along z it keeps
 * to its lane; within the go-face distance it turns in on the ballista, and it stops once it is
 * also within attack range. The tests watch the agent's position and destination and the
 * animator's state and speed after each frame. The last ones cover an agent without speed, a
 * disabled component and missing references, which must be logged once and not on every frame.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>The melee enemy's walk up to the ballista and its attack, in a headless level.</summary>
public sealed class MeleeWalkTests
{
    private const float Dt = 1f / 16f;

    /// <summary>
    /// Both conditions must hold. At 8 along z, an offset of 12 to the side is about 14.4 away and
    /// inside a range of 15, while an offset of 20 is about 21.5 away and outside it.
    /// </summary>
    private static bool InAttack(Vector3 enemy, Vector3 target, float goFace, float range) =>
        MathF.Abs(enemy.Z - target.Z) <= goFace && Vector3.Distance(enemy, target) <= range;

    [Theory]
    [InlineData(0f, 8f, 15f)] // level with the ballista: in range as soon as within the go-face distance
    [InlineData(12f, 8f, 15f)] // off to the side but still within range at the go-face distance
    [InlineData(20f, 8f, 15f)] // too far to the side: turns in on the ballista until within range
    [InlineData(0f, 8f, 3f)] // short range: heads straight in after the go-face distance
    [InlineData(0f, 20f, 15f)] // range shorter than the go-face distance
    public void Walk_FromFarAlongZ_StopsAtFirstPointInRangeAndAttacksOnce(float enemyX, float goFace, float range)
    {
        using var arena = new MeleeArena(goFaceDistance: goFace);
        var enemy = arena.Enemy(new Vector3(enemyX, 0f, 40f), strike: false, e => e.Logic.attackRange = range);
        var target = arena.Player.Transform.Position;

        Vector3? firstInRange = null;
        int attackEntries = 0;
        string state = enemy.State;
        for (int frame = 0; frame < 200; frame++)
        {
            // The walk picks its direction from where the enemy stood before the frame, so the
            // lane rule is tested against that position.
            var before = enemy.Position;
            arena.Frame(Dt);
            if (MathF.Abs(before.Z - target.Z) > goFace)
                Assert.Equal(enemyX, enemy.Position.X, 3); // keeps to its lane while far along z
            if (firstInRange == null && InAttack(enemy.Position, target, goFace, range))
                firstInRange = enemy.Position;
            if (enemy.State != state && enemy.State == "Attack")
                attackEntries++;
            state = enemy.State;
        }

        Assert.NotNull(firstInRange);
        // Exact equality over all the remaining frames: the enemy may not coast on or creep closer
        // after it stops.
        Assert.Equal(firstInRange.Value, enemy.Position);
        Assert.True(enemy.Agent.IsStopped);
        Assert.True(enemy.Anim.GetBool(EnemyLogicStandard.RUN_KEY));
        // With strikes off nothing throws the enemy back, so it enters the attack once and the
        // ballista keeps its 100 health.
        Assert.Equal(1, attackEntries);
        Assert.Equal(100, arena.PlayerHealth.Health);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-3f)]
    public void Walk_FarAlongZ_HeadsForOwnXPlusTargetXAtTargetZ(float targetX)
    {
        using var arena = new MeleeArena(new Vector3(targetX, 0f, 5f));
        var enemy = arena.Enemy(new Vector3(1f, 0f, 60f));

        for (int frame = 0; frame < 20; frame++)
        {
            float x = enemy.Position.X;
            arena.Frame(Dt);
            // The destination moves along with the enemy: from x = 1 with a target at x = 2 it is
            // 3 at first, then grows as the enemy drifts sideways. A target at x = 0 leaves it in
            // its lane.
            Assert.Equal(x + targetX, enemy.Agent.Destination.X, 4);
            Assert.Equal(5f, enemy.Agent.Destination.Z);
        }
        Assert.Equal(MathF.Sign(targetX), MathF.Sign(enemy.Position.X - 1f));
        Assert.True(enemy.Position.Z < 60f);
    }

    [Fact]
    public void Walk_AnimationSpeedIsMultiplierTimesVelocityOverTopSpeed()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 80f), configure: e =>
        {
            e.Logic.multiAnimWalk = 2f;
            // A low acceleration spreads the climb to the top speed of 10 over about 2.5 s, or 40
            // of the 60 frames, so values between 0 and 2 are seen on the way.
            e.Agent.Acceleration = 4f;
        });

        var seen = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            // The walk reads the velocity that the agent left in the previous frame.
            float velocity = enemy.Agent.Velocity.Length();
            arena.Frame(Dt);
            float value = enemy.Anim.GetFloat(EnemyLogicStandard.MOVESPEED_KEY);
            Assert.Equal(2f * velocity / 10f, value, 4);
            seen.Add(value);
        }
        Assert.Equal(0f, seen[0]);
        Assert.Contains(seen, v => v > 0.2f && v < 1.8f);
        Assert.Equal(2f, seen[^1], 4);
    }

    [Fact]
    public void Walk_AgentWithoutSpeed_ReportsOnceAndLeavesAnimationSpeedAtZero()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f), configure: e => e.Agent.Speed = 0f);
        // A velocity with a top speed of zero would make the ratio infinite; the animation must
        // get 0 instead.
        enemy.Agent.Velocity = new Vector3(0f, 0f, -3f);

        arena.Frames(5, Dt);

        Assert.Equal(0f, enemy.Anim.GetFloat(EnemyLogicStandard.MOVESPEED_KEY));
        Assert.Single(arena.World.LogCapture.Errors, e => e.Contains("(agent)") && e.Contains("speed"));
    }

    [Fact]
    public void Walk_ComponentDisabled_EndsAtNextStep()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f));
        // Taken before the component is disabled, so the check follows this very routine even if
        // the field changes.
        var walk = enemy.Logic.movementCoroutine;
        Assert.True(walk?.IsRunning);

        enemy.Logic.Enabled = false;
        arena.Frame(Dt);

        Assert.False(walk!.Value.IsRunning);
    }

    [Fact]
    public void MissingEditorReferences_AreReportedOnceNamingTheField()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f), configure: e =>
        {
            e.Logic.agent = null;
            e.Logic.reboundCurveZ = null;
        });
        float z = enemy.Position.Z;

        arena.Frames(10, Dt);
        // Without its z curve the knock-back must still run without throwing, and only leave z
        // alone.
        enemy.Logic.Rebound(1f, 0.5f, 0.1f);
        arena.Frames(10, Dt);

        var errors = arena.World.LogCapture.Errors.ToList();
        Assert.Single(errors, e => e.Contains("(agent)"));
        Assert.Single(errors, e => e.Contains("(reboundCurveZ)"));
        Assert.Equal(z, enemy.Position.Z); // neither walked nor knocked back along z
    }
}
