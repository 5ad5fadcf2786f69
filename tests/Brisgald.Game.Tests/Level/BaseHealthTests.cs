/*
 * Pins down how BaseHealth changes, clamps, dies and resets, and in which order it announces this.
 * Most tests get a unit from the Unit helper, act on it, and compare the shared journal, where
 * change and death events are written in the order raised. A change is announced before death is
 * decided, and several tests depend on that order.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class BaseHealthTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>A health at <paramref name="max"/>, then brought to <paramref name="current"/>, with a journal of the events after that.</summary>
    private BaseHealth Unit(int max = 15, int? current = null)
    {
        var h = world.Spawn<BaseHealth>("Unit", u => u.SetMaxHealth(max, true));
        if (current.HasValue)
            h.Health = current.Value;
        // The handlers are attached only after both values are set, so setup leaves no entries and
        // tests can compare the whole journal.
        h.onHealthChange += v => journal.Add("change " + v);
        h.onDied += () => journal.Add("died");
        return h;
    }

    [Fact]
    public void Awake_StartsAtMaximum()
    {
        var h = world.Spawn<BaseHealth>("Unit");
        Assert.Equal(15, h.MaxHealth);
        Assert.Equal(15, h.Health);
    }

    /// <summary>
    /// Damage of 20 on 15 health would give -5, which is stored and announced as 0. Later hits and
    /// negative assignments still announce a change, but a unit that is already dead does not die
    /// again.
    /// </summary>
    [Fact]
    public void TakeDamage_BelowZero_ClampsAndDiesOnce()
    {
        var h = Unit();
        h.TakeDamage(20);
        Assert.Equal(0, h.Health);
        Assert.Equal(new[] { "change 0", "died" }, journal);

        h.TakeDamage(5);
        h.Health = -3;
        Assert.Equal(new[] { "change 0", "died", "change 0", "change 0" }, journal);
    }

    /// <summary>
    /// Negative damage must not act as healing, and neither case may raise a change.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void TakeDamage_ZeroOrNegative_DoesNothing(int amount)
    {
        var h = Unit(current: 10);
        h.TakeDamage(amount);
        Assert.Equal(10, h.Health);
        Assert.Empty(journal);
    }

    /// <summary>
    /// 12 + 10 is capped at 15, while a full unit or an amount of zero or less raises nothing. The
    /// int.MaxValue row guards against overflow: a plain 1 + int.MaxValue would wrap to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 15, true)]
    [InlineData(12, 2, 14, true)]
    [InlineData(15, 5, 15, false)]
    [InlineData(12, 0, 12, false)]
    [InlineData(12, -3, 12, false)]
    [InlineData(1, int.MaxValue, 15, true)]
    public void TakeHealing_CapsAtMaximum_AndRaisesOnlyWhenItHeals(int current, int amount, int expected, bool raised)
    {
        var h = Unit(current: current);
        h.TakeHealing(amount);
        Assert.Equal(expected, h.Health);
        Assert.Equal(raised ? new[] { "change " + expected } : Array.Empty<string>(), journal);
    }

    /// <summary>
    /// Listeners are told about each assignment, not only about a different value, so they must
    /// cope with repeats.
    /// </summary>
    [Fact]
    public void Health_AssignedUnchangedValue_StillRaisesChange()
    {
        var h = Unit(current: 9);
        h.Health = 9;
        Assert.Equal(new[] { "change 9" }, journal);
    }

    [Fact]
    public void SetUnkillable_ReachesZeroWithoutDeath_UntilSwitchedBack()
    {
        var h = Unit();
        // The flag blocks only the death, not the loss of health, so the unit can stand at 0 and
        // still count as not having died.
        h.SetUnkillable(true);
        h.TakeDamage(100);
        Assert.Equal(0, h.Health);
        Assert.Equal(new[] { "change 0" }, journal);

        // Switching back does not kill by itself; the next assignment of 0 does.
        h.SetUnkillable(false);
        Assert.Equal(new[] { "change 0" }, journal);
        h.Health = 0;
        Assert.Equal(new[] { "change 0", "change 0", "died" }, journal);
    }

    [Fact]
    public void Health_SubscriberHealsDuringChange_PreventsDeath()
    {
        var h = Unit();
        // The handler assigns Health from inside the change event. That raises a nested change
        // with 1, which the test for 0 ignores, so it does not recurse. Death is decided after the
        // handlers have run and sees 1.
        h.onHealthChange += v =>
        {
            if (v == 0)
                h.Health = 1;
        };
        h.TakeDamage(15);
        Assert.Equal(1, h.Health);
        Assert.DoesNotContain("died", journal);
    }

    [Fact]
    public void ResetHealth_OnDeadUnit_RaisesMaximumAndMakesKillableAgain()
    {
        var h = Unit();
        h.TakeDamage(15);
        journal.Clear();

        // The reset also clears the dead state; without that the second fatal hit would announce
        // only its change.
        h.ResetHealth();
        Assert.Equal(new[] { "change 15" }, journal);
        h.TakeDamage(15);
        Assert.Equal(new[] { "change 15", "change 0", "died" }, journal);
    }

    [Fact]
    public void ResetHealth_WithMaximumOfZero_DiesAndStaysKillable()
    {
        var h = Unit();
        h.SetMaxHealth(0, true);
        Assert.Equal(new[] { "change 0", "died" }, journal);
        // Reset ends by making the unit killable, so the next zero kills again.
        h.Health = 0;
        Assert.Equal(new[] { "change 0", "died", "change 0", "died" }, journal);
    }

    /// <summary>
    /// Health scales with the maximum: 10 of 15 becomes 20 of 30. One of 15 would scale to 0.33 of
    /// 5 but is expected to be 1, so shrinking the maximum does not kill a living unit unless the
    /// new maximum is 0. A unit at 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 30, 20)]
    [InlineData(15, 15, 5, 5)]
    [InlineData(15, 1, 5, 1)]
    [InlineData(15, 0, 30, 0)]
    [InlineData(15, 7, 0, 0)]
    public void SetMaxHealth_WithoutReset_KeepsShareOfMaximum(int oldMax, int current, int newMax, int expected)
    {
        var h = Unit(oldMax, current);
        journal.Clear();
        h.SetMaxHealth(newMax, false);
        Assert.Equal(newMax, h.MaxHealth);
        Assert.Equal(expected, h.Health);
        // Only the first entry is compared, because a row that ends at 0 may add a death after its
        // change.
        Assert.Equal("change " + expected, journal[0]);
    }

    [Fact]
    public void Died_IsVirtual_DerivedDeathRunsAfterChange()
    {
        var h = world.Spawn<CountingHealth>("Unit");
        h.onHealthChange += _ => h.Order.Add("change");
        h.TakeDamage(99);
        Assert.Equal(new[] { "change", "derived death" }, h.Order);
    }

    /// <summary>
    /// Its override and the test's change handler write to the same Order list, which shows that
    /// the change comes before the death.
    /// </summary>
    private sealed class CountingHealth : BaseHealth
    {
        public readonly List<string> Order = new();

        protected override void Died()
        {
            Order.Add("derived death");
            base.Died();
        }
    }
}
