/*
 * Covers the boss from its hidden start to its death, and the boulder it throws. The boss waits
 * inactive in the registry until CheckElimination finds no active enemy left, so the tests that
 * need it fighting call that first. ThrowTimes then steps the arena for a given time and returns
 * when throws occurred, which the rhythm tests compare with attackDelay. UseClip swaps in an
 * attack clip of known length where the playback speed has to be predictable.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Boss;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>The boss template in front of a ballista that stands still at the origin.</summary>
public sealed class BossTests : IDisposable
{
    private static readonly Vector3 At = new(0f, 0f, 12f);

    /// <summary>Throws fall on whole frames: a time is known to a frame, give or take rounding.</summary>
    private const float Frame = BossArena.Dt + 1e-4f;

    private readonly BossArena arena = new();

    public void Dispose() => arena.Dispose();

    private static SceneObject Body(EnemyLogicBoss boss) => boss.mainGO!;

    private static EnemyHealth Health(EnemyLogicBoss boss) => boss.healthSystem!;

    [Fact]
    public void BeforeAnyAnnouncement_ItStaysHiddenButRegistered_AndThrowsNothing()
    {
        var boss = arena.Boss(At);

        var throws = arena.ThrowTimes(10f);

        Assert.False(Body(boss).ActiveSelf);
        Assert.Contains(Health(boss), arena.Registry.Enemies);
        // Being registered is not enough to count as active: the hidden boss is in the list, yet
        // no active enemy is left.
        Assert.True(arena.Registry.IsNoActiveEnemiesLeft());
        Assert.Empty(throws);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    /// <summary>
    /// One play of the attack clip lasts the time between attacks, so a throw comes exactly every attackDelay: the
    /// first row is the case of a 0.75 s clip and 1.5 s between attacks (speed 0.5); the last is the boss's own clip.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.5f, 0.5f)]
    [InlineData(2.4f, 1.2f, 2f)]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(0f, EnemyKinds.BossAttackDelay, BossAnimation.ThrowLength / EnemyKinds.BossAttackDelay)]
    public void Shown_ItThrowsOncePerAttackDelay_WithoutDrift(float clipLength, float attackDelay, float speed)
    {
        var boss = arena.Boss(At, b =>
        {
            // A length of 0 marks the row that keeps the boss's own clip.
            if (clipLength > 0f)
                UseClip(b, clipLength);
            b.attackDelay = attackDelay;
        });
        arena.Registry.CheckElimination();
        Assert.True(Body(boss).ActiveSelf);
        // The speed is clip length over delay: 2.4 s played in 1.2 s needs a speed of 2.
        Assert.Equal(speed, boss.anim!.GetFloat(EnemyLogicBoss.ATKSPEED_KEY), 4);

        // With the strike at 0.6 of the clip, throws fall at 0.6, 1.6, 2.6, 3.6 and 4.6 delays, so
        // a window of 4.8 holds five.
        var throws = arena.ThrowTimes(attackDelay * 4.8f);

        Assert.Equal(5, throws.Count);
        for (int i = 1; i < throws.Count; i++)
        {
            Assert.InRange(throws[i] - throws[i - 1], attackDelay - Frame, attackDelay + Frame);
            // Measuring from the first throw exposes small errors that add up: half a frame too
            // long per gap passes the check above, but makes two frames after four gaps.
            Assert.InRange(throws[i] - throws[0], i * attackDelay - Frame, i * attackDelay + Frame);
        }
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    /// <summary>The bolt's knock-back and the stone's stun reach the boss through its unit, as a hit's effects do.</summary>
    [Theory]
    [InlineData(TemplateNames.Bolt)]
    [InlineData(TemplateNames.Stone)]
    public void ProjectileEffects_LeaveItWhereItStands_ThrowingOnItsBeat(string kind)
    {
        var boss = arena.Boss(At);
        arena.Registry.CheckElimination();
        float delay = boss.attackDelay;
        // The times count from the start of the call. The next window opens one delay later, which
        // is why that delay is added to its first time below.
        var first = arena.ThrowTimes(delay);
        Assert.Single(first);
        var body = Body(boss);
        var hips = body.Transform.Find(MeleeEnemyRig.Hips)!;
        // The hips are watched as well as the root, so a shift of the body inside its own
        // hierarchy would show too.
        var where = (body.Transform.Position, hips.LocalPosition.Z);

        arena.World.Host.Resources.Load<ProjectileData>(kind)!.ApplyEffects(body.GetComponent<EnemyUnit>()!);
        var throws = arena.ThrowTimes(delay * 2f);

        Assert.Equal(2, throws.Count);
        Assert.InRange(throws[0] + delay - first[0], delay - Frame, delay + Frame);
        Assert.Equal(where.Position, body.Transform.Position);
        Assert.Equal(where.Z, hips.LocalPosition.Z, 3);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Fact]
    public void SecondAnnouncement_AfterItsDeath_DoesNotBringItBack_AndTheHeldBackEnemyStillKeepsTheWin()
    {
        var boss = arena.Boss(At);
        var held = arena.World.Enemy(arena.Registry, arena.Level);
        // The enemy stays registered while inactive, so it does not hold back the announcement but
        // does hold back the elimination.
        held.Object.SetActive(false);
        int announcements = 0, eliminations = 0;
        arena.Registry.OnNoActiveLeft += () => announcements++;
        arena.Registry.OnElimination += () => eliminations++;
        arena.Registry.CheckElimination();
        Assert.True(Body(boss).ActiveSelf);
        var health = Health(boss);

        health.TakeDamage(health.Health);

        // The first announcement came from CheckElimination, the second from the boss's death,
        // which again left no active enemy.
        Assert.Equal(2, announcements);
        Assert.False(Body(boss).ActiveSelf);
        Assert.Equal(0, health.Health);
        Assert.DoesNotContain(health, arena.Registry.Enemies);
        Assert.Equal(0, eliminations);
        Assert.Empty(arena.ThrowTimes(boss.attackDelay * 2f));

        // Once the held-back enemy dies too, the registry is empty and the elimination finally
        // fires.
        held.Object.SetActive(true);
        held.Health.TakeDamage(held.Health.Health);
        Assert.Equal(1, eliminations);
        Assert.False(Body(boss).ActiveSelf);
    }

    [Fact]
    public void Death_BurstsTheBodyIntoItsParts_AndTheAnimationLetsGoOfThem()
    {
        var boss = arena.Boss(At);
        arena.Registry.CheckElimination();
        arena.Frames(30);
        var body = Body(boss);
        // Gathered while the parts still hang on the body; after the burst a search from the body
        // would miss them.
        var parts = body.GetComponentsInChildren<Orvanta.Engine.Physics.Rigidbody>(true);
        var health = Health(boss);

        health.TakeDamage(health.Health);
        var hips = parts.Single(p => p.SceneObject.Name == MeleeEnemyRig.Hips);
        // Taken after the burst, so the comparison further down sees only movement from the 20
        // frames that follow.
        var torn = hips.Transform.Position;
        arena.Frames(20);

        Assert.All(parts, p => Assert.False(p.Transform.IsChildOf(body.Transform), $"{p.SceneObject.Name} stayed on the body"));
        Assert.All(parts, p => Assert.False(p.IsKinematic));
        Assert.False(boss.anim!.Enabled);
        // Falling and flying, not pinned back into the throw's pose.
        Assert.NotEqual(torn, hips.Transform.Position);
        Assert.Empty(arena.ThrowTimes(boss.attackDelay * 2f));
    }

    [Fact]
    public void Boulder_TakesTwoBolts_TheFirstFliesOnThroughIt_TheSecondBringsItDown()
    {
        var boulder = arena.Pool.GetObject(arena.Boulder, new Vector3(0f, 1.6f, 14f)).GetComponent<EnemyProjectile>()!;
        boulder.Throw(Vector3.Zero);
        var health = boulder.health!;

        var first = arena.Pool.Launch(arena.Bolt, new Vector3(0f, 1.6f, 6f), Vector3.UnitZ, 60f);
        int carried = first.Durability;
        // Stops at the first loss of health, so the checks below see the bolt just after its hit.
        for (int i = 0; i < 30 && health.Health == health.MaxHealth; i++)
            arena.Frames(1);
        Assert.True(boulder.SceneObject.ActiveSelf, "one bolt brought the boulder down");
        Assert.Equal(health.MaxHealth - arena.Bolt.Damage, health.Health);
        Assert.True(first.IsFlying, "the first bolt stopped in the boulder");
        // The bolt pays the boulder's durability out of its own, and what remains carries it on.
        Assert.Equal(carried - boulder.Durability, first.Durability);

        arena.Pool.Launch(arena.Bolt, new Vector3(0f, 1.6f, 6f), Vector3.UnitZ, 60f);
        for (int i = 0; i < 30 && boulder.SceneObject.ActiveSelf; i++)
            arena.Frames(1);
        Assert.False(boulder.SceneObject.ActiveSelf, "the second bolt left the boulder flying");
        Assert.Equal(0, health.Health);
    }

    /// <summary>A looping attack of <paramref name="length"/> seconds whose strike, at 0.6, calls <c>Attack</c>.</summary>
    private static void UseClip(EnemyLogicBoss boss, float length)
    {
        var clip = new AnimationClip("test throw", length, isLooping: true);
        clip.AddEvent(0.6f, "Attack");
        var c = new AnimatorController("test boss");
        c.AddTrigger(EnemyLogicBoss.ATTACK_KEY).AddFloat(EnemyLogicBoss.ATKSPEED_KEY, 1f);
        c.AddState("Idle", new AnimationClip("test idle", 1f, isLooping: true));
        c.AddState(EnemyLogicBoss.ATK_ANIM_NAME, clip, 1f, EnemyLogicBoss.ATKSPEED_KEY);
        c.DefaultState = "Idle";
        // No transition leads back to Idle, so one trigger starts the looping attack and the
        // strike then repeats with each loop.
        c.AddTransition("Idle", EnemyLogicBoss.ATK_ANIM_NAME).When(AnimatorCondition.Triggered(EnemyLogicBoss.ATTACK_KEY));
        boss.anim!.Controller = c;
        // The boss's clip must be the one its controller plays, or the speed worked out from its
        // length would not fit the animation.
        boss.attackAnim = clip;
    }
}
