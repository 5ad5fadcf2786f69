/*
 * Checks that an enemy's unit component hands stuns and knock-backs to its behaviour and reads its
 * health from the health component. The constructor builds a fresh world with a registry and one
 * enemy for each test case, and the behaviour's recorded Calls list shows what got through.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class EnemyUnitTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TestEnemy enemy;

    public EnemyUnitTests()
    {
        var registry = world.Spawn<EnemiesController>("Enemies");
        enemy = world.Enemy(registry, world.QuietLevel(Levels.Data(0)));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// NaN compares false with every number, so a guard that only turned away durations &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(-1f, null)]
    [InlineData(float.NaN, null)]
    [InlineData(0.5f, "stun 0.5")]
    public void Stun_ReachesBehaviourOnlyForPositiveDuration(float duration, string? expected)
    {
        enemy.Unit.Stun(duration);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, enemy.Logic.Calls);
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 0.3f, "rebound 0.5 0.2 0.3")]
    [InlineData(0f, 0f, 0f, "rebound 0 0 0")]
    [InlineData(-1f, -2f, -3f, "rebound -1 -2 -3")]
    public void Rebound_PassesValuesOnUnchanged(float strength, float time, float stun, string expected)
    {
        enemy.Unit.Rebound(strength, time, stun);
        Assert.Equal(new[] { expected }, enemy.Logic.Calls);
    }

    [Fact]
    public void Health_ReadsCurrentHealthOfHealthComponent()
    {
        // 4 damage leaves 11, so the test enemy starts with 15 health.
        enemy.Health.TakeDamage(4);
        Assert.Equal(11, enemy.Unit.Health);
    }

    [Fact]
    public void MissingReferences_GiveErrorsNamingTheField()
    {
        enemy.Unit.controller = null;
        enemy.Unit.healthSystem = null;

        enemy.Unit.Stun(1f);
        enemy.Unit.Rebound(1f, 1f, 1f);
        // One error for each call: both are logged, not thrown. Health has to return a value, so
        // it throws instead.
        Assert.Equal(2, world.LogCapture.Errors.Count(e => e.Contains("(controller)")));
        var ex = Assert.Throws<InvalidOperationException>(() => enemy.Unit.Health);
        Assert.Contains("(healthSystem)", ex.Message);
    }
}
