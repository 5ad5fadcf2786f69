/*
 * Checks a projectile kind's effect list, its shared choice event and the durability a throw
 * gives. Effects are applied straight to an enemy unit whose logic logs the calls, while the throw
 * is made on an object taken from a pool. xUnit builds the class anew for each test, so each one
 * gets its own world, and Dispose tears it down.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class ProjectileDataTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private EnemyRig Enemy() => world.Enemy(world.Spawn<EnemiesController>("Enemies"), new Vector3(0f, 0f, 50f));

    [Fact]
    public void ApplyEffects_RunsTheListInOrder_AndAZeroStunDoesNothing()
    {
        var kind = new ProjectileData { Name = "Mixed" };
        kind.effects.Add(new ProjectileStunEffect { Name = "Stun" });
        kind.effects.Add(new ProjectileReboundEffect { Name = "Push" });
        kind.effects.Add(new ProjectileStunEffect { Name = "Nothing", duration = 0f });
        var enemy = Enemy();

        kind.ApplyEffects(enemy.Unit);

        // The default effects log Stun(1) and Rebound(0.5,0.2,0.3); the zero duration of the third
        // leaves no entry, so three effects give two calls.
        Assert.Equal(new[] { "Stun(1)", "Rebound(0.5,0.2,0.3)" }, enemy.Logic.Calls);
        Assert.Throws<ArgumentNullException>("enemy", () => kind.ApplyEffects(null!));
    }

    [Fact]
    public void Choose_RaisesTheSharedChangeEventEveryTime_EvenForTheSameKind()
    {
        var kind = new ProjectileData { Name = "Bolt" };
        var chosen = new List<ProjectileData>();
        Action<ProjectileData> listener = chosen.Add;
        ProjectileData.onChange += listener;
        try
        {
            kind.Choose();
            kind.Choose();
        }
        finally
        {
            // The event is static, so a listener left on it would outlive the test. Once it is
            // removed, the third Choose goes unrecorded.
            ProjectileData.onChange -= listener;
        }
        kind.Choose();
        Assert.Equal(new[] { kind, kind }, chosen);
    }

    /// <summary>
    /// The low draws halve the durability by integer division (101 / 2 gives 50), 0.33 and 0.66
    /// keep it, and just above 0.66 it doubles to 200.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, 50)]
    [InlineData(100, 0.2f, 50)]
    [InlineData(101, 0.2f, 50)]
    [InlineData(100, 0.33f, 100)]
    [InlineData(100, 0.66f, 100)]
    [InlineData(100, 0.6600001f, 200)]
    [InlineData(100, 1f, 200)]
    public void Throw_SetsDurabilityByTheDrawInput(int durability, float input, int expected)
    {
        var kind = world.Kind("Bolt", durability: durability, initCount: 1);
        var pool = world.Pool(kind);
        var p = pool.GetObject(kind, Vector3.Zero).GetComponent<Orvanta.Brisgald.Projectiles.BaseProjectile>()!;
        Assert.Equal(durability, p.Durability);
        p.Throw(1f, input);
        Assert.Equal(expected, p.Durability);
        Assert.True(p.IsFlying);
        Assert.Equal(kind.LifeTime, p.LifeTime);
    }
}
