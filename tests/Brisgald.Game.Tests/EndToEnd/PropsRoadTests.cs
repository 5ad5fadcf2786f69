/*
 * Plays whole frames of the test level to check what sets a barrel off, what it does, and how a
 * ricochet ball leaves a wall. Each test calls Open first, because it builds the level and fills
 * the fields that the tests and helpers read. The test then places its prop, throws through the
 * level's pointer and steps World.Frame until the effect shows or a frame limit runs out. The
 * limits keep a miss from hanging the run: the asserts after each loop report it instead.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>Barrels and the ricochet ball in the real test level, set off by the pointer through the throw road.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PropsRoadTests : PerTestLevelTests
{
    /// <summary>
    /// These three stay null until Open has run, so no test may read them, or call DrawTowards,
    /// before it.
    /// </summary>
    private EnemiesController registry = null!;
    private BallistaShootController shoot = null!;
    private PlayerUnit player = null!;

    [Fact]
    public void BoltThroughTheExplosiveBarrel_BlowsUpBothEnemiesBesideIt_AndEmptiesTheRegistry()
    {
        // With no spacing both enemies start at Z 30, one in each lane, so a single blast midway
        // can reach the two at once.
        Open(new TestLevelOptions { EnemyCount = 2, FirstEnemyZ = 30f, EnemySpacing = 0f, Lanes = [-2.2f, 2.2f] });
        var barrel = Props<ExplodingBarrel>()[0];
        // Moved onto the line of a straight throw, between the two lanes.
        barrel.Transform.Position = new Vector3(0f, 0f, 18f);
        // Copied before the throw, since the registry drops enemies as they die and the health
        // checks below still need both.
        var enemies = registry.Enemies.ToArray();
        // Lets the enemies walk in from Z 30 until the first is at 23 or nearer, which leaves it
        // about 5 units beyond the barrel when the bolt is thrown.
        for (int i = 0; i < 300 && enemies[0].Transform.Position.Z > 23f; i++)
            World.Frame(Dt);

        var bolt = Level.ThrowStraight();
        for (int i = 0; i < 60 && barrel.SceneObject.ActiveSelf; i++)
            World.Frame(Dt);

        Assert.False(barrel.SceneObject.ActiveSelf, $"the bolt at {bolt.Transform.Position} missed the barrel");
        Assert.All(enemies, e => Assert.Equal(0, e.Health));
        Assert.Empty(registry.Enemies);
        Assert.Empty(World.LogCapture.Errors);
    }

    [Fact]
    public void BoltThroughTheHealingBarrel_HealsTheStruckBallista_Once()
    {
        // No enemies, so nothing else can stop the bolt or change the ballista's health.
        Open(new TestLevelOptions { EnemyCount = 0 });
        var barrel = Props<HealingBarrel>()[0];
        barrel.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 24f);
        // Starts below full health so that the heal can show, and at a known figure so that the
        // sum can be checked exactly.
        player.Health.Health = 50;

        Level.ThrowStraight();
        // Checked before the wait, so that a barrel already gone is not credited to the bolt.
        Assert.True(barrel.SceneObject.ActiveSelf, "the ballista reached the barrel before the throw");
        for (int i = 0; i < 60 && barrel.SceneObject.ActiveSelf; i++)
            World.Frame(Dt);

        Assert.False(barrel.SceneObject.ActiveSelf);
        // The exact sum is what proves a single heal: a second one would add Healing twice.
        Assert.Equal(50 + BarrelTemplateBuilder.Healing, player.Health.Health);
        Assert.Empty(World.LogCapture.Errors);
    }

    [Fact]
    public void RicochetKind_ChosenAndAimedAtARoadsideWall_BanksOffIt_AtTheThrowsSpeed()
    {
        Open(new TestLevelOptions { EnemyCount = 0 });
        World.Host.Resources.Load<ProjectileData>(TemplateNames.Ricochet)!.Choose();
        var ball = Assert.IsType<RicochetProjectile>(shoot.CurrentProjectile);
        var body = ball.GetComponent<Rigidbody>()!;
        // The face of the left wall that looks onto the road: the wall's centre is at -WallX, and
        // half its thickness is added to come inwards.
        var wallPoint = new Vector3(-TestLevelProps.WallX + TestLevelProps.WallThickness * 0.5f, 0f, 30f);

        DrawTowards(wallPoint, 40);
        Level.Pointer.PointerUp();
        World.Frame(Dt);
        Assert.True(ball.IsFlying, "the release threw nothing");
        var launch = body.Velocity;
        // The wait below runs only while X is negative, so a ball thrown any other way would end
        // it at once without a bounce.
        Assert.True(launch.X < -1f, $"thrown at {launch}, not towards the left wall");

        for (int i = 0; i < 90 && body.Velocity.X < 0f; i++)
            World.Frame(Dt);

        Assert.Equal(TestLevelProps.WallName, ball.prevCollizion?.Name);
        // A bounce off a side wall flips X alone. A launch of (-10, 0, 20) must fly on at (10, 0,
        // 20), give or take 1% of its speed, here about 0.22.
        Assert.True(Vector3.Distance(new Vector3(-launch.X, launch.Y, launch.Z), body.Velocity) < 1e-2f * launch.Length(),
            $"thrown at {launch}, flies on at {body.Velocity}");
        Assert.True(ball.IsFlying);
        Assert.Empty(World.LogCapture.Errors);
    }

    [Fact]
    public void RollingToTheFinish_PassesEveryProp_WithoutSettingOneOff()
    {
        Open(new TestLevelOptions { EnemyCount = 0, Length = 120f, FinishZ = 110f });
        var mover = player.Mover;
        var props = Level.Root("Level").Transform.Find("Props")!.SceneObject.GetComponentsInChildren<ShootableObject>();
        Assert.Equal(3, props.Length);

        bool arrived = false;
        // Subscribed before the first frame, so that the arrival cannot be missed. The loop allows
        // 1200 frames for it.
        mover.OnDestinationReached += () => arrived = true;
        for (int i = 0; i < 60 * 20 && !arrived; i++)
            World.Frame(Dt);

        Assert.True(arrived, $"the ballista is still on its way at {player.Transform.Position}");
        // The arrival event alone does not say where the ballista stopped, so its position is
        // checked against the finish at 110.
        Assert.True(player.Transform.Position.Z > 100f, $"the ballista stopped at {player.Transform.Position}");
        Assert.All(props, p => Assert.True(p.SceneObject.ActiveSelf, $"{p.SceneObject.Name} at {p.Transform.Position} went off"));
        Assert.Equal(BallistaTemplateBuilder.MaxHealth, player.Health.Health);
    }

    private void Open(TestLevelOptions options)
    {
        // The ranged enemies and the held-back wave would add enemies of their own to count.
        OpenLevel(options with { RangedEnemies = false, HeldBackWave = false });
        registry = Level.Registry;
        shoot = Level.Shoot;
        player = shoot.GetComponent<PlayerUnit>()!;
    }

    /// <summary>
    /// Looks under the "Level" root only. Callers take element 0, so the level must hold at least
    /// one prop of that kind.
    /// </summary>
    private T[] Props<T>()
        where T : ShootableObject =>
        Level.Root("Level").GetComponentsInChildren<T>();

    /// <summary>Pulls the nock back from <paramref name="target"/> over <paramref name="frames"/> frames, as a finger would.</summary>
    private void DrawTowards(Vector3 target, int frames)
    {
        // Leaves the pointer down at the end, so that the caller decides when to release.
        var pointer = Level.Pointer;
        var camera = Camera.Main!;
        for (int i = 0; i <= frames; i++)
        {
            // Read anew on each frame, so that the draw stays in line with the target while the
            // nock moves.
            var nock = shoot.ProjectilePoint!.Position;
            var aim = target - nock;
            aim.Y = 0f;
            aim = Vector3.Normalize(aim);
            // The pull grows evenly from 0.5 to 4 units behind the nock: with 40 frames, step 20
            // is at 2.25. Both ends are included, so the draw takes frames + 1 steps.
            var at = camera.WorldToScreenPoint(nock - aim * (0.5f + 3.5f * i / frames));
            var screen = new Vector2(at.X, at.Y);
            if (i == 0)
                pointer.PointerDown(screen);
            else
                pointer.MovePointer(screen);
            World.Frame(Dt);
        }
    }
}
