/*
 * Checks targets that decide for themselves what a projectile sticks to: a redirector that picks
 * one of its limbs, a despawner that sends the projectile back, and an enemy's arm that may be
 * torn off by the hit. The redirector tests hand over a projectile that only has a velocity, while
 * the other two launch one and let the hit logic find the target. The outcome is read from the
 * target that the stuck point follows.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using ToolsAndMechanics.ObjectPool;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class StuckTargetTests : IDisposable
{
    private const float Fps60 = 1f / 60f;
    private readonly TestWorld world = new();
    private readonly ProjectileData kind;
    private readonly ObjectPoolController pool;

    public StuckTargetTests()
    {
        // Comes first, so that the kind and the pool are created with this world's host as the
        // current one.
        world.Host.MakeCurrent();
        kind = world.Kind("Harpoon", stick: true, initCount: 1);
        pool = world.Pool(kind);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A projectile at the origin facing +z, moving as if in flight at <paramref name="speed"/>.</summary>
    private ProjectileStuckable InFlight(float speed)
    {
        var p = pool.GetObject(kind, Vector3.Zero);
        // The redirector reads the flight direction and the slide its speed from this velocity, so
        // a speed of 0 means that no ray is cast.
        var rb = p.GetComponent<Rigidbody>()!;
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        return p.GetComponent<ProjectileStuckable>()!;
    }

    /// <summary>
    /// Null covers three cases alike: no stuck point, no Ducktape on it, or one that follows
    /// nothing.
    /// </summary>
    private static Transform? GluedTo(ProjectileStuckable s) => s.StuckPoint?.GetComponent<Ducktape>()?.Target;

    private StuckableRedirector Redirector(Vector3 at, params Collider[] limbs)
    {
        // The limbs are assigned in the spawn callback, in the order given; that order matters
        // when two are hit equally far away.
        var redirector = world.Spawn<StuckableRedirector>("Redirector", r => r.colliders = [.. limbs]);
        redirector.Transform.Position = at;
        return redirector;
    }

    /// <summary>A static limb: a box 0.4 on a side centred at <paramref name="at"/>.</summary>
    private BoxCollider Limb(string name, Vector3 at)
    {
        var box = world.Empty(name, at).AddComponent<BoxCollider>();
        // Half the size is 0.2, so a limb centred at z = 0.8 shows its face at 0.6, within the
        // one-unit ray.
        box.Size = new Vector3(0.4f);
        return box;
    }

    /// <summary>
    /// Two limbs and a projectile at the origin flying along +z (or at rest). The ray is one unit along the flight
    /// from the projectile's side facing each limb; without a hit the nearest limb is taken.
    /// </summary>
    [Theory]
    [InlineData("ahead is hit, the nearer one beside is missed", 20f, 0.45f, 0f, 0f, 0.8f, "Second")]
    [InlineData("neither is hit: the nearer", 20f, 0.45f, 0f, -0.6f, 0.8f, "First")]
    [InlineData("both are hit: the nearer hit, wherever it is listed", 20f, 0f, 1.05f, 0f, 0.8f, "Second")]
    [InlineData("both are hit as far: the earlier listed", 20f, 0.05f, 0.8f, -0.05f, 0.8f, "First")]
    [InlineData("at rest no ray is cast: the nearer, though the other is ahead", 0f, 0.3f, 0f, 0f, 0.8f, "First")]
    public void Redirector_ChoosesTheLimbTheShortRayHitsFirst_ElseTheNearest(string layout, float speed, float firstX, float firstZ, float secondX, float secondZ, string expected)
    {
        // In the first layout First is nearer, its side 0.25 from the origin against 0.6, but the
        // ray runs past it and hits Second. In the third both are hit, at 0.85 and 0.6, so the
        // later listed one wins.
        var first = Limb("First", new Vector3(firstX, 0f, firstZ));
        var second = Limb("Second", new Vector3(secondX, 0f, secondZ));
        var redirector = Redirector(new Vector3(0f, 0f, 3f), first, second);
        var stuckable = InFlight(speed);

        redirector.GetStuck(stuckable);
        // At 20 units a second a frame covers a third of a unit, so ten frames close any of these
        // gaps. At rest no gap closes, so that layout puts First in contact, its side 0.1 from the
        // centre.
        for (int i = 0; i < 10 && stuckable.StuckPoint == null; i++)
            world.Frame(Fps60);

        var glue = GluedTo(stuckable);
        Assert.True(glue != null, $"{layout}: the projectile never stuck");
        Assert.Equal(expected, glue.SceneObject.Name);
        var limb = expected == "First" ? first : second;
        // A point on the collider is its own closest point, so a distance near zero means the
        // stuck point lies on the chosen limb.
        Assert.True(Vector3.Distance(limb.ClosestPoint(stuckable.StuckPoint!.Transform.Position), stuckable.StuckPoint.Transform.Position) < 1e-3f,
            $"{layout}: the stuck point {stuckable.StuckPoint.Transform.Position} is off the limb");
    }

    /// <summary>
    /// With no limb to slide to, the sticking completes inside the call. The stuck point is one
    /// radius ahead of the projectile, on the side facing the redirector, though the redirector is
    /// 3 units away.
    /// </summary>
    [Fact]
    public void Redirector_WithoutLimbs_SticksWhereItIsAtOnce_AndFollowsTheRedirector()
    {
        var redirector = Redirector(new Vector3(0f, 0f, 3f));
        var stuckable = InFlight(20f);

        redirector.GetStuck(stuckable);

        Assert.Same(redirector.Transform, GluedTo(stuckable));
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, ProjectileRig.Radius), stuckable.StuckPoint!.Transform.Position) < 1e-5f,
            $"stuck at {stuckable.StuckPoint.Transform.Position}, not where it touched");
        // The projectile must follow at the same distance: moved 2 along x, it shows x = 2 after
        // one frame.
        redirector.Transform.Position += new Vector3(2f, 0f, 0f);
        world.Frame(Fps60);
        Assert.Equal(2f, stuckable.Transform.Position.X, 4);
    }

    [Fact]
    public void Despawn_InTheHitLogic_AnnouncesTheProjectile_AndSendsItBackToThePoolWithOneThrowEnd()
    {
        var wall = world.Wall(faceZ: 2f);
        var despawn = wall.SceneObject.AddComponent<StuckableDespawn>();
        var announced = new List<ProjectileStuckable>();
        despawn.OnStuckImitation += announced.Add;
        var projectile = pool.Launch(kind, Vector3.Zero, Vector3.UnitZ, 30f);
        int ends = 0;
        projectile.OnThrowEnd += _ => ends++;

        // A frame covers 30 * 0.02 = 0.6 units, so the wall at 2 is reached within a few; 30 is
        // only a limit for a failing run.
        for (int i = 0; i < 30 && announced.Count == 0; i++)
            world.Frame(0.02f);

        Assert.Same(projectile.GetComponent<ProjectileStuckable>(), Assert.Single(announced));
        Assert.False(projectile.SceneObject.ActiveSelf);
        Assert.Same(pool.Root, projectile.Transform.Parent);
        // Ending the flight and returning to the pool both happen in this hit, yet the event must
        // be raised once. Although the kind sticks, no stuck point is left.
        Assert.Equal(1, ends);
        Assert.Null(projectile.GetComponent<ProjectileStuckable>()!.StuckPoint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArmRedirector_TearsTheArmOffWhenSetToRip_AndTheProjectileGoesWithIt(bool rip)
    {
        var body = world.Body(new Vector3(0f, 0f, 6f));
        var forearm = body.Part(R.LowerArmL);
        // Inactive children are included, so that the setting reaches the redirectors of parts
        // that are switched off as well.
        foreach (var r in body.Root.GetComponentsInChildren<StuckableRedirector>(true))
            r.isRippingLimbs = rip;
        // One frame passes before the arm is measured, so that the aim and the starting place come
        // from the body as it stands in the world.
        world.Frame(Fps60);
        var aim = forearm.GetComponent<Collider>()!.Bounds.Center;
        var startedAt = forearm.Transform.Position;
        // Half of 30 at the throw: the enemy's own durability, so the flight ends in the arm.
        var bolt = world.Kind("Bolt", durability: 30, stick: true, initCount: 1);
        // Starting at the x and y of the forearm's centre makes a flight along +z meet the
        // forearm.
        var projectile = pool.Launch(bolt, new Vector3(aim.X, aim.Y, 0f), Vector3.UnitZ, 30f);

        for (int i = 0; i < 60 && projectile.IsFlying; i++)
            world.Frame(Fps60);
        // Half a second more lets the slide finish and gives a torn arm time to move away from
        // where it started.
        for (int i = 0; i < 30; i++)
            world.Frame(Fps60);

        var glue = GluedTo(projectile.GetComponent<ProjectileStuckable>()!);
        Assert.True(glue != null, $"the projectile at {projectile.Transform.Position} did not stick");
        Assert.Same(forearm.Transform, glue);
        Assert.Equal(rip, body.TornNames.Contains(R.LowerArmL));
        // Eleven parts are attached on a whole body, and tearing takes off just the one, leaving
        // 10.
        Assert.Equal(rip ? 10 : 11, body.AttachedNames.Count());
        var limb = forearm.GetComponent<Collider>()!;
        Assert.Equal(rip, Vector3.Distance(startedAt, forearm.Transform.Position) > 0.5f);
        // Within a radius and a small margin of the limb the projectile is still touching it, so
        // it must have travelled along with the torn arm.
        Assert.True(Vector3.Distance(limb.ClosestPoint(projectile.Transform.Position), projectile.Transform.Position) < ProjectileRig.Radius + 0.02f,
            $"the projectile at {projectile.Transform.Position} left the forearm at {forearm.Transform.Position}");
    }
}
