using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Dev;

/// <summary>The autopilot playing the test level headless through the same pointer a player uses.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AutopilotTests
{
    private static readonly TestLevelOptions SmallLevel = new()
    {
        Length = 120f,
        FinishZ = 110f,
        EnemyCount = 4,
        FirstEnemyZ = 45f,
        EnemySpacing = 12f,
        RangedEnemies = false,
        HeldBackWave = false,
    };

    /// <summary>Two melee enemies straight down the road: a throw at either needs no turn of the turret.</summary>
    private static readonly TestLevelOptions StraightAhead = new()
    {
        Length = 120f,
        FinishZ = 110f,
        EnemyCount = 2,
        FirstEnemyZ = 25f,
        EnemySpacing = 10f,
        Lanes = [0f],
        RangedEnemies = false,
        HeldBackWave = false,
    };

    /// <summary>Enough enemies, close and far, ranged and held back, to keep it throwing for a while.</summary>
    private static readonly TestLevelOptions BusyLevel = new() { EnemyCount = 12 };

    /// <summary>
    /// A column down the middle of the road, its head already near: a crowd in line while it is long, lone enemies
    /// close by (throws at chest height bring the far ones down before they come close).
    /// </summary>
    private static readonly TestLevelOptions Column = new()
    {
        EnemyCount = 8,
        FirstEnemyZ = 18f,
        EnemySpacing = 8f,
        Lanes = [0f],
        RangedEnemies = false,
        HeldBackWave = false,
    };

    [Fact]
    public void SmallLevel_IsWonThroughThePointer_WithinTwentySecondsOfPlay()
    {
        // The seed is fixed so that a run can be repeated with the same choices.
        using var rig = new AutopilotRig(SmallLevel, seed: 3);
        int downs = 0, ups = 0;
        rig.Touch.onPointerDown += () => downs++;
        rig.Touch.onPointerUp += () => ups++;

        // 20 * 60 = 1200 frames is the limit; a run that is not won by then fails on the next
        // assertion.
        int frames = rig.RunToEnd(maxFrames: 20 * 60);

        Assert.True(rig.End.IsEliminationComplete, $"not won after {frames} frames: {rig.Registry.EnemiesLeft} enemies left, health {rig.Player.Health.Health}, {rig.Pilot.Stats.Throws} throws");
        Assert.Empty(rig.Registry.Enemies);
        // Every throw went down on the touch area and up again there: no shortcut past the pointer.
        Assert.True(rig.Pilot.Stats.Throws >= 4, $"{rig.Pilot.Stats.Throws} throws cannot kill four enemies of two bolts each");
        // The inequalities leave room for a release that throws nothing and for a press still held
        // when the run ends.
        Assert.True(ups >= rig.Pilot.Stats.Throws && downs >= ups, $"{rig.Pilot.Stats.Throws} throws from {downs} presses and {ups} releases on the touch area");
        Assert.True(rig.Pilot.Stats.Hits > 0);
        Assert.Empty(rig.World.LogCapture.Errors);
    }

    [Fact]
    public void Idle_ThrowsNothingWhileSet_AndThrowsAgainOnceWoken()
    {
        using var rig = new AutopilotRig(SmallLevel, seed: 3);
        // Set before this test runs any frame, so no press is under way when the pilot goes idle.
        rig.Pilot.Idle = true;
        int ups = 0;
        rig.Touch.onPointerUp += () => ups++;

        rig.World.Frames(8 * 60, AutopilotRig.Dt);

        Assert.Equal(0, rig.Pilot.Stats.Throws);
        Assert.Equal(0, ups);
        // The level must still be open after the 480 idle frames, otherwise waking the pilot would
        // prove nothing.
        Assert.False(rig.End.IsEliminationComplete);

        rig.Pilot.Idle = false;
        rig.World.Frames(5 * 60, AutopilotRig.Dt);
        Assert.True(rig.Pilot.Stats.Throws > 0, "woken, it never threw");
        Assert.Equal(rig.Pilot.Stats.Throws, ups);
    }

    [Fact]
    public void Releases_OnlyWithAProjectileOnTheNock_NeverCloserThanTheReload()
    {
        // Needs the long level: with few enemies the pilot could run out of targets before making
        // the ten throws asked for.
        using var rig = new AutopilotRig(BusyLevel, seed: 5);
        int ups = 0;
        rig.Touch.onPointerUp += () => ups++;

        rig.World.Frames(25 * 60, AutopilotRig.Dt);

        var stats = rig.Pilot.Stats;
        Assert.True(stats.Throws >= 10, $"only {stats.Throws} throws in 25 s");
        // A release while reloading would be a pointer-up that throws nothing.
        Assert.Equal(ups, stats.Throws);
        // Ties the pilot's own count of releases to its throws, as the line above does for the
        // touch area's count.
        Assert.Equal(stats.Releases, stats.Throws);
        // The gap is a sum of float frame times, so a millisecond of slack keeps rounding from
        // failing it.
        Assert.True(stats.ShortestThrowGap >= rig.Shoot.projectileSpawnDelay - 1e-3f,
            $"two throws {stats.ShortestThrowGap} s apart, under the reload of {rig.Shoot.projectileSpawnDelay} s");
    }

    /// <summary>
    /// The reaction table. While the autopilot draws at one enemy, that one is gone and another steps into view where
    /// it stood, so that the draw is already right for the newcomer: the throw at it still leaves no sooner than the
    /// skill's reaction time after it came into view.
    /// </summary>
    [Theory]
    [InlineData("novice", 0.6f)]
    [InlineData("casual", 0.35f)]
    [InlineData("expert", 0.15f)]
    public void ThrowAtAnEnemyThatStepsIntoView_LeavesNoSoonerThanTheSkillsReactionTime(string skill, float reaction)
    {
        using var rig = new AutopilotRig(StraightAhead, seed: 3, ProjectileKinds.BoltId);
        rig.Pilot.Skill = AutopilotSkill.Named(skill)!;
        var first = rig.Registry.Enemies[0];
        var newcomer = rig.Registry.Enemies[1];
        newcomer.SceneObject.SetActive(false);
        int frames = 0;
        while (rig.Pilot.Finger is not { IsDown: true } && frames++ < 5 * 60)
            rig.World.Frame(AutopilotRig.Dt);
        // Well into the draw, short of the release.
        rig.World.Frames(26, AutopilotRig.Dt);
        Assert.Equal(0, rig.Pilot.Stats.Throws);

        first.SceneObject.SetActive(false);
        newcomer.Transform.Position = first.Transform.Position;
        newcomer.SceneObject.SetActive(true);
        rig.World.Frames(3 * 60, AutopilotRig.Dt);

        var stats = rig.Pilot.Stats;
        Assert.True(stats.Throws >= 1, $"{skill} never threw at the enemy that stepped into view");
        Assert.InRange(stats.QuickestThrowAfterSighting, reaction, reaction + 1f);
        Assert.True(rig.Pilot.Skill.ThrowNotice >= reaction);
    }

    [Theory]
    [InlineData(ProjectileKinds.BoltId + " " + ProjectileKinds.StoneId + " " + ProjectileKinds.RicochetId)]
    [InlineData(ProjectileKinds.BoltId + " " + ProjectileKinds.RicochetId)]
    [InlineData(ProjectileKinds.BoltId + " " + ProjectileKinds.StoneId)]
    [InlineData(ProjectileKinds.StoneId + " " + ProjectileKinds.RicochetId)]
    public void ThrowsOnlyKindsTheLevelOffers_AndUsesEachOfThem(string kinds)
    {
        string[] offered = kinds.Split(' ');
        using var rig = new AutopilotRig(Column, seed: 11, offered);
        // Two records: chosen holds the ids announced by a change of kind, thrown the ids of
        // projectiles that were seen flying.
        var chosen = new List<string>();
        var thrown = new HashSet<string>();
        // Kept in a variable so that the same delegate can be removed again below.
        Action<ProjectileData> onChange = kind => chosen.Add(kind.ID);
        ProjectileData.onChange += onChange;
        try
        {
            for (int i = 0; i < 40 * 60 && !rig.End.IsEliminationComplete; i++)
            {
                // Taken before the frame because a release during it can change what the shooter
                // holds. The kept reference then tells whether that projectile took off.
                var loaded = rig.Shoot.CurrentProjectile;
                rig.World.Frame(AutopilotRig.Dt);
                if (loaded != null && loaded.IsFlying)
                    thrown.Add(loaded.Data!.ID);
            }
        }
        finally
        {
            // The event is static and outlives the rig, so the handler must go even when a frame
            // throws; otherwise it would keep listening during later tests.
            ProjectileData.onChange -= onChange;
        }

        // Passes on an empty list too, so it rules out foreign kinds but does not prove that any
        // change happened.
        Assert.All(chosen, id => Assert.Contains(id, offered));
        // Both sides are sorted because a hash set has no order to rely on. Equality means that
        // each offered kind flew at least once and nothing else did.
        Assert.Equal(offered.OrderBy(id => id), thrown.OrderBy(id => id));
    }
}
