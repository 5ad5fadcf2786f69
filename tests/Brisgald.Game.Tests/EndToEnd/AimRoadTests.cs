/*
 * Plays a throw through the scripted pointer in the test level and compares what the screen shows
 * with what the game does. The first test follows one drag from press to release: the aim line and
 * draw bar appear, match the throw, vanish on release, and the hit then puts up its damage number.
 * The second damages the ballista directly and reads its health bar. Both work on the level held
 * by the road field, and the shared collection keeps them from running in parallel with other
 * tests in it.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>What the player sees of a throw in the real test level: the aim line, the draw bar, the hit's number.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AimRoadTests : IDisposable
{
    private static readonly Vector2 Press = new(540f, 520f);

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own level with a single enemy
    /// in the middle lane.
    /// </summary>
    private readonly RoadThrow road = new(new TestLevelOptions
    {
        EnemyCount = 1,
        FirstEnemyZ = 45f,
        Lanes = [0f],
        RangedEnemies = false,
        HeldBackWave = false,
    });

    public void Dispose() => road.Dispose();

    [Fact]
    public void Drag_ShowsTheLineAlongTheThrowAndFillsTheBar_TheBoltsHitShowsItsDamage()
    {
        var canvas = road.Level.Root(TemplateNames.LevelCanvas);
        var aim = road.Level.Root(TemplateNames.Ballista).GetComponentInChildren<Aim>(true)!;
        var bar = canvas.GetComponentInChildren<VerticalInputView>(true)!;
        var numbers = canvas.GetComponentInChildren<DamageNumbers>(true)!;
        var feedback = road.Enemy.GetComponent<EnemyHitFeedback>()!;
        var touch = canvas.GetComponentInChildren<TouchInput>(true)!;
        Assert.NotNull(numbers.feed);
        // Both ends must hold the same feed object: the enemy's feedback and the numbers on the
        // canvas have no other link checked here.
        Assert.Same(numbers.feed, feedback.damageFeed);
        Assert.NotNull(touch.crosshair!.SceneObject.GetComponent<UICrosshair>());
        var line = aim.line!;
        road.WalkUpTo(22f);
        Assert.False(line.Enabled);
        Assert.False(bar.background!.ActiveSelf);

        float draw = 0f;
        // Keeps the latest draw reported by the touch input, to compare with the bar below.
        touch.onDrag += d => draw = d.Y;
        road.Level.Pointer.PointerDown(Press);
        road.Frames(1);
        for (int i = 0; i < 24; i++)
        {
            // Steps of 14 bring Y down by 14 * 24 = 336 in all, from 520 to 184, with a frame run
            // after each step.
            road.Level.Pointer.MovePointer(Press - new Vector2(0f, 14f * (i + 1)));
            road.Frames(1);
        }

        Assert.True(line.Enabled);
        Assert.True(bar.background.ActiveSelf);
        // The draw has to end strictly between empty and full, or a bar stuck at either end could
        // pass the next check.
        Assert.InRange(draw, 0.3f, 0.99f);
        Assert.Equal(draw, bar.image!.FillAmount, 5);
        var points = new Vector3[line.PositionCount];
        line.GetWorldPositions(points);
        Assert.Equal(2, points.Length);
        Assert.Equal(aim.Transform.Position, points[0]);
        var along = Vector3.Normalize(points[1] - points[0]);
        // A dot product of unit vectors above 0.9999 means the two directions differ by less than
        // about 0.8 degrees.
        Assert.True(Vector3.Dot(along, road.Shoot.ProjectilePoint!.Forward) > 0.9999f, $"the line runs along {along}, the throw along {road.Shoot.ProjectilePoint.Forward}");
        // The bolt rides on the line: the nock lies on it, a little behind its start.
        var nock = road.Shoot.ProjectilePoint.Position;
        // Taking away the part of the offset that runs along the line leaves its perpendicular
        // part, so a nock behind the start still counts as on the line.
        var offLine = nock - points[0] - Vector3.Dot(nock - points[0], along) * along;
        Assert.True(offLine.Length() < 1e-3f, $"the nock is {offLine.Length()} off the line");

        // The enemy's feedback heard the hit first: its number is up by the time a later listener looks.
        List<string>? shownOnHit = null;
        // Null means no hit yet, which is what the waiting loop below tests. The texts are copied
        // at the moment of the hit, so later changes to the numbers do not matter.
        road.Enemy.onHealthChange += _ => shownOnHit = numbers.Shown().ConvertAll(t => t.Content);
        road.Level.Pointer.PointerUp();
        road.Frames(1);
        Assert.False(line.Enabled);
        Assert.False(bar.background.ActiveSelf);

        for (int i = 0; i < 120 && shownOnHit == null; i++)
            road.Frames(1);
        Assert.Equal([ProjectileKinds.BoltDamage.ToString(System.Globalization.CultureInfo.InvariantCulture)], shownOnHit);
        Assert.Equal(TestLevelData.MeleeEnemyHealth - ProjectileKinds.BoltDamage, road.Enemy.Health);
        Assert.Empty(road.World.LogCapture.Errors);
    }

    [Fact]
    public void HealthBar_ShowsTheBallistasNumber()
    {
        var bar = road.Level.Root(TemplateNames.LevelCanvas).GetComponentInChildren<BallistaHealthView>(true)!;
        var health = road.Shoot.GetComponent<Orvanta.Brisgald.Player.PlayerUnit>()!.Health;

        health.TakeDamage(7);

        // No frame is run after the damage, so the label and the flash must react to the health
        // change itself.
        Assert.Equal($"{health.Health} / {health.MaxHealth}", bar.label!.Content);
        Assert.True(bar.IsFlashing);
    }
}
