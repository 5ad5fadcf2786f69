/*
 * Tests what the player sees when an enemy is hit: the flash of its meshes, the damage number over
 * its head, the stun marker and the dust of a knock-back. Each test takes enemies from a shared
 * HitArena, whose number pool holds three labels, and steps it frame by frame. Stun and knock-back
 * effects are expected only after damage in the same frame, so the tests call TakeDamage first and
 * compare with a recoil that had no hit.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class HitFeedbackTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HitArena arena = new(numberCapacity: 3);

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Meshes are matched to materials by index, so the array may hold at most two, skin first and
    /// cloth second. Assert.Same compares references: the check passes only if HitTint.Of gives the
    /// same tint instance for a material each time.
    /// </summary>
    private static void AssertLook(MeshRenderer[] meshes, bool flashed)
    {
        Material[] own = [HitArena.Skin, HitArena.Cloth];
        for (int i = 0; i < meshes.Length; i++)
            Assert.Same(flashed ? HitTint.Of(own[i]) : own[i], meshes[i].Material);
    }

    [Fact]
    public void Hit_FlashesTheMeshesBriefly_AndAKillingHitRestoresThemAtOnce()
    {
        var (enemy, feedback, meshes) = arena.Enemy();
        arena.Frame();
        AssertLook(meshes, flashed: false);

        enemy.Health.TakeDamage(5);
        Assert.True(feedback.IsFlashing);
        AssertLook(meshes, flashed: true);

        // A second hit inside the flash lengthens it and still comes back to the meshes' own materials.
        arena.Frames(4, Dt);
        enemy.Health.TakeDamage(5);
        // The time is rounded up to whole frames: a flashTime of 0.12 s would be 7.2 frames, so 8
        // are run after the second hit.
        int frames = (int)MathF.Ceiling(feedback.flashTime / Dt) + 1;
        arena.Frames(frames - 1, Dt);
        AssertLook(meshes, flashed: false);
        Assert.False(feedback.IsFlashing);

        // A rise of health is no hit.
        enemy.Health.TakeHealing(5);
        Assert.False(feedback.IsFlashing);

        // This hit takes exactly the health that is left. The enemy is inactive afterwards, so the
        // materials are checked without another frame: they have to be restored inside the damage
        // call itself.
        enemy.Health.TakeDamage(enemy.Health.Health);
        Assert.False(enemy.Object.ActiveSelf);
        AssertLook(meshes, flashed: false);
        Assert.Empty(arena.World.LogCapture.Errors);
    }

    [Fact]
    public void Hit_ShowsTheDamageOverTheHead_ThatRisesAndGoesBackToThePool()
    {
        var (enemy, _, _) = arena.Enemy();
        arena.Frame();

        enemy.Health.TakeDamage(12);
        var shown = Assert.Single(arena.Numbers.Shown());
        Assert.Equal("12", shown.Content);
        // The expected place is worked out separately from the label: a point 0.3 above the head
        // goes from world to screen to canvas, and the label's centre must be within one canvas
        // unit of it.
        var head = enemy.Position + new Vector3(0f, HitArena.HeadTop + 0.3f, 0f);
        var screen = arena.Camera.WorldToScreenPoint(head);
        var over = arena.Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var at = shown.RectTransform.CanvasRect.Center;
        Assert.True(Vector2.Distance(over, at) < 1f, $"the number is at {at}, the head at {over}");

        arena.Frames(10, Dt);
        Assert.True(shown.RectTransform.CanvasRect.Center.Y > over.Y + 10f, "the number does not rise");
        Assert.Equal(1, arena.Numbers.ActiveCount);

        // Ten frames of the lifetime have already passed, so a full lifetime more is certain to
        // outlast the number.
        int life = (int)MathF.Ceiling(arena.Numbers.lifetime / Dt);
        arena.Frames(life, Dt);
        Assert.Equal(0, arena.Numbers.ActiveCount);
        Assert.Empty(arena.Numbers.Shown());
        Assert.False(shown.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Numbers_KillingHitShowsWhatItTook_AndAFullPoolReusesTheOldest()
    {
        var (first, _, _) = arena.Enemy(60f);
        var (second, _, _) = arena.Enemy(70f);
        arena.Frame();
        // Must be read before any damage: after the hit for 3, this is all that the hit for 1000
        // can still take, and so the number it should show.
        int left = second.Health.Health - 3;

        // A frame after each of these hits gives the numbers different ages, which makes the hit
        // for 1 clearly the oldest.
        first.Health.TakeDamage(1);
        arena.Frame();
        first.Health.TakeDamage(2);
        arena.Frame();
        second.Health.TakeDamage(3);
        arena.Frame();
        second.Health.TakeDamage(1000);

        // Four hits, three labels: the first hit's number made way.
        Assert.Equal(arena.Numbers.Capacity, arena.Numbers.ActiveCount);
        var shown = arena.Numbers.Shown();
        string killing = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both sides are sorted because the order of the labels on the canvas does not matter
        // here.
        Assert.Equal(new[] { "2", "3", killing }.Order(), shown.Select(t => t.Content).Order());
        Assert.True(shown.Single(t => t.Content == killing).FontSize > arena.Numbers.fontSize);
        Assert.All(shown.Where(t => t.Content != killing), t => Assert.Equal(arena.Numbers.fontSize, t.FontSize));
    }

    [Fact]
    public void StunAfterAHit_SpinsTheMarkerUntilTheEnemyWalksAgain_ARecoilWithoutAHitShowsNone()
    {
        var (enemy, feedback, _) = arena.Enemy();
        var marker = feedback.stunMarker!;
        arena.Frame();
        Assert.False(marker.ActiveSelf);

        // A projectile's stun: the damage, then the kind's effect, in one call.
        enemy.Health.TakeDamage(1);
        enemy.Unit.Stun(0.5f);
        arena.Frame();
        Assert.True(marker.ActiveSelf);
        // A marker that was merely shown would keep this rotation; a change one frame later proves
        // that it spins.
        var turned = marker.Transform.LocalRotation;
        arena.Frame();
        Assert.NotEqual(turned, marker.Transform.LocalRotation);

        arena.Frames((int)MathF.Ceiling(0.5f / Dt) + 1, Dt);
        Assert.False(enemy.Logic.IsStunned);
        Assert.False(marker.ActiveSelf);

        // The enemy's own recoil after a strike stuns it too, but nothing hit it.
        enemy.Logic.Rebound(0.5f, 0.1f, 0.5f);
        bool seen = false;
        // Knock-back and stun last 0.6 s together, and 50 frames are about 0.83 s, so the whole
        // recoil is watched.
        for (int i = 0; i < 50; i++)
        {
            arena.Frame();
            seen |= marker.ActiveSelf;
        }
        Assert.False(seen);
    }

    [Fact]
    public void KnockBackFromAHit_ThrowsUpDustOnce_ARecoilWithoutAHitNone()
    {
        var (enemy, _, _) = arena.Enemy();
        arena.Frame();

        enemy.Logic.Rebound(2f, 0.3f, 0.2f);
        Assert.Empty(arena.Pool.TakeTimes(arena.World, arena.Dust, 1f, Dt));

        enemy.Health.TakeDamage(1);
        enemy.Unit.Rebound(2f, 0.3f, 0.2f);
        var takes = arena.Pool.TakeTimes(arena.World, arena.Dust, 1f, Dt);

        // One take over a full second, in the first frame after the hit: the dust is not thrown up
        // again while the knock-back goes on.
        var first = Assert.Single(takes);
        Assert.Equal(Dt, first, 4);
    }

    [Fact]
    public void Hits_OnceEachNumberAndTintIsMade_AllocateNothingPerFrame()
    {
        var (enemy, _, _) = arena.Enemy();
        arena.Frame();
        // The first hit creates the number and the tint before the measurement, and the 60 frames
        // let their effects run out.
        enemy.Health.TakeDamage(1);
        arena.Frames(60, Dt);

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // Hits fall on frames 0, 30, 60 and 90. With the first one they cost 5 health in
                // all, which the enemy must survive for the measurement to count.
                if (i % 30 == 0)
                    enemy.Health.TakeDamage(1);
                arena.Frame();
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(enemy.Object.ActiveSelf);
    }
}
