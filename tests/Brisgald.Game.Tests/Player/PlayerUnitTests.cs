/*
 * Checks PlayerUnit as the target that enemies walk to, shoot at and damage: its fallback targets,
 * its damage and healing limits, and the squared distance it works out. TestWorld builds the unit,
 * and fields that must be in place from creation are set through the configure callback. The
 * Ballista helper adds a journal of health events, so tests can check the order and number of
 * callbacks as well as the resulting health.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class PlayerUnitTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Starting health is assigned before the journal subscribes, so setting up a wounded unit
    /// leaves no entry and the tests see only what their own calls raise.
    /// </summary>
    private PlayerUnit Ballista(int max = 100, int? current = null)
    {
        var p = world.Player(max);
        if (current.HasValue)
            p.Health.Health = current.Value;
        p.Health.onHealthChange += v => journal.Add("change " + v);
        p.Health.onDied += () => journal.Add("died");
        return p;
    }

    /// <summary>A health whose own damage and healing operations refuse everything.</summary>
    private sealed class ArmouredHealth : BaseHealth
    {
        /// <summary>
        /// Does nothing on purpose: if PlayerUnit called this instead of setting the Health
        /// property, health would stay at 100 and the test would fail.
        /// </summary>
        public override void TakeDamage(int value)
        {
        }

        public override void TakeHealing(int value)
        {
        }
    }

    [Fact]
    public void Targets_UnsetOrDestroyed_FallBackToOwnTransform()
    {
        var shoot = world.Empty("ShootAt").Transform;
        var melee = world.Empty("WalkTo").Transform;
        var p = world.Player(configure: u => u.enemyMeleeTarget = melee);
        Assert.Same(p.Transform, p.EnemyShoterTarget);
        Assert.Same(melee, p.EnemyMeleeTarget);

        p.enemyShoterTarget = shoot;
        Assert.Same(shoot, p.EnemyShoterTarget);

        SceneObject.Destroy(melee.SceneObject);
        SceneObject.Destroy(shoot.SceneObject);
        // Lets a frame pass so that both destructions have taken effect before the targets are
        // read again.
        world.Frame(0.02f);
        Assert.Same(p.Transform, p.EnemyMeleeTarget);
        Assert.Same(p.Transform, p.EnemyShoterTarget);
    }

    /// <summary>
    /// Negative values must not turn damage into healing or the reverse. int.MinValue is included
    /// because negating it overflows back to itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void TakeDamageOrHealing_ZeroOrLess_ChangesNothingAndRaisesNothing(int value)
    {
        var p = Ballista(current: 50);
        p.TakeDamage(value);
        p.TakeHealing(value);
        Assert.Equal(50, p.Health.Health);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(false, new[] { "change 0", "died" })]
    [InlineData(true, new[] { "change 0" })]
    public void TakeDamage_MoreThanLeft_ClampsAtZeroAndDiesOnceUnlessUnkillable(bool unkillable, string[] expected)
    {
        var p = Ballista(current: 10);
        p.SetUnkillable(unkillable);
        p.TakeDamage(25);
        // A second, huge hit on a unit already at zero must neither push health below zero nor
        // raise a second death.
        p.TakeDamage(int.MaxValue);
        Assert.Equal(0, p.Health.Health);
        // Only the leading entries are compared, so a repeated "change 0" from the second hit is
        // tolerated. The deaths are counted separately over the whole journal.
        Assert.Equal(expected, journal.Take(expected.Length));
        Assert.Equal(unkillable ? 0 : 1, journal.Count(j => j == "died"));
    }

    /// <summary>
    /// 90 + int.MaxValue would wrap to a negative number in plain int arithmetic, so that row shows
    /// that the limit of 100 holds without overflow.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 100, false)]
    [InlineData(90, 5, 95, true)]
    [InlineData(90, 50, 100, true)]
    [InlineData(90, int.MaxValue, 100, true)]
    public void TakeHealing_StopsAtMaximum_AndIsSilentAtFullHealth(int current, int heal, int expected, bool raised)
    {
        var p = Ballista(current: current);
        p.TakeHealing(heal);
        Assert.Equal(expected, p.Health.Health);
        Assert.Equal(raised ? new[] { "change " + expected } : Array.Empty<string>(), journal);
    }

    [Fact]
    public void DamageAndHealing_GoThroughHealthProperty_NotTheHealthsOwnOperations()
    {
        var p = world.Player<ArmouredHealth>(100);
        p.TakeDamage(30);
        Assert.Equal(70, p.Health.Health);
        p.TakeHealing(10);
        Assert.Equal(80, p.Health.Health);
    }

    [Fact]
    public void GoFaceDistanceSquare_RecomputedWhenCreated_WhateverTheEditorHeld()
    {
        var p = world.Player(configure: u =>
        {
            u.enemyGoFaceDistance = 5f;
            // Deliberately disagrees with the distance: 5 squared is 25, so reading 25 shows that
            // the stored 100 was replaced.
            u.enemyGoFaceDistanceSqr = 100f;
        });
        Assert.Equal(5f, p.EnemyGoFaceDistance);
        Assert.Equal(25f, p.EnemyGoFaceDistanceSqr);
    }

    [Fact]
    public void MissingHealth_DamageFailsNamingTheField_ButZeroDamageStillDoesNothing()
    {
        var p = world.Player(configure: u => u.health = null);
        // Zero damage returns before health is needed, so the missing field goes unnoticed until a
        // real hit.
        p.TakeDamage(0);
        var ex = Assert.Throws<InvalidOperationException>(() => p.TakeDamage(1));
        Assert.Contains("(health)", ex.Message);
    }
}
