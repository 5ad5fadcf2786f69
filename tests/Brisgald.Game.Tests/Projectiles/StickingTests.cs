/*
 * Checks how a projectile sticks to a surface: it slides up to the target at the speed it had,
 * then hangs from a stuck point that follows the target. The chain of parents runs from the
 * [StuckPoints] root through StuckPoint and its pivot, rotPoint, to the projectile. Returning the
 * projectile takes this apart and puts the stuck point on a static shelf, from which the next
 * sticking draws. Most tests skip the throw and call the sticking directly on a projectile given a
 * velocity; the last two go through a whole flight.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Projectiles;

/// <summary>A target that takes over sticking and writes down who tried.</summary>
public sealed class StuckRecorder : Component, IStuckable
{
    /// <summary>
    /// A list and not a flag, so that a projectile handed over twice in one hit would show.
    /// </summary>
    public List<ProjectileStuckable> Stuck { get; } = new();

    public void GetStuck(ProjectileStuckable projectile) => Stuck.Add(projectile);
}

public sealed class StickingTests : IDisposable
{
    private const float Fps60 = 1f / 60f;
    private readonly TestWorld world = new();
    private readonly ProjectileData kind;
    private readonly ObjectPoolController pool;

    public StickingTests()
    {
        // One ready object is enough, as a test has one projectile out at a time, and it makes the
        // second round of a test get the same one.
        kind = world.Kind("Harpoon", stick: true, initCount: 1);
        pool = world.Pool(kind);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A loaded projectile at the origin facing +z, moving as if in flight at <paramref name="speed"/>.</summary>
    private (BaseProjectile Projectile, ProjectileStuckable Stuckable) InFlight(float speed)
    {
        var p = pool.GetObject(kind, Vector3.Zero).GetComponent<BaseProjectile>()!;
        var rb = p.GetComponent<Rigidbody>()!;
        // The body must be dynamic to carry a velocity. The slide takes its speed from there, so
        // this has to come before the call that starts the sticking.
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        return (p, p.GetComponent<ProjectileStuckable>()!);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Slide_ThreeUnitsShortAtSixtyPerSecond_MovesOneUnitAFrame_AndSticksOnTheThird()
    {
        // Positions are those of the centre, so placing the face one radius beyond 3 makes contact
        // fall exactly at z = 3.
        var wall = world.Wall(faceZ: 3f + ProjectileRig.Radius);
        var (p, s) = InFlight(60f);
        s.GetStuckIn(wall);
        // From here the slide moves the projectile itself, and a dynamic body would move it a
        // second time.
        Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);

        // Sixty units a second over 1/60 s is one unit a frame, so z goes 1, 2, 3 and the stuck
        // point appears only on arrival.
        world.Frame(Fps60);
        Near(new Vector3(0f, 0f, 1f), p.Transform.Position);
        world.Frame(Fps60);
        Near(new Vector3(0f, 0f, 2f), p.Transform.Position);
        Assert.Null(s.StuckPoint);
        world.Frame(Fps60);
        Near(new Vector3(0f, 0f, 3f), p.Transform.Position);
        var sp = s.StuckPoint!;
        Assert.Equal("StuckPoint", sp.Name);
        Assert.Equal("[StuckPoints]", sp.Transform.Parent!.SceneObject.Name);
        // The stuck point sits on the face, one radius ahead of the projectile's centre.
        Near(new Vector3(0f, 0f, 3f + ProjectileRig.Radius), sp.Transform.Position);
        Assert.Equal("rotPoint", p.Transform.Parent!.SceneObject.Name);
        Assert.Same(sp.Transform, p.Transform.Parent.Parent);
    }

    [Fact]
    public void AlreadyTouching_SticksAtOnceWithoutMoving()
    {
        // With the face one radius away the gap is zero, so the sticking completes inside the
        // call, before any frame.
        var wall = world.Wall(faceZ: ProjectileRig.Radius);
        var (p, s) = InFlight(60f);
        s.GetStuckIn(wall);
        Assert.NotNull(s.StuckPoint);
        Assert.Equal(0f, p.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The slide keeps the speed it started with, here 0, so the gap of nearly two units never
    /// closes. The projectile stays active and kinematic, and no stuck point is made.
    /// </summary>
    [Fact]
    public void SlideStartedAtRest_NeverMovesOrSticks_AndHangsWhereItIs()
    {
        var wall = world.Wall(faceZ: 2f);
        var (p, s) = InFlight(0f);
        s.GetStuckIn(wall);

        world.Frames(30, Fps60);

        Assert.Null(s.StuckPoint);
        Assert.Equal(Vector3.Zero, p.Transform.Position);
        Assert.True(p.SceneObject.ActiveSelf);
        Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void TargetMovingDuringTheSlide_IsFollowed_AndThenCarriesTheStuckProjectile()
    {
        var wall = world.Wall(faceZ: 3f + ProjectileRig.Radius);
        var (p, s) = InFlight(60f);
        s.GetStuckIn(wall);
        int frames = 0;
        while (s.StuckPoint == null && frames < 20)
        {
            // The wall moves before the frame is stepped, so the slide chases where the target is
            // now. Twenty frames is the give-up limit, which the range below excludes.
            wall.Transform.Position += new Vector3(0.5f, 0f, 0f);
            world.Frame(Fps60);
            frames++;
        }
        // Chasing a target that moves aside takes longer than the three frames of the straight gap.
        Assert.InRange(frames, 4, 19);
        // The wall has moved 0.5 a frame, so the spot on its face has gone the same way: after 6
        // frames, for example, x is 3.
        float x = 0.5f * frames;
        var sp = s.StuckPoint!.Transform;
        Near(new Vector3(x, 0f, 3f + ProjectileRig.Radius), sp.Position, 1e-3f);
        // Arrived: its collider touches the stuck point where the target carried it.
        Assert.Equal(ProjectileRig.Radius, Vector3.Distance(sp.Position, p.Transform.Position), 3);

        // Stuck: the stuck point keeps its offset in the wall's turning frame, and the projectile hangs from it.
        var hang = p.Transform.Position - sp.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        wall.Transform.Rotation = turn;
        world.Frame(Fps60);
        // The face is half a unit in front of the wall's centre. A quarter turn about y takes that
        // offset from (0, 0, -0.5) to (-0.5, 0, 0).
        var expected = wall.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -0.5f), turn);
        Near(expected, sp.Position, 1e-3f);
        Near(expected + Vector3.Transform(hang, turn), p.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Wobble_TurnsOnlyAboutThePivotX_ByTheCurve_ForItsTime()
    {
        var wall = world.Wall(faceZ: ProjectileRig.Radius);
        var (p, s) = InFlight(10f);
        // Set before the sticking, since a projectile already in contact starts its wobble within
        // the call.
        s.wobble = Curve.Linear(0f, 0f, 1f, 30f);
        s.timeWobble = 0.5f;
        s.GetStuckIn(wall);
        var pivot = p.Transform.Parent!;

        // Twelve frames are 0.2 s of the 0.5 s wobble, about 12 degrees of the 30. The range is
        // wide, so it checks that the turn is under way and not its exact value.
        world.Frames(12, Fps60);
        var mid = pivot.LocalEulerAngles;
        Assert.InRange(mid.X, 10f, 29f);
        Assert.Equal(0f, mid.Y, 3);
        Assert.Equal(0f, mid.Z, 3);
        // Now 0.7 s have passed, so the curve has reached its end at 30 degrees, and ten more
        // frames must not change it.
        world.Frames(30, Fps60);
        float settled = pivot.LocalEulerAngles.X;
        Assert.Equal(30f, settled, 2);
        world.Frames(10, Fps60);
        Assert.Equal(settled, pivot.LocalEulerAngles.X);
    }

    [Fact]
    public void ReturningAStuckProjectile_PutsItsStuckPointOnTheShelf_AndTheNextStickingTakesIt()
    {
        var wall = world.Wall(faceZ: ProjectileRig.Radius);
        var (p, s) = InFlight(10f);
        s.GetStuckIn(wall);
        var sp = s.StuckPoint!;
        // Kept now, because the return takes the projectile off the pivot and its parent no longer
        // leads there.
        var pivot = p.Transform.Parent!.SceneObject;

        p.ReturnToPool();
        world.Frame(Fps60);

        // The stuck point is switched off and lets go of its target but is not destroyed, so it
        // can be used again; the projectile must have left the pivot first, or it would be hidden
        // along with it.
        Assert.True(sp.IsAlive);
        Assert.False(sp.ActiveSelf);
        Assert.Null(sp.GetComponent<Ducktape>()!.Target);
        Assert.Equal(0, pivot.Transform.ChildCount);
        // The shelf is static, so exactly 1 also shows that nothing else lies idle on it.
        Assert.Equal(1, ProjectileStuckable.Shelf.IdleCount);
        Assert.True(p.SceneObject.IsAlive);
        Assert.Same(pool.Root, p.Transform.Parent);

        // Stuck again without a target: the same point and pivot, switched on, following nothing.
        var (again, s2) = InFlight(10f);
        s2.GetStuckToPoint(new Vector3(0f, 1f, 2f), null);
        Assert.Same(sp, s2.StuckPoint);
        Assert.True(sp.ActiveSelf);
        Assert.Same(pivot.Transform, again.Transform.Parent);
        Assert.Null(sp.GetComponent<Ducktape>()!.Target);
        Near(new Vector3(0f, 1f, 2f), sp.Transform.Position);
        // A reused pivot must start from zero, or an offset from its last use would shift the
        // projectile.
        Assert.Equal(Vector3.Zero, pivot.Transform.LocalPosition);
        Assert.Equal(0, ProjectileStuckable.Shelf.IdleCount);
    }

    /// <summary>
    /// Nobody returns the projectile here: losing the target is noticed during the next frame,
    /// which sends it to its pool and the stuck point to the shelf.
    /// </summary>
    [Fact]
    public void TargetDeactivated_SendsTheStuckProjectileBackToThePool_AndShelvesTheStuckPoint()
    {
        var wall = world.Wall(faceZ: ProjectileRig.Radius);
        var (p, s) = InFlight(10f);
        s.GetStuckIn(wall);
        var sp = s.StuckPoint!;

        wall.SceneObject.SetActive(false);
        world.Frame(Fps60);

        Assert.True(sp.IsAlive);
        Assert.False(sp.ActiveSelf);
        Assert.Equal(1, ProjectileStuckable.Shelf.IdleCount);
        Assert.True(p.SceneObject.IsAlive);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Same(pool.Root, p.Transform.Parent);
        Assert.Equal(1, pool.IdleCount(kind));
    }

    [Fact]
    public void StickingAndReturning_AfterWarmUp_AllocatesNothing()
    {
        var wall = world.Wall(faceZ: ProjectileRig.Radius);
        void Cycle()
        {
            var (p, s) = InFlight(10f);
            s.GetStuckIn(wall);
            world.Frame(Fps60);
            p.ReturnToPool();
            world.Frame(Fps60);
        }
        // The first rounds may create the stuck point and let buffers grow, so they run before the
        // measuring.
        for (int i = 0; i < 3; i++)
            Cycle();
        var sp = ProjectileStuckable.ObjRoot.GetChild(0).SceneObject;

        long bytes = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 10; i++)
                Cycle();
        });

        Assert.Equal(0, bytes);
        // One child after 13 rounds, and the same one as before, shows that the stuck point was
        // reused and not rebuilt.
        Assert.Equal(1, ProjectileStuckable.ObjRoot.ChildCount);
        Assert.Same(sp, ProjectileStuckable.ObjRoot.GetChild(0).SceneObject);
    }

    /// <summary>
    /// An inactive target cannot carry anything, so the call returns the projectile to the pool at
    /// once and leaves no stuck point.
    /// </summary>
    [Fact]
    public void InactiveTargetCollider_GetsNoSticking_TheProjectileGoesBack()
    {
        var wall = world.Wall(faceZ: 1f);
        var (p, s) = InFlight(10f);
        wall.SceneObject.SetActive(false);
        s.GetStuckIn(wall);
        Assert.Null(s.StuckPoint);
        Assert.False(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThrownAtAWall_SlidesIntoContactWithTheFace()
    {
        world.Wall(faceZ: 2f);
        var p = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, 20f);
        // Fifteen frames at 0.4 units would make 6, so there is ample time both to reach the wall
        // at 2 and to finish the slide.
        world.Frames(15, 0.02f);
        var s = p.GetComponent<ProjectileStuckable>()!;
        Assert.NotNull(s.StuckPoint);
        Assert.False(p.IsFlying);
        // A blunt projectile may stop short of the face, but here the slide closes the gap and the
        // centre ends one radius before it.
        Assert.Equal(2f - ProjectileRig.Radius, p.Transform.Position.Z, 3);
        Near(new Vector3(0f, 0f, 2f), s.StuckPoint!.Transform.Position, 1e-3f);
    }

    [Fact]
    public void TargetThatTakesOverSticking_GetsTheProjectile_WhichStopsWithoutAStuckPoint()
    {
        var wall = world.Wall(faceZ: 2f);
        var recorder = wall.SceneObject.AddComponent<StuckRecorder>();
        var p = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, 20f);
        world.Frames(15, 0.02f);
        var s = p.GetComponent<ProjectileStuckable>()!;
        // Exactly one entry means one handover. The flight ends even so, while placing the
        // projectile is left to the target.
        Assert.Equal(new[] { s }, recorder.Stuck);
        Assert.Null(s.StuckPoint);
        Assert.False(p.IsFlying);
    }
}
