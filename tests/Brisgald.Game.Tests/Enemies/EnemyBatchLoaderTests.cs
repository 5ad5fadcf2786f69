/*
 * Tests a loader that hides its child enemies at the start and brings them out when a delay ends
 * or the player enters its trigger, whichever comes first. The constructor sets up the registry, a
 * quiet level and the ballista, and records the registry's events in the order they arrive. A test
 * then builds a wave with Loader, runs a frame so the loader can take its group, and moves the
 * ballista or lets time pass. Enemies have to be parented before that first frame to belong to the
 * group.
 */
using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Enemies;

/// <summary>A loader at z = 20 with a trigger box across the road and two enemies as its children; the ballista far behind.</summary>
public sealed class EnemyBatchLoaderTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly TestWorld world = new();
    private readonly EnemiesController registry;
    private readonly LevelEntity level;
    private readonly PlayerUnit player;
    /// <summary>
    /// Both events write to one list, so a test can check their order as well as their number.
    /// </summary>
    private readonly List<string> announcements = new();

    public EnemyBatchLoaderTests()
    {
        registry = world.Spawn<EnemiesController>("Enemies");
        level = world.QuietLevel(Levels.Data(0));
        player = world.Player(100);
        BallistaHitBox.Add(player.SceneObject);
        // The trigger spans z = 19 to 21, so from here the ballista cannot touch it until a test
        // moves it.
        player.Transform.Position = new Vector3(0f, 0f, -30f);
        registry.OnNoActiveLeft += () => announcements.Add("no active left");
        registry.OnElimination += () => announcements.Add("eliminated");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// No frame runs in here, so the caller gets the enemies as children of a loader that has not
    /// started yet. They stand at z = 40, clear of the trigger.
    /// </summary>
    private EnemyBatchLoaderImitation Loader(float delay, out List<TestEnemy> group)
    {
        var loader = world.Spawn<EnemyBatchLoaderImitation>("Wave", l =>
        {
            l.delay = delay;
            l.Transform.Position = new Vector3(0f, 0f, 20f);
            var box = l.SceneObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(16f, 6f, 2f);
            box.IsTrigger = true;
        });
        var members = new List<TestEnemy>();
        for (int i = 0; i < 2; i++)
            members.Add(world.Enemy(registry, level, position: new Vector3(i, 0f, 40f), configure: e => e.Object.Transform.SetParent(loader.Transform, true)));
        group = members;
        return loader;
    }

    /// <summary>
    /// Out and Hidden are not opposites: with one enemy shown and one hidden, both are false. Tests
    /// that must rule out a half-released group check both.
    /// </summary>
    private static bool Out(List<TestEnemy> group) => group.TrueForAll(e => e.Object.ActiveSelf);

    private static bool Hidden(List<TestEnemy> group) => group.TrueForAll(e => !e.Object.ActiveSelf);

    /// <summary>A kinematic trigger box tagged <paramref name="tag"/>, moved onto the loader's trigger line.</summary>
    private void Visit(string tag)
    {
        // The visitor spends one frame outside the trigger first, so the later move counts as an
        // entry and not as an overlap from the start.
        var visitor = world.Empty("Visitor", new Vector3(0f, 1f, -10f));
        visitor.Tag = tag;
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        var box = visitor.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.IsTrigger = true;
        world.Frame(Step);
        // At z = 20 the one-unit box covers 19.5 to 20.5, wholly inside the trigger's depth.
        visitor.Transform.Position = new Vector3(0f, 1f, 20f);
        world.Frames(3, Step);
    }

    /// <summary>
    /// Without a positive delay the loader never takes a group, so loadingThings stays null and
    /// there is nothing for the trigger to release.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DelayZeroOrLess_HidesNothing_AndTheBallistaEnteringDoesNothing(float delay)
    {
        var loader = Loader(delay, out var group);
        world.Frame(Step);
        Assert.True(Out(group));

        player.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Frames(3, Step);

        Assert.True(Out(group));
        Assert.False(loader.IsReady);
        Assert.Null(loader.loadingThings);
    }

    /// <summary>
    /// Frames add up from the start: 241 make 4.82 s, still hidden, and 253 make 5.06 s, out.
    /// Hidden enemies already count in EnemiesLeft, and they come out at full health.
    /// </summary>
    [Fact]
    public void Delay_HidesTheGroupBeforeTheFirstFrame_AndBringsItOutWhenItEnds()
    {
        var loader = Loader(5f, out var group);
        world.Frame(Step);
        Assert.True(Hidden(group));
        Assert.True(loader.IsReady);
        Assert.Equal(2, registry.EnemiesLeft);

        world.Frames(240, Step);
        Assert.True(Hidden(group), "out before the delay ended");
        world.Frames(12, Step);

        Assert.True(Out(group));
        Assert.False(loader.IsReady);
        Assert.All(group, e => Assert.Equal(e.Health.MaxHealth, e.Health.Health));
    }

    /// <summary>
    /// The ballista enters after 100 frames, or 2 s. By the end 303 frames have run, or 6.06 s, so
    /// the moment the delay would have ended has passed without reviving the hidden enemy.
    /// </summary>
    [Fact]
    public void BallistaEnteringAtTwoSeconds_BringsTheGroupOutThen_AndTheDelaysEndDoesNothingMore()
    {
        var loader = Loader(5f, out var group);
        world.Frames(100, Step);
        Assert.True(Hidden(group));

        player.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Frames(3, Step);
        Assert.True(Out(group));

        // Hidden again by other means, the group stays hidden when the scheduled call comes.
        group[0].Object.SetActive(false);
        world.Frames(200, Step);
        Assert.False(group[0].Object.ActiveSelf);
        Assert.True(group[1].Object.ActiveSelf);
        Assert.False(loader.IsReady);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void TriggerEntry_BringsTheGroupOut_OnlyForTheTagPlayer(string tag, bool released)
    {
        Loader(5f, out var group);
        world.Frame(Step);

        Visit(tag);

        Assert.Equal(released, Out(group));
        Assert.Equal(!released, Hidden(group));
    }

    /// <summary>
    /// The late enemy is hidden by hand so that a release touching it would show. The group is
    /// fixed at the first frame and keeps its length of 2.
    /// </summary>
    [Fact]
    public void ChildrenAddedAfterStart_AreNotPartOfTheGroup()
    {
        var loader = Loader(5f, out var group);
        world.Frame(Step);
        var late = world.Enemy(registry, level, position: new Vector3(3f, 0f, 40f), configure: e => e.Object.Transform.SetParent(loader.Transform, true));
        late.Object.SetActive(false);

        player.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Frames(3, Step);

        Assert.True(Out(group));
        Assert.False(late.Object.ActiveSelf);
        Assert.Equal(2, loader.loadingThings!.Length);
    }

    /// <summary>
    /// The delay of 60 s is far longer than the test runs, so only the ballista can release the
    /// group. Beating the front enemy leaves nobody active but two held back, which announces the
    /// first event without the elimination.
    /// </summary>
    [Fact]
    public void HeldBackGroup_KeepsTheLevelFromBeingWon_UntilItIsOutAndBeaten()
    {
        var front = world.Enemy(registry, level, position: new Vector3(0f, 0f, 0f));
        Loader(60f, out var group);
        world.Frame(Step);
        Assert.Equal(3, registry.EnemiesLeft);

        front.Health.TakeDamage(front.Health.Health);
        Assert.Equal(new[] { "no active left" }, announcements);

        player.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Frames(3, Step);
        Assert.True(Out(group));
        Assert.Equal(2, registry.EnemiesLeft);

        // One released enemy is still active after this, so nothing new is announced; only the
        // last one raises both events, with the elimination second.
        group[0].Health.TakeDamage(group[0].Health.Health);
        Assert.Equal(new[] { "no active left" }, announcements);
        group[1].Health.TakeDamage(group[1].Health.Health);
        Assert.Equal(new[] { "no active left", "no active left", "eliminated" }, announcements);
    }
}
