/*
 * Drives the ballista of an opened test level through a simulated pointer and keyboard, then reads
 * the limbs, the nock and the loaded bolt after a set number of fixed steps. The constructor opens
 * the level, steps it and finds the shoot controller, so a test starts with a ballista at rest.
 * xUnit builds a new instance for each test and disposes it afterwards, so no draw carries over
 * from one test to the next. Input takes effect through stepped frames, which is why frames are
 * run after a press, drag or release before anything is asserted.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Input;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>The ballista of the test level as the player sees it: the bow bending with the draw, snapping back, and the low view.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BallistaBowTests : IDisposable
{
    private const float Dt = LevelFixture.Dt;

    private readonly LevelFixture level = new(new TestLevelOptions { EnemyCount = 0 });
    private readonly BallistaShootController shoot;

    public BallistaBowTests()
    {
        level.Open();
        level.World.Frames(3, Dt);
        shoot = level.Root(TemplateNames.Ballista).GetComponent<BallistaShootController>()!;
    }

    public void Dispose() => level.Dispose();

    private Transform Limb(string name) => shoot.tiltPart!.FindDeep(name)!;

    /// <summary>
    /// Wrapped so that a turn to either side of zero compares as a small signed angle: a bent outer
    /// limb reads below zero, one swung past rest above it.
    /// </summary>
    private static float Yaw(Transform t) => Mathx.WrapAngle(t.LocalEulerAngles.Y);

    [Fact]
    public void Draw_BendsBothLimbsOfEachArm_Release_SnapsTheStringBackQuickly_AndTheLimbsPastRestAndBack()
    {
        var fork = Assert.IsType<BallistaAnimatorFork>(shoot.animator);
        Assert.IsType<BallistaAnimatorTrueAnim>(fork.subAnimators[0]);
        Assert.IsType<BallistaAnimatorPseudoAnim>(fork.subAnimators[1]);
        var inner = Limb(BowArms.InnerLeft);
        var outer = Limb(BowArms.OuterLeft);
        var nock = shoot.ProjectilePoint!;
        Assert.Equal(BowArms.RestSweep, Yaw(inner), 2);
        Assert.Equal(0f, Yaw(outer), 2);

        // The press gets a frame of its own before the drag of 420 units in y, and the 50 frames
        // that follow let the nock settle exactly on its full-draw position.
        level.Pointer.PointerDown(new Vector2(540f, 520f));
        level.World.Frame(Dt);
        level.Pointer.MovePointer(new Vector2(540f, 100f));
        level.World.Frames(50, Dt);
        Assert.Equal(shoot.DragFullZ, nock.LocalPosition.Z);
        Assert.Equal(BallistaAnimationBuilder.InnerSweepAtFullDraw, Yaw(inner), 2);
        Assert.Equal(-BallistaBowAnimation.LoadBend * BallistaBowAnimation.FullDrawShare, Yaw(outer), 1);
        // Kept in a local so that the same bolt is checked on both sides of the release: its scale
        // is off one while held and back to one by the first frame of flight.
        var bolt = shoot.CurrentProjectile!;
        Assert.NotEqual(Vector3.One, bolt.Transform.LocalScale);

        level.Pointer.PointerUp();
        level.World.Frame(Dt);
        Assert.True(bolt.IsFlying);
        Assert.Equal(Vector3.One, bolt.Transform.LocalScale);
        float forwardMost = Yaw(outer);
        // Rounded up to whole frames with one to spare: a snap lasting 2.5 frames gives 3 + 1 = 4.
        int snapFrames = (int)MathF.Ceiling(BallistaAnimationBuilder.StringSnap / Dt) + 1;
        for (int i = 0; i < snapFrames; i++)
        {
            level.World.Frame(Dt);
            // The swing past rest is brief, so its peak is gathered frame by frame; a single
            // reading at the end could miss it.
            forwardMost = MathF.Max(forwardMost, Yaw(outer));
        }
        Assert.Equal(shoot.DragNeutralZ, nock.LocalPosition.Z);
        Assert.Equal(BowArms.RestSweep, Yaw(inner), 2);
        Assert.True(forwardMost > 5f, $"the outer limb swung forward only to {forwardMost}");

        level.World.Frames((int)MathF.Ceiling(BallistaAnimationBuilder.LimbShot / Dt), Dt);
        Assert.Equal(0f, Yaw(outer), 2);
        Assert.Empty(level.World.LogCapture.Errors);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.5f, 0.17f)] // the road just ahead of the bow: the stock pitches well down
    [InlineData(0.5f, 0.08f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.8f, 0.15f)]
    [InlineData(0.5f, 0.8f)] // the sky
    public void LowView_AtFullDraw_TheLoadedProjectileStaysOutOfTheMiddleOfTheScreen(float x, float y)
    {
        level.Pointer.Tap(Key.L);
        level.World.Frames(60, Dt);
        var screen = new Vector2(level.Pointer.ScreenWidth, level.Pointer.ScreenHeight);

        // The fractions scale the screen by component: (0.5, 0.17) on a 1000 by 2000 screen
        // presses at (500, 340). No drag follows, so the assert below first proves that the bow is
        // fully drawn.
        level.Pointer.PointerDown(screen * new Vector2(x, y));
        level.World.Frames(60, Dt);
        Assert.Equal(shoot.DragFullZ, shoot.ProjectilePoint!.LocalPosition.Z);

        var camera = Camera.Main!;
        var bolt = shoot.CurrentProjectile!.Transform;
        var covered = new List<string>();
        // The bolt's shaft from fletching to tip, and its outline a fletching's half-width off the axis.
        for (float z = -0.85f; z <= 1.07f; z += 0.1f)
        {
            foreach (var off in new[] { Vector2.Zero, new Vector2(0.17f, 0f), new Vector2(-0.17f, 0f), new Vector2(0f, 0.17f), new Vector2(0f, -0.17f) })
            {
                var p = camera.WorldToScreenPoint(bolt.TransformPoint(new Vector3(off.X, off.Y, z)));
                // The middle is the box from 30 to 70 percent of the width and 35 to 65 percent of
                // the height. A point at (0.65, 0.5) is inside, since 0.15 is under 0.2; points
                // behind the camera do not count.
                bool inMiddle = p.Z > 0f && MathF.Abs(p.X / screen.X - 0.5f) < 0.2f && MathF.Abs(p.Y / screen.Y - 0.5f) < 0.15f;
                if (inMiddle)
                    covered.Add($"z {z:0.00} at ({p.X:0}, {p.Y:0})");
            }
        }
        Assert.Empty(covered);
    }

    [Fact]
    public void HeldFullDraw_BendingAndPulsing_AllocatesNothingPerFrame()
    {
        level.Pointer.PointerDown(new Vector2(540f, 520f));
        level.World.Frame(Dt);
        level.Pointer.MovePointer(new Vector2(540f, 100f));
        level.World.Frames(60, Dt);
        Assert.NotNull(shoot.CurrentProjectile);
        Assert.Equal(shoot.DragFullZ, shoot.ProjectilePoint!.LocalPosition.Z);

        // Measured after 60 frames of holding, so the cost of the press and of loading stays
        // outside the count.
        long allocated = AllocationMeter.Measure(() =>
        {
            level.World.Frames(120, Dt);
        });
        Assert.Equal(0, allocated);
    }
}
