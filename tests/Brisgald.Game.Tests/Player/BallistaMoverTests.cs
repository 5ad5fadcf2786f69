/*
 * Drives a ballista through a test world frame by frame and checks how it rolls along z, slows
 * near enemies, stops short of its destination and announces the arrival. The Ballista helper
 * spawns a mover wired to the shared enemy registry and counts its announcements in a field, which
 * tests compare after a chosen number of frames. Arrival takes separate steps: the mover first
 * stops and sets canWin, then announces once no living enemy is near. xUnit builds a new instance
 * for each test, so world, registry and counter start fresh.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class BallistaMoverTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestWorld world = new();
    private readonly EnemiesController registry;
    private int reached;

    public BallistaMoverTests()
    {
        registry = world.Spawn<EnemiesController>("Enemies");
    }

    public void Dispose() => world.Dispose();

    private BallistaMover Ballista(Transform? target, params Transform[] wheels)
    {
        var mover = world.Spawn<BallistaMover>("Ballista", m =>
        {
            Injection.Fill(m, registry);
            m.target = target;
            m.wheels = wheels;
            // Subscribed inside the spawn callback because a mover without a target announces
            // during Spawn; a handler added afterwards would miss it.
            m.OnDestinationReached += () => reached++;
        });
        return mover;
    }

    private Transform Finish(float z) => world.Empty("Finish", new Vector3(0f, 0f, z)).Transform;

    private static float Z(BallistaMover m) => m.Transform.Position.Z;

    [Fact]
    public void Move_NoEnemy_RollsAlongZAtNormalSpeed()
    {
        var m = Ballista(Finish(1000f));
        m.Transform.Position = new Vector3(2f, 1f, 0f);
        // Ten frames of 0.1 s at 20 units a second make 20 units along z; x and y must keep their
        // starting values.
        world.Frames(10, 0.1f);
        Assert.Equal(new Vector3(2f, 1f, 20f), m.Transform.Position, new Vector3Comparer(Tolerance));
        Assert.Equal(20f, m.currSpeed);
        Assert.True(m.IsMoving);
    }

    public enum EnemyState
    {
        Alive,
        Dead,
        Inactive,
    }

    /// <summary>
    /// Slowing takes a distance strictly below 50: 49.9 gives speed 3, exactly 50 keeps 20. The
    /// dead and inactive enemies stand at 10, well inside the range, so only their state can
    /// explain the full speed.
    /// </summary>
    [Theory]
    [InlineData(49.9f, EnemyState.Alive, 3f)]
    [InlineData(50f, EnemyState.Alive, 20f)]
    [InlineData(10f, EnemyState.Dead, 20f)]
    [InlineData(10f, EnemyState.Inactive, 20f)]
    public void Move_NearEnemy_SlowsOnlyForLivingActiveOnesStrictlyInRange(float sideways, EnemyState state, float speed)
    {
        var m = Ballista(Finish(1000f));
        var enemy = world.Add(registry, new Vector3(sideways, 0f, 0f));
        if (state == EnemyState.Dead)
            enemy.TakeDamage(100);
        if (state == EnemyState.Inactive)
            enemy.SceneObject.SetActive(false);

        world.Frame(0.1f);
        Assert.Equal(speed, m.currSpeed);
        Assert.Equal(speed * 0.1f, Z(m), Tolerance);
    }

    [Fact]
    public void Move_ReachesDestination_StopsAtExactlyDistanceToWinThenAnnounces()
    {
        var m = Ballista(Finish(50f));
        // 5 units a frame: the ballista is at 45, exactly 5 from the finish, after nine frames.
        world.Frames(9, 0.25f);
        Assert.Equal(45f, Z(m), Tolerance);
        Assert.False(m.canWin);

        // At a distance of exactly 5 this frame sets canWin and stops the ballista without moving
        // it; the announcement waits for the next frame.
        world.Frame(0.25f);
        Assert.True(m.canWin);
        Assert.Equal(0f, m.currSpeed);
        Assert.Equal(45f, Z(m), Tolerance);
        Assert.Equal(0, reached);

        world.Frame(0.25f);
        Assert.Equal(1, reached);
        // Further frames must not announce again, though IsMoving stays true after the arrival.
        world.Frames(3, 0.25f);
        Assert.Equal(1, reached);
        Assert.Equal(45f, Z(m), Tolerance);
        Assert.True(m.IsMoving);
    }

    [Fact]
    public void Move_StoppedWithEnemyNear_WaitsForItToDie()
    {
        var enemy = world.Add(registry, new Vector3(0f, 0f, 20f));
        // A finish 3 units away is already within the stopping distance of 5, so canWin is set
        // without any roll, while the enemy at 20 holds back the announcement.
        var m = Ballista(Finish(3f));
        world.Frames(5, 0.1f);
        Assert.True(m.canWin);
        Assert.Equal(0, reached);
        Assert.Equal(0f, Z(m), Tolerance);

        // The announcement does not come in the first frame after the death but in the second.
        enemy.TakeDamage(100);
        world.Frame(0.1f);
        Assert.Equal(0, reached);
        world.Frame(0.1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Enable_WithoutTarget_AnnouncesAtOnceAndHoldsHandleUntilStopped()
    {
        var m = Ballista(null);
        Assert.Equal(1, reached);
        Assert.True(m.IsMoving);

        var finish = Finish(100f);
        // The movement that announced still counts as running, so a new destination does not start
        // a roll until SetMoving(false) has ended it.
        m.SetDestination(finish);
        world.Frame(0.1f);
        Assert.Equal(0f, Z(m));

        m.SetMoving(false);
        Assert.False(m.IsMoving);
        // The first step runs inside the call, with the time of the frame it is in (here the last one).
        m.SetDestination(finish);
        Assert.Equal(2f, Z(m), Tolerance);
        world.Frame(0.1f);
        Assert.Equal(4f, Z(m), Tolerance);
    }

    [Fact]
    public void ReceivedLevel_IsNotADestination_OnlySetDestinationGivesOne()
    {
        var level = world.QuietLevel(Levels.Data(0));
        // The level has its own finish object, yet the mover still behaves as one without a
        // target: it announces at once and stays at zero.
        world.Empty(LevelEntity.FinishName, new Vector3(0f, 0f, 100f), level.Transform);
        var m = world.Spawn<BallistaMover>("Ballista", b =>
        {
            Injection.Fill(b, registry, level);
            b.OnDestinationReached += () => reached++;
        });

        Assert.Same(level, m.level);
        Assert.Equal(1, reached);
        world.Frame(0.1f);
        Assert.Equal(0f, Z(m));
    }

    [Fact]
    public void Move_TargetDestroyed_Announces()
    {
        var finish = Finish(100f);
        Ballista(finish);
        // A destroyed target ends the movement like a missing one: the announcement comes although
        // the ballista is nowhere near 100.
        SceneObject.Destroy(finish.SceneObject);
        world.Frame(0.1f);
        world.Frame(0.1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Disable_StopsMovement_AndRestartKeepsCanWin()
    {
        var enemy = world.Add(registry, new Vector3(0f, 0f, 20f));
        // The finish at 4 is within the stopping distance and the enemy is near, so the mover is
        // caught between canWin and the announcement when it is disabled.
        var m = Ballista(Finish(4f));
        world.Frame(0.1f);
        Assert.True(m.canWin);
        m.Enabled = false;
        Assert.False(m.IsMoving);
        // The enemy dies while the mover is disabled, which must not announce anything until it is
        // enabled again.
        enemy.TakeDamage(100);
        world.Frames(3, 0.1f);
        Assert.Equal(0, reached);

        // A restarted movement does not roll again; it announces once no enemy is near.
        m.Enabled = true;
        Assert.True(m.IsMoving);
        world.Frames(3, 0.1f);
        Assert.Equal(0f, Z(m), Tolerance);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void SetDestination_WhileInactive_StartsRollingWhenActivated()
    {
        var m = Ballista(null);
        reached = 0;
        // Ends the movement still held from the spawn without a target, as otherwise
        // SetDestination would start nothing.
        m.SetMoving(false);
        m.SceneObject.SetActive(false);
        m.SetDestination(Finish(100f));
        Assert.False(m.IsMoving);

        // The destination given while inactive was kept, so activation alone starts the roll, and
        // one frame of 0.1 s covers 2 units.
        m.SceneObject.SetActive(true);
        world.Frame(0.1f);
        Assert.Equal(2f, Z(m), Tolerance);
    }

    [Fact]
    public void SpinWheels_AtNormalSpeed_TurnsEachWheel720DegreesPerSecond()
    {
        var body = world.Empty("Body");
        var plain = world.Empty("Plain", parent: body.Transform).Transform;
        var yawed = world.Empty("Yawed", parent: body.Transform).Transform;
        // This yaw reveals the order of the rotations: with the spin applied first, +z would go to
        // -y and stay there, instead of ending at +x.
        yawed.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Ballista(Finish(1000f), plain, yawed);

        // 2.5 units in one frame: a quarter turn about x, which takes +y to +z.
        world.Frame(0.125f);
        var cmp = new Vector3Comparer(1e-4f);
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, plain.LocalRotation), cmp);
        // The spin is applied after the wheel's own rotation: +z first yaws to +x, which the spin leaves alone.
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yawed.LocalRotation), cmp);

        // Three more quarter turns bring the plain wheel back: 720 degrees a second in total.
        world.Frames(3, 0.125f);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, plain.LocalRotation), cmp);
    }

    [Fact]
    public void Move_EmptyWheels_StillRolls()
    {
        var m = world.Spawn<BallistaMover>("Ballista", b =>
        {
            Injection.Fill(b, registry);
            b.target = Finish(100f);
            // Wheels are optional: a null array must not keep the ballista from rolling.
            b.wheels = null;
        });
        world.Frame(0.1f);
        Assert.Equal(2f, Z(m), Tolerance);
    }

    [Fact]
    public void Move_TimeScaleZero_NoMotionButTestsStillRun()
    {
        var wheel = world.Empty("Wheel").Transform;
        var m = Ballista(Finish(3f), wheel);
        var enemy = world.Add(registry, new Vector3(10f, 0f, 0f));
        // With a time scale of zero each step has no length, so position and wheel stay put, but
        // the distance and enemy tests still run every frame and lead to the announcement.
        world.Host.Time.TimeScale = 0f;

        world.Frame(0.1f);
        Assert.True(m.canWin);
        Assert.Equal(0f, Z(m));
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);

        enemy.TakeDamage(100);
        world.Frames(2, 0.1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Move_WithoutRegistry_LogsOnceAndRollsAtNormalSpeed()
    {
        // Injection.Fill is left out, so the mover has no registry. It logs that once over three
        // frames and rolls 20 * 0.3 = 6 units as if no enemy were near.
        var m = world.Spawn<BallistaMover>("Ballista", b => b.target = Finish(100f));
        world.Frames(3, 0.1f);
        Assert.Equal(6f, Z(m), Tolerance);
        Assert.Single(world.LogCapture.Errors, e => e.Contains("no enemy registry"));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently, so a constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
