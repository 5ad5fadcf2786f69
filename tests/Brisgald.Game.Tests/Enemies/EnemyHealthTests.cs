/*
 * Checks how an enemy's health takes its maximum, enters itself in the registry and dies. The
 * registry's events and the enemy's own death event go into one journal, so a test can compare
 * their order across both objects. Enemies come from the Enemy helper, and values in the level
 * data must be written before it is called, because they are read when the enemy is enabled. Each
 * test builds its own world and disposes of it afterwards.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class EnemyHealthTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EnemiesController registry;
    private readonly LevelData data = Levels.Data(0);
    private readonly LevelEntity level;
    private readonly List<string> journal = new();

    public EnemyHealthTests()
    {
        registry = world.Spawn<EnemiesController>("Enemies");
        registry.OnNoActiveLeft += () => journal.Add("no active left");
        registry.OnElimination += () => journal.Add("elimination");
        level = world.QuietLevel(data);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the editor's maximum in the configure step, before the enemy is enabled, so that the
    /// level's value can still replace it.
    /// </summary>
    private TestEnemy Enemy(string id = "grunt", int editorMax = 15)
    {
        var e = world.Enemy(registry, level, id, configure: x => x.Health.SetMaxHealth(editorMax, true));
        // The text is built when the event fires, so it records whether the enemy was already
        // inactive and unregistered at that moment.
        e.Health.onDied += () => journal.Add($"died, active {e.Object.ActiveSelf}, registered {registry.Enemies.Contains(e.Health)}");
        return e;
    }

    /// <summary>
    /// Zero, a negative number or no entry at all leaves the editor's 15 in place, while 40 raises
    /// it and 1 lowers it. So the level's value wins whenever it is positive, not just when it is
    /// larger.
    /// </summary>
    [Theory]
    [InlineData(15, null, 15)]
    [InlineData(20, null, 20)]
    [InlineData(15, 0, 15)]
    [InlineData(15, -5, 15)]
    [InlineData(15, 40, 40)]
    [InlineData(15, 1, 1)]
    public void Enabled_TakesLevelHealthOnlyWhenPositive_StartsFullAndRegisters(int editorMax, int? levelValue, int expected)
    {
        if (levelValue.HasValue)
            data.unitHealth["grunt"] = levelValue.Value;
        // An entry for another id, which would show up as 99 if the lookup ignored the enemy's own
        // id.
        data.unitHealth["other"] = 99;

        var e = Enemy("grunt", editorMax);

        Assert.Equal(expected, e.Health.MaxHealth);
        Assert.Equal(expected, e.Health.Health);
        Assert.Equal(new[] { e.Health }, registry.Enemies);
    }

    [Fact]
    public void Enabled_WithoutEnemyUnit_KeepsEditorMaximumAndStillRegisters()
    {
        data.unitHealth[""] = 40;
        // Without a unit the enemy takes nothing from the level data, so the 12 set here stays,
        // and this is not logged as an error.
        var e = world.Enemy(registry, level, withUnit: false, configure: x => x.Health.SetMaxHealth(12, true));

        Assert.Equal(12, e.Health.Health);
        Assert.Contains(e.Health, registry.Enemies);
        Assert.Empty(world.LogCapture.Errors);
    }

    [Fact]
    public void KillingBlow_LastEnemy_HidesUnregistersAndAnnouncesBeforeItsOwnDeathEvent()
    {
        var e = Enemy();
        // More damage than the 15 health it has, so the order below also holds for an overkill.
        e.Health.TakeDamage(100);

        Assert.Equal(new[] { "no active left", "elimination", "died, active False, registered False" }, journal);
        Assert.False(e.Object.ActiveSelf);
        Assert.Empty(registry.Enemies);
    }

    [Fact]
    public void KillingBlow_WithAnotherActiveEnemy_AnnouncesNothingUntilTheLastDies()
    {
        var first = Enemy();
        var second = Enemy();

        first.Health.TakeDamage(15);
        Assert.Equal(new[] { "died, active False, registered False" }, journal);

        second.Health.TakeDamage(15);
        // Skips the first enemy's death entry, leaving what the second death added.
        Assert.Equal(new[] { "no active left", "elimination", "died, active False, registered False" }, journal.Skip(1));
    }

    [Fact]
    public void DeadEnemy_FurtherDamage_BringsNoSecondDeath()
    {
        var e = Enemy();
        e.Health.TakeDamage(15);
        // Tries both ways to kill it again, a further hit and a direct write of zero; neither may
        // raise the death event or the win a second time.
        e.Health.TakeDamage(15);
        e.Health.Health = 0;

        Assert.Single(journal, j => j.StartsWith("died", StringComparison.Ordinal));
        Assert.Single(journal, "elimination");
    }

    [Fact]
    public void KillingBlow_ListenerStrikesAgainDuringAnnouncement_StillOneDeathAndOneWin()
    {
        var e = Enemy();
        // Strikes from inside the registry's announcement, which comes before the enemy's own
        // death event, so the second hit lands while the first death is still being handled.
        registry.OnNoActiveLeft += () => e.Health.TakeDamage(5);

        e.Health.TakeDamage(15);

        Assert.Single(journal, j => j.StartsWith("died", StringComparison.Ordinal));
        Assert.Single(journal, "elimination");
    }

    [Fact]
    public void ActivatedAgainAfterDeath_FullHealthRegisteredAndKillableAgain()
    {
        data.unitHealth["grunt"] = 30;
        var e = Enemy();
        e.Health.TakeDamage(30);
        // Drops the first death's entries so that the second death is compared on its own.
        journal.Clear();

        e.Object.SetActive(true);
        Assert.Equal(30, e.Health.Health);
        Assert.Equal(new[] { e.Health }, registry.Enemies);

        e.Health.TakeDamage(30);
        Assert.Equal(new[] { "no active left", "elimination", "died, active False, registered False" }, journal);
    }

    [Fact]
    public void DeactivatedWithoutDying_StaysRegistered()
    {
        var e = Enemy();
        e.Object.SetActive(false);
        Assert.Contains(e.Health, registry.Enemies);
        // Being registered and being active are separate: the enemy is still in the list, yet the
        // registry reports no active enemy left.
        Assert.True(registry.IsNoActiveEnemiesLeft());
    }

    [Fact]
    public void MissingRegistryOrLevel_LogsWhatIsMissing_AndStillDiesCleanly()
    {
        data.unitHealth["grunt"] = 40;
        // With no level to read, the 40 written above is not applied and the health stays at 15.
        var e = world.Enemy(null, null, "grunt");
        Assert.Equal(15, e.Health.Health);
        // The message has to name both the missing field and the enemy's id, so that the faulty
        // object can be found from the log.
        Assert.Contains(world.LogCapture.Errors, m => m.Contains("(level)") && m.Contains("'grunt'"));
        Assert.Contains(world.LogCapture.Errors, m => m.Contains("(enemiesController)"));

        bool died = false;
        e.Health.onDied += () => died = true;
        // Death must not depend on the registry: the event still fires and the object is still
        // switched off without one.
        e.Health.TakeDamage(15);
        Assert.True(died);
        Assert.False(e.Object.ActiveSelf);
    }
}
