/*
 * Follows enemy sling shots and a held-back wave through the running test level, from the first
 * shot or throw to the damage or win that results. Open loads the level, fills the fields and
 * starts recording the registry's two events in announcements, so it has to come first in each
 * test. NextShotInFlight finds a shot by watching the object pool, and ThrowAt answers with a bolt
 * drawn and released through the pointer. The tests step frames up to a limit and then assert, so
 * an event that does not come fails the test instead of hanging it.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Ranged;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The ranged enemies and the held-back wave in the real test level, played through the pointer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RangedRoadTests : PerTestLevelTests
{
    private PlayerUnit player = null!;
    private EnemiesController registry = null!;
    private BallistaShootController shoot = null!;
    /// <summary>
    /// Keeps the registry's events in the order they came. xUnit makes a new instance for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> announcements = new();

    [Fact]
    public void Slinger_ItsShotHitsTheBallistaOnce_AndADrawnBoltShootsTheNextOneDownUnharmed()
    {
        // With no melee enemies and no wave, the shots are what can hurt the ballista here.
        Open(new TestLevelOptions { EnemyCount = 0, HeldBackWave = false });
        var health = player.Health;

        var first = NextShotInFlight(60 * 30);
        int frames = 0;
        // Stops at the first change of health, so the exact check below fails if the shot did more
        // than one hit's damage.
        while (frames++ < 60 * 5 && health.Health == BallistaTemplateBuilder.MaxHealth)
            World.Frame(Dt);
        Assert.Equal(BallistaTemplateBuilder.MaxHealth - EnemyShotTemplateBuilder.ShotDamage, health.Health);
        Assert.False(first.SceneObject.ActiveSelf, "the shot that hit is still out");
        Assert.Equal(1, first.health!.Health);

        var second = NextShotInFlight(60 * 5);
        // Taken before the throw, so that the later checks follow the bolt that was released and
        // not whatever is loaded after it.
        var bolt = shoot.CurrentProjectile!;
        Assert.NotNull(bolt);
        ThrowAt(second.Transform, releaseWithin: 11f);
        Assert.True(bolt.IsFlying, "the release threw nothing");
        // Durability is read once the bolt is flying but before the two meet, as the base for the
        // wear checked at the end.
        int thrown = bolt.Durability;
        for (int i = 0; i < 60 && second.SceneObject.ActiveSelf; i++)
            World.Frame(Dt);

        Assert.False(second.SceneObject.ActiveSelf, $"the shot at {second.Transform.Position} outlived the bolt at {bolt.Transform.Position}");
        Assert.Equal(0, second.health!.Health);
        // Still one shot's damage below full: the second shot was stopped before it did harm.
        Assert.Equal(BallistaTemplateBuilder.MaxHealth - EnemyShotTemplateBuilder.ShotDamage, health.Health);
        // The bolt pays for the shot it breaks with that shot's own durability.
        Assert.Equal(thrown - second.Durability, bolt.Durability);
        Assert.Empty(World.LogCapture.Errors);
    }

    [Fact]
    public void HeldBackWave_KeepsTheLevelFromBeingWon_ComesOutAtItsTriggerLine_AndOnlyItsDefeatWins()
    {
        // One enemy in the middle lane with just a bolt's worth of health, so that a single hit
        // clears everything active.
        Open(new TestLevelOptions
        {
            EnemyCount = 1, FirstEnemyZ = 45f, Lanes = [0f], MeleeEnemyHealth = ProjectileKinds.BoltDamage, RangedEnemies = false,
        });
        var front = Level.Root("Enemies").GetComponentInChildren<EnemyHealth>()!;
        var loader = Level.Root("Level").GetComponentInChildren<EnemyBatchLoaderImitation>(true)!;
        var wave = loader.Transform.Children.Select(c => c.SceneObject.GetComponent<EnemyHealth>()!).ToList();
        Assert.Equal(RangedPlacement.WaveMembers.Length, wave.Count);
        Assert.All(wave, e => Assert.False(e.SceneObject.ActiveSelf));
        // The registry counts the wave while it is still inactive, and this is what keeps the
        // level from being won.
        Assert.Equal(1 + wave.Count, registry.EnemiesLeft);

        // Closes the gap first, because ThrowAt gives up waiting after 240 frames and would then
        // release at any distance.
        for (int i = 0; i < 60 * 10 && front.Transform.Position.Z - shoot.ProjectilePoint!.Position.Z > 16f; i++)
            World.Frame(Dt);
        ThrowAt(front.Transform, releaseWithin: 16f);
        for (int i = 0; i < 120 && front.SceneObject.ActiveSelf; i++)
            World.Frame(Dt);
        Assert.False(front.SceneObject.ActiveSelf, $"the bolt missed the enemy at {front.Transform.Position}");
        // Exact equality also shows that "eliminated" has not been announced while the wave is
        // held back.
        Assert.Equal(new[] { "no active left" }, announcements);

        // NaN means not released yet. The position is taken in the very frame the loader stops
        // being ready, before the ballista rolls on.
        float releasedAt = float.NaN;
        for (int i = 0; i < 60 * 40 && float.IsNaN(releasedAt); i++)
        {
            World.Frame(Dt);
            if (!loader.IsReady)
                releasedAt = player.Transform.Position.Z;
        }
        // The trigger meets the front of the hit box and not the ballista's centre, so half the
        // box's length is added. The front must be on the line or at most 1.5 units short of it.
        float hitBoxFront = releasedAt + BallistaHitBox.Size.Z * 0.5f;
        Assert.InRange(hitBoxFront, RangedPlacement.WaveTriggerZ - 1.5f, RangedPlacement.WaveTriggerZ);
        Assert.All(wave, e => Assert.True(e.SceneObject.ActiveInHierarchy));
        Assert.All(wave, e => Assert.Equal(e.MaxHealth, e.Health));

        foreach (var e in wave)
        {
            // Checked before each defeat, so the win cannot come while even one member of the wave
            // is left.
            Assert.DoesNotContain("eliminated", announcements);
            e.TakeDamage(e.Health);
        }
        Assert.Equal("eliminated", announcements[^1]);
        Assert.Single(announcements, "eliminated");
        Assert.Empty(World.LogCapture.Errors);
    }

    private void Open(TestLevelOptions options)
    {
        OpenLevel(options);
        player = Level.Root(TemplateNames.Ballista).GetComponent<PlayerUnit>()!;
        registry = Level.Registry;
        shoot = player.GetComponent<BallistaShootController>()!;
        // Attached once the level is open, so events raised during loading are not recorded.
        registry.OnNoActiveLeft += () => announcements.Add("no active left");
        registry.OnElimination += () => announcements.Add("eliminated");
    }

    /// <summary>Steps until a sling shot flies that was not flying before, and returns it.</summary>
    private EnemyProjectile NextShotInFlight(int maxFrames)
    {
        var pool = Level.Root(TemplateNames.LevelControllers).GetComponent<ObjectPoolController>()!;
        var sling = World.Host.Resources.Load<EnemyProjData>(TemplateNames.SlingShot)!;
        // A shot leaving the pool lowers its idle count, so going from 3 to 2 between frames means
        // one was just fired.
        int idle = pool.IdleCount(sling);
        for (int i = 0; i < maxFrames; i++)
        {
            World.Frame(Dt);
            if (pool.IdleCount(sling) < idle)
                return FlyingShots().Single();
            // The base follows the count, so a shot going back to the pool raises it and the next
            // one taken still shows as a drop.
            idle = pool.IdleCount(sling);
        }
        throw new Xunit.Sdk.XunitException($"no sling shot in {maxFrames} frames; the ballista is at {player.Transform.Position}");
    }

    /// <summary>
    /// Also skips shots that are inactive or not flying, such as those resting in the pool.
    /// </summary>
    private List<EnemyProjectile> FlyingShots() =>
        World.Host.Scenes.ActiveScene.AllObjects()
            .Select(o => o.GetComponent<EnemyProjectile>())
            .Where(p => p != null && p.SceneObject.ActiveInHierarchy && p.IsFlying)
            .Select(p => p!)
            .ToList();

    /// <summary>
    /// The finger goes down behind the nock, draws straight away from <paramref name="target"/> and keeps it in aim,
    /// and lets go once the target is within <paramref name="releaseWithin"/> units of the nock.
    /// </summary>
    private void ThrowAt(Transform target, float releaseWithin)
    {
        var pointer = Level.Pointer;
        var camera = Camera.Main!;
        var nock = shoot.ProjectilePoint!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // Reads both positions at each call, as target and nock move, and drops the height so that
        // the draw stays level.
        Vector3 Aim()
        {
            var d = target.Position - nock.Position;
            d.Y = 0f;
            return Vector3.Normalize(d);
        }
        pointer.PointerDown(Screen(nock.Position - Aim() * 0.5f));
        World.Frame(Dt);
        for (int i = 0; i < 240; i++)
        {
            // The draw takes 30 frames: t is 0.5 at i = 14 and 1 at i = 29. A target already in
            // range is therefore still met with a full draw.
            float t = MathF.Min(1f, (i + 1) / 30f);
            var aim = Aim();
            pointer.MovePointer(Vector2.Lerp(Screen(nock.Position - aim * 0.5f), Screen(nock.Position - aim * 4f), t));
            World.Frame(Dt);
            if (t >= 1f && Vector3.Distance(target.Position, nock.Position) <= releaseWithin)
                break;
        }
        // Also reached when 240 frames pass without the target coming near enough. The frame after
        // it lets the release take effect, so callers can check IsFlying straight away.
        pointer.PointerUp();
        World.Frame(Dt);
    }
}
