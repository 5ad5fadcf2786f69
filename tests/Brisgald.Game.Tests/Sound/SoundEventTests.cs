/*
 * Sets off events in a test level and compares what a SoundRecord heard with the expected sounds,
 * their volume or their pan. The level tests open a LevelFixture or a RoadThrow, attach the record
 * where they listen, then act through a full throw or by calling game components directly,
 * stepping frames in between. Two theories check the surface tables instead: which kind a collider
 * has and which sound a kind makes. The collection keeps xUnit from running this class in parallel
 * with others that touch the same static state.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Sound;
using Orvanta.Brisgald.Sound.Hooks;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Sound;

/// <summary>Which sound the real test level plays for which event, through a recording backend.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SoundEventTests : IDisposable
{
    /// <summary>
    /// A test fills at most one of these two fields; Dispose skips whichever is still null.
    /// </summary>
    private RoadThrow? road;
    private LevelFixture? level;

    public void Dispose()
    {
        road?.Dispose();
        level?.Dispose();
    }

    /// <summary>
    /// Single throws on none and on several, so each use also asserts that the level holds exactly
    /// one such component, inactive objects included.
    /// </summary>
    private static T Only<T>(Scene scene) where T : Component =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).Single();

    private static SceneObject Named(Scene scene, string name)
    {
        // Depth-first with an explicit stack, so the last root and the last child are visited
        // first. Where a name occurs twice, the first one popped is returned.
        var open = new Stack<Transform>(scene.Roots.Select(r => r.Transform));
        while (open.Count > 0)
        {
            var t = open.Pop();
            if (t.SceneObject.Name == name)
                return t.SceneObject;
            foreach (var child in t.Children)
                open.Push(child);
        }
        throw new InvalidOperationException($"No object called '{name}' in the level.");
    }

    /// <summary>
    /// Row one gives the enemy just the health a bolt takes away, so the hit also wins the level
    /// and bursts the body. Row two leaves the health unset and the enemy survives, so only the hit
    /// and the sticking sound. Row three puts the enemy at z 250, and the bolt lands in the earth
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(45f, ProjectileKinds.BoltDamage, 16f, new[] { SoundId.HitFlesh, SoundId.Win, SoundId.LimbTorn, SoundId.Stick })]
    [InlineData(45f, 0, 22f, new[] { SoundId.HitFlesh, SoundId.Stick })]
    [InlineData(250f, 0, 0f, new[] { SoundId.HitEarth, SoundId.Stick })]
    public void Throw_CreaksWhileDrawn_TwangsAndRushesAtTheRelease_ThenSoundsWhatItMeets(float enemyZ, int enemyHealth, float walkUpTo, SoundId[] after)
    {
        // An enemyHealth of 0 means no override and is passed on as null; a walkUpTo of 0 likewise
        // skips the walk below.
        road = new RoadThrow(new TestLevelOptions
        {
            EnemyCount = 1,
            FirstEnemyZ = enemyZ,
            Lanes = [0f],
            MeleeEnemyHealth = enemyHealth > 0 ? enemyHealth : null,
            RangedEnemies = false,
            HeldBackWave = false,
        });
        var record = SoundRecord.Listen(road.World.Host);
        if (walkUpTo > 0f)
            road.WalkUpTo(walkUpTo);
        // Nothing may have sounded on the way up, so the list checked below belongs to the throw
        // alone.
        Assert.Empty(record.Played);

        road.ThrowAndFly();
        road.Frames(10);

        var heard = record.Sounds();
        // The number of creaks depends on how the draw goes, so the leading ones are counted and
        // skipped rather than fixed. With three creaks, Skip(3) leaves Throw, StringTwang and the
        // row's own sounds, which must match in order with nothing extra.
        int creaks = heard.TakeWhile(s => s == SoundId.StringCreak).Count();
        Assert.True(creaks >= 2, $"the draw creaked {creaks} times: {string.Join(", ", heard)}");
        Assert.Equal([SoundId.Throw, SoundId.StringTwang, .. after], heard.Skip(creaks));
    }

    [Theory]
    [InlineData("Ground", SurfaceKind.Earth)]
    [InlineData("Rail L", SurfaceKind.Wood)]
    [InlineData(TestLevelProps.WallName, SurfaceKind.Stone)]
    [InlineData("Finish Gate", SurfaceKind.Stone)]
    [InlineData(TemplateNames.ExplosiveBarrel, SurfaceKind.Wood)]
    [InlineData("Enemies", SurfaceKind.Flesh)]
    public void Surfaces_OfTheLevelsColliders(string holder, SurfaceKind kind)
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        var scene = level.Open();

        // The named object may be a mere holder: the collider is the first one found on it or
        // below it, as with "Enemies".
        var collider = Named(scene, holder).GetComponentInChildren<Collider>()!;

        Assert.Equal(kind, Surfaces.Of(collider));
    }

    [Theory]
    [InlineData(SurfaceKind.Flesh, SoundId.HitFlesh)]
    [InlineData(SurfaceKind.Wood, SoundId.HitWood)]
    [InlineData(SurfaceKind.Stone, SoundId.HitStone)]
    [InlineData(SurfaceKind.Earth, SoundId.HitEarth)]
    public void HitSound_IsTheSurfacesOwn(SurfaceKind kind, SoundId sound) => Assert.Equal(sound, Surfaces.HitSound(kind));

    [Fact]
    public void Barrels_BlowUpOrHeal_WithTheirOwnSound_OnceEach()
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        var scene = level.Open();
        var record = SoundRecord.Listen(level.World.Host);
        var blast = scene.Roots.SelectMany(r => r.GetComponentsInChildren<ExplodingBarrel>()).First();
        var heal = Only<HealingBarrel>(scene);

        // Each barrel is hit twice with a frame in between; the second hit must stay silent.
        blast.HitConnected();
        level.World.Frame(LevelFixture.Dt);
        blast.HitConnected();
        heal.HitConnected();
        level.World.Frame(LevelFixture.Dt);
        heal.HitConnected();

        // Filtered, because this test does not care about other sounds a hit may cause. A repeated
        // explosion or heal would still lengthen the list.
        Assert.Equal([SoundId.Explosion, SoundId.Heal], record.Sounds().Where(s => s is SoundId.Explosion or SoundId.Heal));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Sounds_ArePannedByWhereTheyShowOnScreen_ABarrelOnTheLeftOnTheLeft(int screenWidth, int screenHeight)
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        // The size is set before the level opens, so the whole run sees one screen shape, upright
        // in the first row and wide in the second.
        level.Pointer.ScreenWidth = screenWidth;
        level.Pointer.ScreenHeight = screenHeight;
        var scene = level.Open();
        level.World.Frame(LevelFixture.Dt);
        var record = SoundRecord.Listen(level.World.Host);
        // Picks the barrel on the negative X side and fails if there is more than one there.
        var left = scene.Roots.SelectMany(r => r.GetComponentsInChildren<ExplodingBarrel>()).Single(b => b.Transform.Position.X < 0f);
        var right = Only<HealingBarrel>(scene);
        var camera = Camera.Main!;
        // Both screen positions are read before the hits, while the barrels are still in place.
        float leftX = camera.WorldToScreenPoint(left.Transform.Position).X;
        float rightX = camera.WorldToScreenPoint(right.Transform.Position).X;

        left.HitConnected();
        right.HitConnected();
        level.World.Frame(LevelFixture.Dt);
        Only<PlayerUnit>(scene).TakeDamage(1);

        // Relies on clips being named after their SoundId. ToDictionary throws on a repeated key,
        // so each sound may be heard just once here.
        var pans = record.Played.ToDictionary(p => Enum.Parse<SoundId>(p.Clip.Name), p => p.Pan);
        // The sign checks prove left and right independently of SoundPan; the comparisons after
        // them then pin the exact value to four decimals.
        Assert.True(pans[SoundId.Explosion] < -0.02f, $"the left barrel sounds at {pans[SoundId.Explosion]}");
        Assert.True(pans[SoundId.Heal] > 0.02f, $"the right barrel sounds at {pans[SoundId.Heal]}");
        Assert.Equal(SoundPan.FromScreenX(leftX, screenWidth), pans[SoundId.Explosion], 4);
        Assert.Equal(SoundPan.FromScreenX(rightX, screenWidth), pans[SoundId.Heal], 4);
        // The ballista is expected near the middle of the screen, so its pan only has to be close
        // to 0.
        Assert.InRange(pans[SoundId.BallistaHit], -0.05f, 0.05f);
    }

    [Fact]
    public void Ballista_TakesABlowOnEveryLoss_NotOnHealing_AndSoundsTheLossWhenDestroyed()
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = 1 });
        var scene = level.Open();
        level.World.Frame(LevelFixture.Dt);
        var record = SoundRecord.Listen(level.World.Host);
        var ballista = Only<PlayerUnit>(scene);

        ballista.TakeDamage(10);
        level.World.Frame(LevelFixture.Dt);
        ballista.TakeHealing(5);
        level.World.Frame(LevelFixture.Dt);
        // More than the ballista can have left, so this blow destroys it and gives two sounds, the
        // hit and then the loss. The healing before it gives none.
        ballista.TakeDamage(10_000);

        Assert.Equal([SoundId.BallistaHit, SoundId.BallistaHit, SoundId.Lose], record.Sounds());
    }

    [Fact]
    public void LimbTornFromTheLiving_SoundsSofterThanTheBodyBurstingAtDeath()
    {
        level = new LevelFixture(new TestLevelOptions { EnemyCount = 2 });
        var scene = level.Open();
        level.World.Frame(LevelFixture.Dt);
        var record = SoundRecord.Listen(level.World.Host);
        var bodies = scene.Roots.SelectMany(r => r.GetComponentsInChildren<EnemyExplosion>()).ToList();

        var living = bodies[0];
        // Takes the last part that is not the root part, so that a limb comes off and not the body
        // itself.
        living.RipLimb(living.parts.Last(p => p.SceneObject != living.rootPart).SceneObject, true);
        level.World.Frame(LevelFixture.Dt);
        var dying = bodies[1].GetComponent<EnemyHealth>()!;
        // Damage equal to the remaining health kills in one blow.
        dying.TakeDamage(dying.Health);

        // Both events play the same SoundId, so only the volume tells them apart: entry 0 is the
        // limb, entry 1 the burst body.
        Assert.Equal([SoundId.LimbTorn, SoundId.LimbTorn], record.Sounds());
        Assert.True(record.Played[0].Volume < record.Played[1].Volume, $"the limb ({record.Played[0].Volume}) is not softer than the body ({record.Played[1].Volume})");
    }
}
