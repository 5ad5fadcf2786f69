/*
 * Follows enemy shots from the throw until they are back in the pool: hitting the ballista,
 * meeting obstacles, being shot down, being used up or outliving their lifetime. Tests throw from
 * the ShotArena pool and step frames until a condition holds or a limit runs out. Since the pool
 * hands the same object out again, several tests throw twice and use Assert.Same to prove that the
 * second flight reuses the first shot. State left over from the first flight would then spoil the
 * second.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class EnemyProjectileTests : IDisposable
{
    private readonly ShotArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void ShotTouchingTheBallista_DealsItsDamageOnce_AndIsBackInThePoolInThatStep()
    {
        // A second collider of the ballista touched in the same step must not bring a second hit.
        arena.World.Empty("Armour", Vector3.Zero, arena.Player.Transform).AddComponent<SphereCollider>().Radius = 1.2f;
        var changes = new List<int>();
        // Records the health after each change, so a second hit would appear as a second entry.
        arena.PlayerHealth.onHealthChange += changes.Add;
        var shot = arena.Throw(arena.Straight, new Vector3(0f, 1f, 6f), new Vector3(0f, 0f, -ShotArena.Speed));

        int frames = arena.FramesUntil(() => changes.Count > 0, 100);
        Assert.True(changes.Count > 0, $"the shot never hit; it is at {shot.Transform.Position}");
        Assert.True(arena.InPool(shot), "the hit did not return the shot in the step it landed");
        // Gives a late hit from the other collider time to arrive before the list is compared.
        arena.Frames(20);

        Assert.Equal(new[] { 100 - ShotArena.Damage }, changes);
        Assert.InRange(frames, 20, 30);
    }

    /// <summary>
    /// A straight shot ends at an ordinary obstacle and a ricochet shot turns back, while both fly
    /// through layer 8 unchanged.
    /// </summary>
    public static TheoryData<bool, int, bool, bool> Obstacles => new()
    {
        // ricochet, obstacle layer ("Projectile" is the player's), returned, bounced
        { false, 0, true, false },
        { false, 8, false, false },
        { true, 0, false, true },
        { true, 8, false, false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ShotMeetingAnObstacle_ReturnsOrBounces_ButPassesThePlayersProjectiles(bool ricochet, int layer, bool returned, bool bounced)
    {
        // The table uses the bare number 8, so this fails first if the layer order changes.
        Assert.Equal(8, Layers.NameToLayer("Projectile"));
        arena.Box("Obstacle", new Vector3(3f, 1f, 10f), new Vector3(1f, 4f, 4f), layer);
        var velocity = new Vector3(ShotArena.Speed, 0f, 0f);
        var shot = arena.Throw(ricochet ? arena.Bank : arena.Straight, new Vector3(0f, 1f, 10f), velocity);

        arena.Frames(25);

        Assert.Equal(returned, arena.InPool(shot));
        // A returned shot has no flight left to check; the velocity checks below are for shots
        // that bounced or passed through.
        if (returned)
            return;
        var now = shot.GetComponent<Rigidbody>()!.Velocity;
        // A bounce flips the sign of X and nothing else: the unchanged length rules out lost
        // speed.
        Assert.Equal(bounced ? -velocity.X : velocity.X, now.X, 3);
        Assert.Equal(ShotArena.Speed, now.Length(), 3);
        Assert.Equal(100, arena.PlayerHealth.Health);
    }

    /// <summary>
    /// The wall covers x = 2.5 to 3.5. After the bounce the shot is turned back by hand and must
    /// end beyond x = 4, which is only possible by passing through. Returning it to the pool clears
    /// prevCollizion, so the same wall bounces it again.
    /// </summary>
    [Fact]
    public void RicochetShot_MeetingTheSameWallAgain_BouncesOnlyTheFirstTime_UntilItIsBackInThePool()
    {
        arena.Box("Wall", new Vector3(3f, 1f, 10f), new Vector3(1f, 4f, 4f));
        var shot = (EnemyProjectileRicochet)arena.Throw(arena.Bank, new Vector3(0f, 1f, 10f), new Vector3(ShotArena.Speed, 0f, 0f));
        var body = shot.GetComponent<Rigidbody>()!;
        arena.FramesUntil(() => body.Velocity.X < 0f, 30);
        // Waits until the shot is well clear of the near face, so the trigger exit has ended the
        // bounce.
        arena.FramesUntil(() => shot.Transform.Position.X < 1f, 30);
        Assert.False(shot.isIgnoreBluntCollisions, "leaving the wall did not end the bounce");

        body.Velocity = new Vector3(ShotArena.Speed, 0f, 0f);
        arena.Frames(40);
        Assert.True(shot.Transform.Position.X > 4f, $"the second meeting bounced it back to {shot.Transform.Position}");

        shot.ReturnToPool();
        var again = (EnemyProjectileRicochet)arena.Throw(arena.Bank, new Vector3(0f, 1f, 10f), new Vector3(ShotArena.Speed, 0f, 0f));
        Assert.Same(shot, again);
        Assert.Null(again.prevCollizion);
        arena.FramesUntil(() => body.Velocity.X < 0f, 30);
        Assert.True(body.Velocity.X < 0f, "a shot back from the pool did not bounce off the wall it met before");
    }

    [Fact]
    public void RicochetShot_ReturnedInTheMiddleOfABounce_BouncesOffTheFirstWallOfItsNextThrow()
    {
        arena.Box("Wall", new Vector3(3f, 1f, 10f), new Vector3(1f, 4f, 4f));
        var shot = (EnemyProjectileRicochet)arena.Throw(arena.Bank, new Vector3(0f, 1f, 10f), new Vector3(ShotArena.Speed, 0f, 0f));
        var body = shot.GetComponent<Rigidbody>()!;
        arena.FramesUntil(() => body.Velocity.X < 0f, 30);
        Assert.True(shot.isIgnoreBluntCollisions);
        // Returned while still touching the wall: the trigger exit comes while it waits in the pool and never reaches it.
        shot.ReturnToPool();
        arena.Frames(5);

        // The far wall covers z = 18 to 22 and the first one 8 to 12, so the second throw cannot
        // meet the first wall. If the ignore flag survived the return, the shot would go straight
        // through this one.
        arena.Box("Far Wall", new Vector3(-3f, 1f, 20f), new Vector3(1f, 4f, 4f));
        var again = arena.Throw(arena.Bank, new Vector3(0f, 1f, 20f), new Vector3(-ShotArena.Speed, 0f, 0f));
        Assert.Same(shot, again);
        arena.FramesUntil(() => body.Velocity.X > 0f, 30);

        Assert.True(body.Velocity.X > 0f, $"the next throw passed through the wall to {again.Transform.Position}");
    }

    /// <summary>
    /// The bolt and the shot fly at each other along the same line. The shot's health falls to 0,
    /// while the bolt loses only the shot's durability and flies on. Thrown again, the shot must
    /// have its health of 1 back.
    /// </summary>
    [Fact]
    public void ShotBroughtDownByAPlayerProjectile_ReturnsWithoutHarm_AndComesBackAtFullHealth()
    {
        var bolt = arena.World.Kind("Bolt", durability: 100, damage: 10);
        var bolts = arena.World.Pool(bolt);
        var shot = arena.Throw(arena.Straight, new Vector3(0f, 1f, 12f), new Vector3(0f, 0f, -ShotArena.Speed));
        var health = shot.health!;
        var thrown = bolts.Launch(bolt, new Vector3(0f, 1f, 3f), Vector3.UnitZ, 30f);
        int before = thrown.Durability;

        arena.FramesUntil(() => !shot.SceneObject.ActiveSelf, 40);
        Assert.True(arena.InPool(shot), $"the shot flies on at {shot.Transform.Position}");
        Assert.Equal(0, health.Health);
        Assert.Equal(before - shot.Durability, thrown.Durability);
        Assert.True(thrown.IsFlying, "the bolt stopped on the shot");
        // Lets more frames pass so that damage arriving after the return would still be noticed.
        arena.Frames(60);
        Assert.Equal(100, arena.PlayerHealth.Health);

        var again = arena.Throw(arena.Straight, new Vector3(0f, 1f, 12f), Vector3.Zero);
        Assert.Same(shot, again);
        Assert.Equal(1, health.Health);
    }

    /// <summary>
    /// The setter itself returns the shot, without a frame in between. The written value is kept as
    /// it is, so -3 reads back as -3 and is not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-3, true)]
    [InlineData(1, false)]
    public void WritingTheDurability_AtZeroOrLess_UsesTheShotUp(int value, bool returned)
    {
        var shot = arena.Throw(arena.Straight, new Vector3(0f, 1f, 12f), new Vector3(0f, 0f, -1f));
        shot.Durability = value;
        Assert.Equal(returned, arena.InPool(shot));
        Assert.Equal(value, shot.Durability);
    }

    [Fact]
    public void Lifetime_ReturnsAShotStillFlying_ButNotOneReturnedEarlyAndThrownAgain()
    {
        // Points away from the ballista, so no hit can end the flight before the lifetime does.
        var away = new Vector3(0f, 0f, ShotArena.Speed);
        var shot = arena.Throw(arena.Straight, new Vector3(0f, 1f, 10f), away);
        int flew = arena.FramesUntil(() => !shot.SceneObject.ActiveSelf, 400);
        Assert.True(arena.InPool(shot));
        Assert.InRange(flew * ShotArena.Step, ShotArena.LifeTime - 0.03f, ShotArena.LifeTime + 0.03f);

        var first = arena.Throw(arena.Straight, new Vector3(0f, 1f, 10f), away);
        arena.Frames(50);
        first.ReturnToPool();
        arena.Frames(25);
        var second = arena.Throw(arena.Straight, new Vector3(0f, 1f, 10f), away);
        Assert.Same(first, second);
        // Ten frames past the end the first throw's lifetime would have had, well before the second one's.
        arena.Frames((int)(ShotArena.LifeTime / ShotArena.Step) - 75 + 10);
        Assert.True(second.IsFlying, "the early return's old lifetime ended the new throw");
        arena.FramesUntil(() => !second.SceneObject.ActiveSelf, 100);
        Assert.True(arena.InPool(second));
    }
}
