/*
 * Checks the controller that aims the ballista, draws its string, throws the loaded projectile and
 * reloads. Tests start the rig, set a draw directly, by a pull point or by drag time, and then
 * read the nock, the yaw, the tilt and inputDir. A throw above zero input releases the projectile
 * and starts a timed reload, so tests run frames to see the next one. The last chosen kind sits in
 * a static field that outlives a controller, and a test of the starting choice must set it before
 * Started.
 */
using System.Numerics;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class BallistaShootControllerTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly BallistaRig rig = new();

    public BallistaShootControllerTests()
    {
        rig.Mover.normalSpeed = 0f;
    }

    public void Dispose() => rig.Dispose();

    private BallistaShootController Controller => rig.Controller;

    /// <summary>
    /// Offset in the ground plane for a heading in degrees: 0 points along +z and 90 along +x, so
    /// Flat(180, 6) lies 6 units behind an unturned ballista.
    /// </summary>
    private static Vector3 Flat(float headingDegrees, float distance) =>
        new(MathF.Sin(headingDegrees * Mathx.Deg2Rad) * distance, 0f, MathF.Cos(headingDegrees * Mathx.Deg2Rad) * distance);

    /// <summary>
    /// The height of 7 must not matter, and a direction with no horizontal part gives 0. Straight
    /// back yields -180 rather than 180, while a hair to the right of it yields 179.94.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, -1f, -135f)]
    [InlineData(0.001f, -1f, 179.94f)]
    public void Heading_FacesAlongTheHorizontalDirection(float x, float z, float expected)
    {
        Assert.Equal(expected, BallistaShootController.Heading(new Vector3(x, 7f, z)), 2);
    }

    /// <summary>
    /// Input is 0.2 times the draw and launch speed 200 times the input, so half draw gives 0.1 and
    /// 20 units per second, full draw 0.2 and 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.1f, false)]
    [InlineData(1f, 0.2f, true)]
    public void Throw_PassesTheDrawAsInput_AtRestThrowsNothing(float draw, float input, bool full)
    {
        rig.Started();
        var fullReports = new List<bool>();
        Controller.OnFullDraw += fullReports.Add;
        var loaded = Controller.CurrentProjectile!;

        Controller.SetDrawNormalized(draw);
        Assert.Equal(BallistaRig.NeutralZ + (BallistaRig.FullZ - BallistaRig.NeutralZ) * draw, rig.Nock.LocalPosition.Z, 5);
        Assert.Equal(input, Controller.inputDir.Y, 5);
        Assert.Equal(full, fullReports[^1]);

        Controller.ThrowProjectile();
        // A release reports "not full" whatever the draw was, so a listener is not left in the
        // full-draw state.
        Assert.False(fullReports[^1]);
        Assert.Equal(1, rig.Animator.ShotCount);
        // At rest the shot animation still plays, but the projectile stays on the nock and no
        // shake starts.
        if (input == 0f)
        {
            Assert.Same(loaded, Controller.CurrentProjectile);
            Assert.Same(rig.Nock, loaded.Transform.Parent);
            Assert.Equal(0, rig.ShakesLive);
            return;
        }
        Assert.Null(Controller.CurrentProjectile);
        Assert.True(loaded.IsFlying);
        Assert.Null(loaded.Transform.Parent);
        var velocity = loaded.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(input * 200f, velocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), rig.Nock.Forward) > 0.9999f);
        Assert.Equal(Vector2.Zero, Controller.inputDir);
        Assert.Equal(1, rig.ShakesLive);
    }

    [Fact]
    public void Reload_LoadsTheNextProjectileOnTheNockAfterTheDelay()
    {
        rig.Started();
        var first = Controller.CurrentProjectile!;
        Controller.SetDrawNormalized(1f);
        Controller.ThrowProjectile();

        // After 0.9 s the nock is still empty. The throw made here does not restart the wait,
        // because the projectile is there by 1.1 s counted from the first throw.
        rig.Frames(9, 0.1f);
        Assert.Null(Controller.CurrentProjectile);
        Controller.ThrowProjectile(); // while reloading: only the shot animation
        Assert.Equal(2, rig.Animator.ShotCount);

        rig.Frames(2, 0.1f);
        var next = Controller.CurrentProjectile;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Same(rig.Nock, next!.Transform.Parent);
        Assert.Equal(Vector3.Zero, next.Transform.LocalPosition);
        Assert.True(next.SceneObject.ActiveInHierarchy);
        Assert.Same(rig.Bolt, next.Data);
    }

    /// <summary>
    /// Deactivation interrupts the running reload, and 2 s pass while inactive. Once active again,
    /// the ballista must pick the reload up unprompted and have a projectile within 1.1 s.
    /// </summary>
    [Fact]
    public void Reload_CutShortByDeactivation_ResumesWhenTheBallistaComesBack()
    {
        rig.Started();
        Controller.SetDrawNormalized(1f);
        Controller.ThrowProjectile();
        rig.Ballista.SceneObject.SetActive(false);
        rig.Frames(20, 0.1f);
        rig.Ballista.SceneObject.SetActive(true);
        rig.Frames(11, 0.1f);
        Assert.NotNull(Controller.CurrentProjectile);
    }

    public enum Choice
    {
        Same,
        OtherWhileLoaded,
        OtherWhileReloading,
    }

    /// <summary>
    /// Choosing the kind already loaded changes nothing and is not remembered. Another kind
    /// replaces a loaded projectile at once, while during a reload the nock stays empty until the
    /// wait ends and then gets the new kind.
    /// </summary>
    [Theory]
    [InlineData(Choice.Same)]
    [InlineData(Choice.OtherWhileLoaded)]
    [InlineData(Choice.OtherWhileReloading)]
    public void ChoosingAKind_SwapsOnceWhenLoaded_OrLoadsItAfterTheReload(Choice choice)
    {
        rig.Started();
        var loaded = Controller.CurrentProjectile!;
        int idleBolts = rig.Idle(rig.Bolt);
        if (choice == Choice.OtherWhileReloading)
        {
            Controller.SetDrawNormalized(1f);
            Controller.ThrowProjectile();
        }

        (choice == Choice.Same ? rig.Bolt : rig.Spike).Choose();

        switch (choice)
        {
            case Choice.Same:
                Assert.Same(loaded, Controller.CurrentProjectile);
                Assert.Equal(idleBolts, rig.Idle(rig.Bolt));
                // The field is static, so this holds only if it was null when the test began.
                Assert.Null(BallistaShootController.lastProjectileData);
                break;
            case Choice.OtherWhileLoaded:
                Assert.Same(rig.Spike, Controller.CurrentProjectile!.Data);
                Assert.Same(rig.Nock, Controller.CurrentProjectile.Transform.Parent);
                // The swapped-out bolt goes back among the idle ones, inactive, so the count rises
                // by one.
                Assert.Equal(idleBolts + 1, rig.Idle(rig.Bolt));
                Assert.False(loaded.SceneObject.ActiveSelf);
                break;
            case Choice.OtherWhileReloading:
                Assert.Null(Controller.CurrentProjectile);
                rig.Frames(11, 0.1f);
                Assert.Same(rig.Spike, Controller.CurrentProjectile!.Data);
                break;
        }
        Assert.Same(choice == Choice.Same ? rig.Bolt : rig.Spike, Controller.CurrentProjectileData);
    }

    /// <summary>
    /// A remembered kind is used if the level offers it or at least one cycle is complete;
    /// otherwise the start falls back to bolt. "ghost" has no ammo entry in the level, which is
    /// logged as an error even when two completed cycles let it load.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0, "bolt")]
    [InlineData("spike", true, 0, "spike")]
    [InlineData("spike", false, 0, "bolt")]
    [InlineData("spike", false, 1, "spike")]
    [InlineData("ghost", false, 0, "bolt")]
    [InlineData("ghost", false, 2, "ghost")]
    public void Start_LoadsTheLastChosenKindWhenTheLevelOffersItOrAfterTheFirstCycle(string? last, bool offered, int cycles, string expected)
    {
        var ghost = BallistaRig.Kind("ghost");
        BallistaShootController.lastProjectileData = last switch
        {
            "spike" => rig.Spike,
            "ghost" => ghost,
            _ => null,
        };
        rig.Data.ammoData["spike"] = new LevelAmmoData { isAvailable = offered };
        rig.Levels.cyclesCompleted = cycles;
        rig.Started();

        Assert.Equal(expected, Controller.CurrentProjectileData!.ID);
        Assert.Equal(expected, Controller.CurrentProjectile!.Data!.ID);
        bool missingReported = rig.World.LogCapture.Errors.Any(e => e.Contains("ghost", StringComparison.Ordinal));
        Assert.Equal(last == "ghost", missingReported);
    }

    /// <summary>
    /// The ballista faces away from the pull: a point at 180 + 59 degrees asks for a heading of 59,
    /// within the limit of 60, and one at 180 + 61 asks for 61 and is ignored. A point straight
    /// ahead would need a half turn.
    /// </summary>
    [Theory]
    [InlineData(0f, false)] // straight ahead of the ballista
    [InlineData(180f + 61f, false)] // behind, beyond the 60-degree limit
    [InlineData(180f - 61f, false)]
    [InlineData(180f + 59f, true)] // behind and to the left: the ballista turns right
    [InlineData(180f - 59f, true)]
    public void PullInPlane_OutsideTheLimitIsIgnored_InsideTurnsAndDrawsAtMostTheSpeedLimits(float pullHeading, bool moves)
    {
        rig.Started(Dt);
        var pull = rig.Ballista.Position + new Vector3(0f, BallistaRig.NockHeight, 0f) + Flat(pullHeading, 6f);
        Controller.SetProjectilePointInPlaneTo(pull);

        if (!moves)
        {
            Assert.Equal(0f, rig.Yaw, 5);
            Assert.Equal(BallistaRig.NeutralZ, rig.Nock.LocalPosition.Z, 6);
            Assert.Empty(rig.Animator.Calls);
            return;
        }
        float heading = BallistaShootController.Heading(rig.Ballista.Position - pull);
        // One call moves at most one frame's worth: 10 degrees per second gives about 0.17
        // degrees, and 3 units per second draws the string 0.05, from 0.5 to 0.45.
        Assert.Equal(MathF.Sign(heading) * 10f * Dt, rig.Yaw, 4);
        Assert.Equal(BallistaRig.NeutralZ - 3f * Dt, rig.Nock.LocalPosition.Z, 5);
    }

    [Fact]
    public void PullInPlane_HeldBehind_SettlesOnTheHeadingAndFullDraw()
    {
        rig.Started(Dt);
        var pull = rig.Ballista.Position + new Vector3(0f, BallistaRig.NockHeight, 0f) + Flat(180f + 30f, 8f);
        // The speed limits make the pull take many calls. Turning 30 degrees at 10 per second
        // needs 3 s and the full draw a third of a second, so 400 frames, about 6.7 s, leave time
        // to settle. The pull lies 8 units away, yet the string stops at full draw.
        for (int i = 0; i < 400; i++)
        {
            Controller.SetProjectilePointInPlaneTo(pull);
            rig.Frame(Dt);
        }
        Assert.Equal(30f, rig.Yaw, 2);
        Assert.Equal(BallistaRig.FullZ, rig.Nock.LocalPosition.Z, 5);
        Assert.Equal(0.2f, Controller.inputDir.Y, 5);
    }

    /// <summary>
    /// With heading 80 and elevation 20 the yaw stops at 60 but the tilt stays 20. Measured in the
    /// plane of the limited yaw, the same target would stand at about 21.2 degrees, so the order of
    /// the two steps shows in the result.
    /// </summary>
    [Theory]
    [InlineData(80f, 20f, 60f, 20f)] // yaw limited, tilt worked out while facing 80
    [InlineData(-30f, 70f, -30f, 60f)] // tilt limited to 60 degrees
    [InlineData(10f, 0f, 10f, 0f)]
    public void AimPrecisely_LimitsYawAfterWorkingOutTheTilt(float heading, float elevation, float yaw, float tilt)
    {
        rig.Started();
        // A unit vector: the horizontal part shrinks with the cosine of the elevation as the
        // vertical part grows with its sine.
        var dir = Flat(heading, MathF.Cos(elevation * Mathx.Deg2Rad)) + new Vector3(0f, MathF.Sin(elevation * Mathx.Deg2Rad), 0f);
        Controller.AimPreciselyAt(rig.Tilt.Position + dir * 30f);

        Assert.Equal(yaw, rig.Yaw, 3);
        var localForward = Vector3.Transform(Vector3.UnitZ, rig.Tilt.LocalRotation);
        // The tilt part may only pitch: a sideways component here would mean that yaw had leaked
        // into it.
        Assert.Equal(0f, localForward.X, 4);
        Assert.Equal(MathF.Sin(tilt * Mathx.Deg2Rad), localForward.Y, 4);
        Assert.Equal(tilt, Mathx.Angle(Controller.defaultTilt, rig.Tilt.LocalRotation), 2);
    }

    /// <summary>
    /// Drag speed is 3 units per second, so 0.1 s moves the nock from 0.5 to 0.2, the value the
    /// animator receives. Another 5 s would be 15 units, but the nock stops exactly at full draw
    /// and the input at 0.2.
    /// </summary>
    [Fact]
    public void IncreaseDraw_MovesTheNockBackAtDragSpeedUntilFull()
    {
        rig.Started();
        Controller.IncreaseDraw(0.1f);
        Assert.Equal(BallistaRig.NeutralZ - 0.3f, rig.Nock.LocalPosition.Z, 5);
        Assert.Equal("Drag(0.2)", rig.Animator.Calls[^1]);
        Controller.IncreaseDraw(5f);
        Assert.Equal(BallistaRig.FullZ, rig.Nock.LocalPosition.Z);
        Assert.Equal(0.2f, Controller.inputDir.Y, 6);
    }
}
