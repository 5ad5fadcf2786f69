/*
 * Steps a melee enemy through strikes, knock-backs, stuns and death in a MeleeArena and checks its
 * position and its coroutine handles after exact numbers of frames. A knock-back stops the walk,
 * moves the enemy along curves, then starts a stun, and the walk resumes when that ends. The tests
 * also interrupt this chain with second calls, deactivation, a disabled component and death, to
 * show that no routine is left running or blocks a later one.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>The strike called by the attack animation, and the knock-back and stun that follow it.</summary>
public sealed class MeleeStrikeTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so frame times add up without rounding: 16 frames are
    /// exactly one second, and the tests can name the very frame in which a routine ends.
    /// </summary>
    private const float Dt = 1f / 16f;

    [Fact]
    public void Strike_DamagesBallistaOncePerAttack_ThenBouncesBackAndWalksInToStrikeAgain()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 30f));
        var changes = new List<int>();
        arena.PlayerHealth.onHealthChange += changes.Add;

        int attacks = 0;
        string state = enemy.State;
        float zAtFirstStrike = float.NaN;
        float farthestAfterStrike = float.NegativeInfinity;
        for (int frame = 0; frame < 16 * 12; frame++)
        {
            arena.Frame(Dt);
            // Counts entries into the state, not the frames spent in it.
            if (enemy.State != state && enemy.State == "Attack")
                attacks++;
            state = enemy.State;
            // Both samples are taken only between the first and the second strike, so the distance
            // belongs to a single knock-back.
            if (changes.Count == 1 && float.IsNaN(zAtFirstStrike))
                zAtFirstStrike = enemy.Position.Z;
            if (changes.Count == 1)
                farthestAfterStrike = MathF.Max(farthestAfterStrike, enemy.Position.Z);
        }

        Assert.True(attacks >= 2, $"only {attacks} attack(s) in 12 s");
        // Every attack struck exactly once (the last one may still be winding up), each for the default 5.
        Assert.InRange(changes.Count, attacks - 1, attacks);
        // Health after each strike runs 95, 90, 85 and so on; a double strike would also break the
        // count above.
        for (int i = 0; i < changes.Count; i++)
            Assert.Equal(100 - (5 * (i + 1)), changes[i]);
        // The strike's own knock-back (strength 1 along a curve rising to 4) threw it back the way it came.
        Assert.True(farthestAfterStrike > zAtFirstStrike + 3f, $"from z {zAtFirstStrike} only back to {farthestAfterStrike}");
    }

    [Fact]
    public void Rebound_FollowsCurvesForItsTime_StandsForTheStun_ThenWalksAgain_IgnoringASecondRebound()
    {
        using var arena = new MeleeArena();
        // A start away from zero in x and y shows that the curves are added to the position and do
        // not replace it.
        var enemy = arena.Enemy(new Vector3(1f, 0.5f, 40f));
        arena.Frames(4, Dt);
        var start = enemy.Position;

        enemy.Logic.Rebound(2f, 1f, 0.5f);
        // No frame has run yet, so Rebound itself must stop the walk. A handle that is null counts
        // as not running.
        Assert.False(enemy.Logic.movementCoroutine?.IsRunning ?? false);
        Assert.True(enemy.Agent.IsStopped);

        // 16 frames of 1/16 s sample the curves at k = 0 … 15/16; the value at 1 is never written.
        for (int frame = 1; frame <= 16; frame++)
        {
            // Falls in the middle of the knock-back. If it were taken up, strength 10 would throw
            // the enemy off the expected curve from here on.
            if (frame == 5)
                enemy.Logic.Rebound(10f, 5f, 5f);
            arena.Frame(Dt);
            // At frame 8, k is 0.5, which gives 1 up and 4 back at strength 2. Frame 16 ends the
            // routine without writing, so the enemy stays at k = 15/16, 7.5 back.
            float k = MathF.Min(frame, 15) / 16f;
            Assert.Equal(start.X, enemy.Position.X, 4);
            Assert.Equal(start.Y + (1f * k * 2f), enemy.Position.Y, 4);
            Assert.Equal(start.Z + (4f * k * 2f), enemy.Position.Z, 4);
        }
        Assert.Null(enemy.Logic.reboundCoroutine);
        Assert.True(enemy.Logic.stunCoroutine?.IsRunning);

        var stood = enemy.Position;
        // The stun of 0.5 s is 8 frames: seven must pass without movement, and the eighth starts
        // the walk.
        arena.Frames(7, Dt);
        Assert.Equal(stood, enemy.Position);
        arena.Frame(Dt); // 0.5 s after the knock-back ended
        Assert.True(enemy.Logic.movementCoroutine?.IsRunning);
        Assert.True(enemy.Position.Z < stood.Z);
    }

    [Fact]
    public void Rebound_OfNoTime_DoesNotMoveAndStartsTheStunAtOnce_AndLaterReboundsStillWork()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f));
        arena.Frames(4, Dt);
        var start = enemy.Position;

        enemy.Logic.Rebound(1f, 0f, 0.3f);

        Assert.Equal(start, enemy.Position);
        Assert.Null(enemy.Logic.reboundCoroutine);
        Assert.True(enemy.Logic.stunCoroutine?.IsRunning);
        // 4/16 s is 0.25 s, still inside the stun.
        arena.Frames(4, Dt);
        Assert.Equal(start, enemy.Position);
        arena.Frame(Dt); // 5/16 s ≥ 0.3 s
        Assert.True(enemy.Position.Z < start.Z);

        enemy.Logic.Rebound(1f, 1f, 0.5f);
        Assert.True(enemy.Logic.reboundCoroutine?.IsRunning);
    }

    [Fact]
    public void Rebound_OnInactiveEnemy_IsIgnored_AndAfterReactivationKnockBacksWorkAgain()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f));
        arena.Frames(2, Dt);

        enemy.Object.SetActive(false);
        // A handle left behind here would make the enemy look knocked back for good, and later
        // knock-backs would be ignored.
        enemy.Logic.Rebound(1f, 1f, 0.5f);
        Assert.Null(enemy.Logic.reboundCoroutine);

        // Deactivated halfway through a knock-back: its routine stops, but must not block every later one.
        enemy.Object.SetActive(true);
        enemy.Logic.Rebound(1f, 1f, 0.5f);
        arena.Frames(3, Dt);
        enemy.Object.SetActive(false);
        enemy.Object.SetActive(true);
        Assert.True(enemy.Logic.movementCoroutine?.IsRunning);

        var start = enemy.Position;
        enemy.Logic.Rebound(1f, 1f, 0.5f);
        arena.Frames(8, Dt);
        // Eight of 16 frames put the curve at half its height of 4, so the enemy is 2 further
        // back.
        Assert.Equal(start.Z + (4f * 8f / 16f), enemy.Position.Z, 4);
    }

    [Fact]
    public void Stun_CalledAgainAfterOneSecond_StandsUntilThreeSecondsAfterTheFirst()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 60f));
        arena.Frames(4, Dt);
        var start = enemy.Position;

        enemy.Logic.Stun(2f);
        // Kept in a local because the second stun replaces the field. The first routine must be
        // stopped, or it would let the enemy walk after two seconds.
        var first = enemy.Logic.stunCoroutine;
        arena.Frames(16, Dt);
        enemy.Logic.Stun(2f);

        Assert.False(first!.Value.IsRunning);
        // The second stun starts at 1 s and lasts 2 s, or 32 frames: 31 standing and one that
        // walks.
        arena.Frames(31, Dt);
        Assert.Equal(start, enemy.Position);
        Assert.False(enemy.Logic.movementCoroutine?.IsRunning ?? false);
        arena.Frame(Dt); // 3 s after the first stun
        Assert.True(enemy.Logic.movementCoroutine?.IsRunning);
        Assert.True(enemy.Position.Z < start.Z);
    }

    [Fact]
    public void Stun_ComponentReEnabledMeanwhile_StillStandsUntilTheStunEnds()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 60f));
        arena.Frames(4, Dt);
        var start = enemy.Position;

        enemy.Logic.Stun(1f);
        // Switching the component off and on must neither end the stun nor start a walk beside it.
        enemy.Logic.Enabled = false;
        enemy.Logic.Enabled = true;
        arena.Frames(15, Dt);

        Assert.Equal(start, enemy.Position);
        arena.Frame(Dt);
        Assert.True(enemy.Logic.movementCoroutine?.IsRunning);
        Assert.True(enemy.Position.Z < start.Z);
    }

    [Fact]
    public void Stun_WithNoHealthLeft_IsIgnored()
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 60f));
        // Unkillable keeps the enemy active at no health, the one state in which a stun can be
        // called and still has to be refused.
        enemy.Health.SetUnkillable(true);
        enemy.Health.TakeDamage(100);
        arena.Frames(2, Dt);
        float z = enemy.Position.Z;

        enemy.Logic.Stun(2f);
        arena.Frame(Dt);

        Assert.Null(enemy.Logic.stunCoroutine);
        Assert.True(enemy.Position.Z < z);
    }

    /// <summary>
    /// At 0.1 s the stun would run out two frames after it is given and start a walk during the
    /// knock-back. At 5 s it would hold the enemy long after the knock-back's own 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f)] // would end inside the knock-back
    [InlineData(5f)] // would outlast the knock-back's own stun
    public void Stun_DuringKnockBack_IsReplacedByTheKnockBacksOwnStun(float stun)
    {
        using var arena = new MeleeArena();
        var enemy = arena.Enemy(new Vector3(0f, 0f, 40f));
        arena.Frames(4, Dt);
        var start = enemy.Position;

        enemy.Logic.Rebound(1f, 1f, 0.5f);
        arena.Frames(3, Dt);
        enemy.Unit.Stun(stun);
        var projectileStun = enemy.Logic.stunCoroutine;
        // Three frames have already run, so the count goes on from 4 and still matches the curve.
        for (int frame = 4; frame <= 16; frame++)
        {
            arena.Frame(Dt);
            Assert.False(enemy.Logic.movementCoroutine?.IsRunning ?? false, $"walking during the knock-back at frame {frame}");
            Assert.Equal(start.Z + (4f * MathF.Min(frame, 15) / 16f), enemy.Position.Z, 4);
        }

        Assert.False(projectileStun!.Value.IsRunning);
        Assert.True(enemy.Logic.stunCoroutine?.IsRunning);
        arena.Frames(8, Dt);
        Assert.True(enemy.Logic.movementCoroutine?.IsRunning);
    }

    public static TheoryData<string> Phases => new() { "walking", "attacking", "knocked back", "stunned" };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Death_StopsEverything(string phase)
    {
        using var arena = new MeleeArena();
        // Without strikes the enemy is not thrown back by its own attack and stays in the
        // attacking phase until it is killed.
        var enemy = arena.Enemy(new Vector3(0f, 0f, 20f), strike: phase != "attacking");
        arena.Frames(4, Dt);
        switch (phase)
        {
            case "attacking":
                arena.Frames(32, Dt);
                Assert.True(enemy.Agent.IsStopped); // standing in attack range, the walk over
                break;
            case "knocked back":
                enemy.Logic.Rebound(1f, 1f, 0.5f);
                break;
            case "stunned":
                enemy.Logic.Stun(1f);
                break;
        }
        // Read just before the kill, so that a strike still winding up would show as lost health
        // in the ten seconds that follow.
        int playerHealth = arena.PlayerHealth.Health;

        enemy.Health.TakeDamage(1000);
        var at = enemy.Position;
        arena.Frames(16 * 10, Dt);

        Assert.False(enemy.Object.ActiveInHierarchy);
        Assert.Equal(at, enemy.Position);
        Assert.Equal(playerHealth, arena.PlayerHealth.Health);
        Assert.Empty(arena.Registry.Enemies);
        Assert.False(enemy.Logic.movementCoroutine?.IsRunning ?? false);
        Assert.False(enemy.Logic.reboundCoroutine?.IsRunning ?? false);
        Assert.False(enemy.Logic.stunCoroutine?.IsRunning ?? false);
    }
}
