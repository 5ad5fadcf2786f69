using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Content;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The test level opened with one melee enemy coming down the road, and the player's throw through the pointer
/// alone: down on the touch rectangle below the ballista, a straight drag down, release.
/// </summary>
public sealed class RoadThrow : IDisposable
{
    public const float Dt = LevelFixture.Dt;

    public RoadThrow(TestLevelOptions options)
    {
        Level = new LevelFixture(options);
        Level.OpenStarted();
        var enemies = Level.World.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == "Enemies");
        Enemy = enemies.GetComponentInChildren<EnemyHealth>()!;
        Explosion = Enemy.GetComponent<EnemyExplosion>()!;
        Shoot = Level.Shoot;
    }

    public LevelFixture Level { get; }

    public TestWorld World => Level.World;

    public EnemyHealth Enemy { get; }

    public EnemyExplosion Explosion { get; }

    public BallistaShootController Shoot { get; }

    public void Dispose() => Level.Dispose();

    public void Frames(int n) => World.Frames(n, Dt);

    /// <summary>Steps until the enemy is at most <paramref name="distance"/> ahead of the nock.</summary>
    public void WalkUpTo(float distance)
    {
        for (int i = 0; i < 600 && Enemy.Transform.Position.Z - Shoot.ProjectilePoint!.Position.Z > distance; i++)
            World.Frame(Dt);
        float gap = Enemy.Transform.Position.Z - Shoot.ProjectilePoint!.Position.Z;
        Assert.True(gap <= distance && gap > distance - 3f, $"the enemy is {gap} ahead of the nock, not just inside {distance}");
    }

    /// <summary>Draws, releases and follows the bolt until it has stopped flying.</summary>
    public BaseProjectile ThrowAndFly()
    {
        var bolt = Level.ThrowStraight();
        for (int i = 0; i < 120 && bolt.IsFlying; i++)
            World.Frame(Dt);
        Assert.False(bolt.IsFlying, $"the bolt still flies at {bolt.Transform.Position}");
        return bolt;
    }
}
