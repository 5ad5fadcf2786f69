/*
 * Checks how a ricochet thrower aims off side walls and how its shot then travels. Walls puts up
 * the two boxes and Banker builds a thrower with a chosen range of bounces; the walls go up before
 * any aiming, since the aim depends on them. One test samples BankAim directly, while the others
 * fire a real shot and read its velocity or follow it to the ballista. xUnit creates the class
 * anew for each case, so no arena is shared.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>Bank shots between two walls parallel to z whose inner faces are at x = ±<see cref="WallX"/>.</summary>
public sealed class BankShotTests : IDisposable
{
    private const float WallX = 5f;
    private static readonly Vector3 Spawn = new(0f, 3f, 30f);
    private readonly ShotArena arena = new();

    public void Dispose() => arena.Dispose();

    private void Walls(float innerX = WallX)
    {
        // The centre sits half the wall's thickness outside the inner face: for 5, a centre at 5.5
        // and a width of 1 put the face at 5.
        arena.Box("Wall L", new Vector3(-innerX - 0.5f, 2f, 20f), new Vector3(1f, 8f, 80f));
        arena.Box("Wall R", new Vector3(innerX + 0.5f, 2f, 20f), new Vector3(1f, 8f, 80f));
    }

    private EnemyProjThrowerRicochet Banker(EnemyProjData kind, int min, int max, Vector3? at = null) =>
        arena.Thrower<EnemyProjThrowerRicochet>(kind, at ?? Spawn, t =>
        {
            t.isAutoshooter = false;
            t.minBounces = min;
            t.maxBounces = max;
            // A fixed seed repeats the same draws on each run, so the sets collected from 40 shots
            // do not vary.
            t.random = new Random(7);
        });

    /// <summary>
    /// The second row has a minimum above its maximum, and the minimum wins: only 3 is drawn. The
    /// last row allows no bounce, so the aim is the target itself.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(3, 1, new[] { 3 })]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(0, 0, new[] { 0 })]
    public void BankAim_IsTheWallPointLevelWithOneOver2NOfTheWay_LessTheShotsWorldRadius(int min, int max, int[] counts)
    {
        Walls();
        // The template is scaled: the radius counts with the smallest part of its world scale.
        var kind = arena.Kind("Scaled", ricochet: true, scale: new Vector3(2f, 3f, 1.5f));
        var banker = Banker(kind, min, max);
        float radius = ShotArena.Radius * 1.5f;
        Assert.Equal(radius, banker.expectedRadius, 5);
        var target = ShotArena.ShooterTarget;

        var seen = new HashSet<int>();
        var sides = new HashSet<float>();
        for (int shot = 0; shot < 40; shot++)
        {
            var aim = banker.BankAim(Spawn, target, 100f);
            // An aim equal to the target stands for zero bounces; going on would divide by n = 0
            // below.
            if (aim == target)
            {
                seen.Add(0);
                continue;
            }
            // The aim's height and distance along z tell which n it was drawn for.
            int n = (int)MathF.Round((Spawn.Z - target.Z) / (2f * (Spawn.Z - aim.Z)));
            // For n = 2 the aim lies a quarter of the way to the target, so the ratio above gives
            // 1 / (2 × 1/4) = 2.
            var expected = Spawn + (target - Spawn) / (2f * n);
            Assert.Equal(WallX - radius, MathF.Abs(aim.X), 4);
            Assert.Equal(expected.Y, aim.Y, 4);
            Assert.Equal(expected.Z, aim.Z, 4);
            seen.Add(n);
            sides.Add(MathF.Sign(aim.X));
        }

        Assert.Equal(counts.OrderBy(c => c), seen.OrderBy(c => c));
        // Banked shots must use both walls within the 40 draws; straight ones add no side.
        Assert.Equal(counts[0] == 0 ? 0 : 2, sides.Count);
    }

    [Fact]
    public void BankAim_WithNoWallWithinSpeedTimesLifetime_AimsStraightAtTheTarget()
    {
        // Each wall stands one unit beyond the farthest a shot can fly in its lifetime.
        Walls(innerX: ShotArena.Speed * ShotArena.LifeTime + 1f);
        var banker = Banker(arena.Bank, 1, 1);
        banker.ShootAtPlayer();

        var shot = arena.OutOfPool().Single();
        var straight = Vector3.Normalize(ShotArena.ShooterTarget - Spawn) * ShotArena.Speed;
        Assert.True(Vector3.Distance(straight, shot.GetComponent<Rigidbody>()!.Velocity) < 1e-3f, $"thrown with {shot.GetComponent<Rigidbody>()!.Velocity}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BankShot_BouncesNTimes_AndArrivesAtTheBallista(int n)
    {
        Walls();
        // Level with the target, so that only the bounces bend its way.
        var banker = Banker(arena.Bank, n, n, new Vector3(0f, ShotArena.ShooterTarget.Y, 30f));
        banker.ShootAtPlayer();
        var shot = arena.OutOfPool().Single();
        var body = shot.GetComponent<Rigidbody>()!;

        int bounces = 0;
        float lastX = body.Velocity.X;
        arena.FramesUntil(() =>
        {
            // A bounce off a side wall flips the sign of the x velocity. Counting only while the
            // shot flies keeps the final hit on the ballista out of the tally.
            if (shot.IsFlying && MathF.Sign(body.Velocity.X) != MathF.Sign(lastX))
            {
                bounces++;
                lastX = body.Velocity.X;
            }
            return !shot.IsFlying;
        }, 400);

        Assert.Equal(100 - ShotArena.Damage, arena.PlayerHealth.Health);
        Assert.Equal(n, bounces);
        Assert.True(arena.InPool(shot));
    }
}
