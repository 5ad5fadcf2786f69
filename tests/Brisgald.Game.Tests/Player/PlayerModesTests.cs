/*
 * Drives the two ballista modes with simulated keys and pointer, from the switcher down to the
 * mover, nock, crosshair and thrown projectile. A test picks the mode and the mover's speed before
 * it starts the rig, then feeds input and steps a frame so that the components react to it. Tests
 * about aiming and throwing set the speed to zero, so the ballista stays where it is while the
 * finger moves. Every test case has a rig of its own.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Physics;
using static Orvanta.Brisgald.Player.PlayerModeSwitcher;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class PlayerModesTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Screen Y grows upwards from the bottom, so pulling the finger back towards the bottom means
    /// a smaller Y.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly BallistaRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(BallistaMode.ThirdPerson)]
    [InlineData(BallistaMode.FirstPerson)]
    public void Start_AppliesTheModeToCamerasMoverAndModeComponents(BallistaMode mode)
    {
        rig.Switcher.currentMode = mode;
        rig.Started();
        // The frame run by Started and these ten make the eleven steps in the distance checked
        // below: 20 * 11 / 60, about 3.667 units.
        rig.Frames(10);

        bool third = mode == BallistaMode.ThirdPerson;
        Assert.Equal(third, rig.ThirdPersonCamera.SceneObject.ActiveSelf);
        Assert.Equal(!third, rig.FirstPersonCamera.SceneObject.ActiveSelf);
        Assert.Equal(third, rig.Ride.Enabled);
        Assert.Equal(!third, rig.Stand.Enabled);
        Assert.Equal(third, rig.Mover.IsMoving);
        // The mover woke with no destination; riding still rolls it towards the level's finish.
        Assert.Equal(third ? 20f * 11 * Dt : 0f, rig.Ballista.Position.Z, 3);
    }

    [Fact]
    public void KeyL_SwitchesBackAndForth_EachRideEntryResetsTheTilt()
    {
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        // Set before the start, as the pose that a return to riding must restore. It is not the
        // identity, so a reset to no rotation at all would fail the test.
        rig.Tilt.LocalRotation = rest;
        rig.Started();

        rig.Input.Tap(Key.L);
        rig.Frame();
        Assert.Equal(BallistaMode.FirstPerson, rig.Switcher.CurrentMode);
        Assert.False(rig.Mover.IsMoving);
        // An off-centre press makes the aim turn the tilt; without that, the check for the rest
        // pose after the switch back would prove nothing. The pointer stays down through that
        // switch.
        rig.Input.PointerDown(new Vector2(900f, 1700f));
        rig.Frames(5);
        Assert.NotEqual(rest, rig.Tilt.LocalRotation);

        rig.Input.Tap(Key.L);
        rig.Frame();
        Assert.Equal(BallistaMode.ThirdPerson, rig.Switcher.CurrentMode);
        Assert.Equal(rest, rig.Tilt.LocalRotation);
        Assert.True(rig.Mover.IsMoving);
        Assert.True(rig.Ride.Enabled);
        Assert.False(rig.Stand.Enabled);
    }

    [Theory]
    [InlineData(false, true, 100f)] // the sky: 100 units along the ray
    [InlineData(true, true, BallistaRig.CameraHeight)] // the ground under the finger
    [InlineData(true, false, 100f)] // the ground is not a target layer
    public void StandAndShoot_AimsAtWhatIsUnderTheFinger_DrawsAndPlacesTheCrosshair(bool ground, bool targetGround, float depth)
    {
        rig.Switcher.currentMode = BallistaMode.FirstPerson;
        rig.Mover.normalSpeed = 0f;
        if (ground)
        {
            var box = new SceneObject("Ground");
            // Layer 8 matches the bit 1 << 8 in the mask below; with 1 << 9 the ray passes over
            // the box and the depth falls back to 100. The box is 1 high and centred at -0.5, so
            // its top lies at height 0 and the depth equals the camera's height.
            box.Layer = 8;
            box.Transform.Position = new Vector3(0f, -0.5f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        }
        // The loaded projectile sits under the screen centre too; only the listed layers count.
        rig.Stand.targetMask = new LayerMask(targetGround ? 1 << 8 : 1 << 9);
        rig.Started();

        rig.Input.PointerDown(Centre);
        rig.Frame(0.1f);
        Assert.True(rig.Crosshair.SceneObject.ActiveSelf);
        var onScreen = rig.Crosshair.Transform.Position;
        Assert.Equal(Centre.X, onScreen.X, 1);
        Assert.Equal(Centre.Y, onScreen.Y, 1);
        // The crosshair's Z carries the depth along the ray, compared here to the nearest whole
        // unit.
        Assert.Equal(depth, onScreen.Z, 0);
        // One frame of 0.1 s pulls the nock back by 0.3 though the finger has not moved: in this
        // mode the draw grows with time, not with drag.
        Assert.Equal(BallistaRig.NeutralZ - 0.3f, rig.Nock.LocalPosition.Z, 4);

        rig.Input.PointerUp();
        rig.Frame();
        Assert.False(rig.Crosshair.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BallistaMode.ThirdPerson)]
    [InlineData(BallistaMode.FirstPerson)]
    public void PointerUp_ThrowsInTheSameFrame_OnlyThroughTheEnabledMode(BallistaMode mode)
    {
        rig.Switcher.currentMode = mode;
        rig.Mover.normalSpeed = 0f;
        rig.Started();
        var loaded = rig.Controller.CurrentProjectile!;

        // Finger down at the screen centre (over the ballista), then pulled towards the bottom: behind it.
        rig.Input.PointerDown(Centre);
        rig.Frame();
        rig.Input.MovePointer(new Vector2(540f, 200f));
        // Forty frames, two thirds of a second, are enough for the dragged draw and the timed draw
        // alike to reach full.
        rig.Frames(40);
        Assert.Equal(BallistaRig.FullZ, rig.Nock.LocalPosition.Z, 4);

        rig.Input.PointerUp();
        rig.Frame();
        Assert.Null(rig.Controller.CurrentProjectile);
        Assert.True(loaded.IsFlying);
        Assert.Equal(0.2f * 200f, loaded.GetComponent<Rigidbody>()!.Velocity.Length(), 2);
        // A count of one shows that the component of the other mode did not answer the same
        // release with a second shot.
        Assert.Equal(1, rig.Animator.ShotCount);
    }

    /// <summary>
    /// A cancel needs both a finger that has left the press point and a release close to it. The
    /// fourth and fifth rows end exactly where they began and still throw, because the finger never
    /// left; the last ends 20 px off after a real drag and cancels.
    /// </summary>
    [Theory]
    [InlineData(BallistaMode.ThirdPerson, 960f, 200f, 980f, false)] // drawn full, then back next to the press point
    [InlineData(BallistaMode.ThirdPerson, 960f, 200f, 200f, true)] // released at the draw
    [InlineData(BallistaMode.ThirdPerson, 960f, 200f, 860f, true)] // back, but 100 px off: outside the 77 px radius
    [InlineData(BallistaMode.ThirdPerson, 200f, 200f, 200f, true)] // pressed behind the ballista and held: a draw with no drag
    [InlineData(BallistaMode.FirstPerson, 960f, 960f, 960f, true)] // the timed draw, finger held still
    [InlineData(BallistaMode.FirstPerson, 960f, 600f, 940f, false)] // aimed away and brought back
    public void Release_BackAtThePressPointAfterADrag_CancelsTheDraw_AnyOtherReleaseThrows(BallistaMode mode, float pressY, float awayY, float releaseY, bool throws)
    {
        rig.Switcher.currentMode = mode;
        rig.Mover.normalSpeed = 0f;
        rig.Started();
        var loaded = rig.Controller.CurrentProjectile!;

        rig.Input.PointerDown(new Vector2(540f, pressY));
        rig.Frame();
        rig.Input.MovePointer(new Vector2(540f, awayY));
        rig.Frames(40);
        // Guards the rows against passing idly: there must be a real draw to throw or to cancel
        // before the finger moves to its release point.
        Assert.True(rig.Controller.inputDir.Y > 0.15f, $"the draw reached only {rig.Controller.inputDir.Y}");
        rig.Input.MovePointer(new Vector2(540f, releaseY));
        rig.Frame();
        rig.Input.PointerUp(new Vector2(540f, releaseY));
        rig.Frame();

        Assert.Equal(!throws, rig.Touch.IsDrawCancelled);
        // The animator counts one shot in both outcomes, so this cannot tell a throw from a
        // cancel; the projectile's state below does.
        Assert.Equal(1, rig.Animator.ShotCount);
        if (throws)
        {
            Assert.True(loaded.IsFlying);
            Assert.Null(rig.Controller.CurrentProjectile);
            return;
        }
        Assert.False(loaded.IsFlying);
        Assert.Same(loaded, rig.Controller.CurrentProjectile);
        Assert.Same(rig.Nock, loaded.Transform.Parent);
        Assert.Equal(0f, rig.Controller.inputDir.Y);
        // Compared without a tolerance: one frame after the release the nock is back at neutral
        // exactly, not still easing towards it.
        Assert.Equal(BallistaRig.NeutralZ, rig.Nock.LocalPosition.Z);
        Assert.Equal(0, rig.ShakesLive);
    }
}
