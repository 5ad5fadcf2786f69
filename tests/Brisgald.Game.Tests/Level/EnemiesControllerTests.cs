/*
 * Tests the register of enemies and the two announcements it makes. An enemy counts as active only
 * while it is alive and its object is active in the scene, whereas elimination requires the
 * register itself to be empty. Enemies come from world.Add, which also registers them, and the
 * constructor's handlers record announcements in order. Nothing is announced until
 * CheckElimination is called, so a test that wants a result from a death has to make that call.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class EnemiesControllerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EnemiesController registry;
    private readonly List<string> announced = new();

    public EnemiesControllerTests()
    {
        registry = world.Spawn<EnemiesController>("Enemies");
        registry.OnNoActiveLeft += () => announced.Add("no active left");
        registry.OnElimination += () => announced.Add("elimination");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void RegisterEnemy_Twice_KeepsOneEntryInOrder()
    {
        var a = world.Add(registry, Vector3.Zero, name: "A");
        var b = world.Add(registry, Vector3.Zero, name: "B");
        // Adding A has already registered it, so this is a repeat, which must neither duplicate
        // the entry nor move it behind B.
        registry.RegisterEnemy(a);
        Assert.Equal(new[] { a, b }, registry.Enemies);
        Assert.Equal(2, registry.EnemiesLeft);

        registry.UnregisterEnemy(a);
        // Removing an enemy that has already left does nothing, so callers need not check first.
        registry.UnregisterEnemy(a);
        Assert.Equal(new[] { b }, registry.Enemies);
    }

    [Fact]
    public void RegisterAndUnregister_WithoutHealth_FailNamingEnemy()
    {
        // One valid entry is present to show that the failed calls leave the register as it was.
        var a = world.Add(registry, Vector3.Zero);
        Assert.Equal("enemy", Assert.Throws<ArgumentNullException>(() => registry.RegisterEnemy(null!)).ParamName);
        Assert.Equal("enemy", Assert.Throws<ArgumentNullException>(() => registry.UnregisterEnemy(null!)).ParamName);
        Assert.Equal(new[] { a }, registry.Enemies);
    }

    [Fact]
    public void CheckElimination_EmptyRegister_AnnouncesNoActiveThenElimination()
    {
        // With nobody registered the range query answers false even for a radius of 1000.
        Assert.True(registry.IsNoActiveEnemiesLeft());
        Assert.False(registry.IsEnemyNearPointWithinRange(Vector3.Zero, 1000f));
        registry.CheckElimination();
        Assert.Equal(new[] { "no active left", "elimination" }, announced);
    }

    [Fact]
    public void CheckElimination_DeadButRegisteredAndInactive_NoActiveLeftOnly()
    {
        var dead = world.Add(registry, Vector3.Zero);
        // Dying does not unregister an enemy by itself, so this one stays in the list and holds
        // back the elimination.
        dead.TakeDamage(100);
        var hidden = world.Add(registry, Vector3.Zero);
        hidden.SceneObject.SetActive(false);

        registry.CheckElimination();
        Assert.Equal(new[] { "no active left" }, announced);

        // Every check that finds nobody active says so again.
        registry.CheckElimination();
        Assert.Equal(new[] { "no active left", "no active left" }, announced);
    }

    [Fact]
    public void CheckElimination_LivingActiveEnemy_AnnouncesNothing()
    {
        world.Add(registry, Vector3.Zero);
        registry.CheckElimination();
        Assert.Empty(announced);
    }

    [Fact]
    public void CheckElimination_LastEnemyDiesAndLeaves_AnnouncesElimination()
    {
        var a = world.Add(registry, Vector3.Zero);
        a.onDied += () =>
        {
            // The enemy has to leave before the check; in the other order it would still be
            // registered and only "no active left" would be announced.
            registry.UnregisterEnemy(a);
            registry.CheckElimination();
        };
        a.TakeDamage(15);
        Assert.Equal(new[] { "no active left", "elimination" }, announced);
    }

    [Fact]
    public void CheckElimination_EnemyDestroyedWithoutDying_NoLongerBlocksTheWin()
    {
        var a = world.Add(registry, Vector3.Zero);
        SceneObject.Destroy(a.SceneObject);
        // The frame lets the destruction take effect before the registry is queried.
        world.Frame(0.02f);

        Assert.False(registry.IsEnemyNearPointWithinRange(Vector3.Zero, 10f));
        registry.CheckElimination();
        Assert.Equal(new[] { "no active left", "elimination" }, announced);
        // Nobody called UnregisterEnemy, so the registry itself dropped the destroyed entry.
        Assert.Empty(registry.Enemies);
    }

    public enum Setup
    {
        Alive,
        Dead,
        Inactive,
        ParentInactive,
    }

    /// <summary>
    /// The range is strict: an enemy exactly 50 away is outside a range of 50. The other setups
    /// stand only 1 away, so their state alone must exclude them.
    /// </summary>
    [Theory]
    [InlineData(Setup.Alive, 49.9f, true)]
    [InlineData(Setup.Alive, 50f, false)]
    [InlineData(Setup.Alive, 50.1f, false)]
    [InlineData(Setup.Dead, 1f, false)]
    [InlineData(Setup.Inactive, 1f, false)]
    [InlineData(Setup.ParentInactive, 1f, false)]
    public void IsEnemyNearPointWithinRange_CountsOnlyActiveLivingEnemiesStrictlyInside(Setup setup, float distance, bool near)
    {
        // A point away from the origin shows that the distance is measured from the point given.
        var point = new Vector3(3f, 1f, 7f);
        var enemy = world.Add(registry, point + new Vector3(0f, 0f, distance));
        switch (setup)
        {
            case Setup.Dead:
                enemy.Health = 0;
                break;
            case Setup.Inactive:
                enemy.SceneObject.SetActive(false);
                break;
            case Setup.ParentInactive:
                var parent = world.Empty("Group");
                // Passing true keeps the world position, so the enemy is still 1 away and only its
                // parent's state can rule it out.
                enemy.Transform.SetParent(parent.Transform, true);
                parent.SetActive(false);
                // The enemy's own flag stays on, so a registry that read only that flag would
                // wrongly count it.
                Assert.True(enemy.SceneObject.ActiveSelf);
                break;
        }
        Assert.Equal(near, registry.IsEnemyNearPointWithinRange(point, 50f));
        // A living enemy out of range is still active, so only the dead and inactive setups leave
        // nobody. For Alive at 50, near is false, yet the expected answer here is false too.
        Assert.Equal(!near && setup != Setup.Alive, registry.IsNoActiveEnemiesLeft());
    }
}
