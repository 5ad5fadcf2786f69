/*
 * Checks how CameraBrain picks a virtual camera and brings the real one to its pose, by blend or
 * by cut. Each test opens a host, builds its scene and steps frames, since the brain's result is
 * read after a frame has run. Tests of a switch first run one frame so that the starting camera is
 * taken at once, then change a priority to start the move. Expected positions follow from the
 * number of frames times the step.
 */
using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using static Orvanta.Engine.Tests.Cameras.CameraRig;

namespace Orvanta.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private const float Step = 0.1f;

    [Fact]
    public void FirstVirtualCamera_IsTakenAtOnce_PoseAndFieldOfView()
    {
        using var t = new TestHost();
        var rig = new CameraRig();
        // The lower camera differs in position, rotation and field of view, so a wrong pick fails
        // each check.
        AddVirtual("low", new Vector3(0f, 1f, 0f), 0f, 40f, priority: 5);
        var high = AddVirtual("high", new Vector3(3f, 2f, 1f), 90f, 70f, priority: 20);

        t.Frame(Step);

        Assert.Same(high, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        AssertNear(high.Transform.Position, rig.Position);
        AssertSameRotation(high.Transform.Rotation, rig.Camera.Transform.Rotation);
        Assert.Equal(70f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void EqualPriorities_LastEnabledWins_AndPriorityOrEnableChangesPickAnew()
    {
        using var t = new TestHost();
        // Zero blend time makes each pick a cut, so the final position doesn't depend on a blend
        // in progress.
        var rig = new CameraRig(defaultBlendTime: 0f);
        var a = AddVirtual("a", Vector3.Zero, 0f, 60f, priority: 10);
        var b = AddVirtual("b", Vector3.UnitX, 0f, 60f, priority: 10);
        var picks = new List<string?>();
        void Frame()
        {
            t.Frame(Step);
            picks.Add(rig.Brain.ActiveVirtualCamera?.Name);
        }

        Frame();                          // b enabled last
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Frame();                          // a re-enabled last
        b.Priority = 11;
        Frame();                          // priority beats recency
        b.Enabled = false;
        Frame();
        a.SceneObject.SetActive(false);
        Frame();                          // none left: the camera stays where it was

        Assert.Equal(new[] { "b", "a", "b", "a", null }, picks);
        // The last pick was a at the origin, while b stands at x = 1, so zero shows the camera
        // kept a's pose.
        AssertNear(Vector3.Zero, rig.Position);
    }

    [Theory]
    [InlineData(-1f, 1f)]    // no hint: the brain's default
    [InlineData(0.4f, 0.4f)] // the camera's own blend time
    public void Switch_BlendsWithEaseInOut_OverTheBlendTime(float hint, float duration)
    {
        using var t = new TestHost();
        var rig = new CameraRig(defaultBlendTime: 1f);
        var from = AddVirtual("from", Vector3.Zero, 0f, 40f, priority: 10);
        var to = AddVirtual("to", new Vector3(10f, 0f, 0f), 90f, 80f, priority: 5);
        to.BlendTime = hint;
        // A small step makes each quarter a whole number of frames: 25 for a blend of 1 s, 10 for
        // 0.4 s. The count is rounded because float division may land just under a whole number,
        // and a bare cast would lose a frame.
        const float dt = 0.01f;
        t.Frame(dt);

        to.Priority = 20;
        // Ease-in-out gives 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, or 1.5625
        // of the 10 units.
        t.Frames((int)MathF.Round(duration * 0.25f / dt), dt);
        // Eased: a quarter of the time covers 15.625 % of the way, not 25 %.
        Assert.Equal(1.5625f, rig.Position.X, 2);
        t.Frames((int)MathF.Round(duration * 0.25f / dt), dt);

        // At half time the eased value is one half again, hence x = 5, a turn of 45 degrees and a
        // field of view of 60, midway between 40 and 80.
        Assert.True(rig.Brain.IsBlending);
        AssertNear(new Vector3(5f, 0f, 0f), rig.Position, 0.02f);
        AssertSameRotation(Mathx.AngleAxis(45f, Vector3.UnitY), rig.Camera.Transform.Rotation, 0.2f);
        Assert.Equal(60f, rig.Camera.FieldOfView, 0);

        // One frame more than needed, so that rounding in the summed time can't leave the blend
        // just short of its end.
        t.Frames((int)MathF.Round(duration * 0.5f / dt) + 1, dt);

        Assert.False(rig.Brain.IsBlending);
        AssertNear(to.Transform.Position, rig.Position);
        AssertSameRotation(to.Transform.Rotation, rig.Camera.Transform.Rotation);
        Assert.Equal(80f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void Switch_WithZeroBlendTime_Cuts()
    {
        using var t = new TestHost();
        var rig = new CameraRig(defaultBlendTime: 1f);
        AddVirtual("from", Vector3.Zero, 0f, 40f, priority: 10);
        var to = AddVirtual("to", new Vector3(10f, 0f, 0f), 0f, 80f, priority: 5);
        // Zero is a blend time of its own and means a cut; only a negative hint falls back to the
        // brain's default of 1 s.
        to.BlendTime = 0f;
        t.Frame(Step);

        to.Priority = 20;
        t.Frame(Step);

        Assert.False(rig.Brain.IsBlending);
        AssertNear(to.Transform.Position, rig.Position);
    }

    [Fact]
    public void Blend_FollowsBothCamerasWhileTheyMove()
    {
        using var t = new TestHost();
        var rig = new CameraRig(defaultBlendTime: 1f);
        var from = AddVirtual("from", Vector3.Zero, 0f, 60f, priority: 10);
        var to = AddVirtual("to", new Vector3(10f, 0f, 0f), 0f, 60f, priority: 5);
        t.Frame(Step);
        to.Priority = 20;
        // Four frames here and one after the move make 0.5 s of a 1 s blend, so x is halfway at 5
        // while y takes the full 3 both cameras moved.
        t.Frames(4, Step);

        // Both ends move up by 3: a blend between live cameras moves with them.
        from.Transform.Position += new Vector3(0f, 3f, 0f);
        to.Transform.Position += new Vector3(0f, 3f, 0f);
        t.Frame(Step);

        AssertNear(new Vector3(5f, 3f, 0f), rig.Position, 0.02f);
    }

    [Fact]
    public void InterruptedBlend_StartsFromWhereTheCameraIs()
    {
        using var t = new TestHost();
        var rig = new CameraRig(defaultBlendTime: 1f);
        AddVirtual("a", Vector3.Zero, 0f, 60f, priority: 10);
        var b = AddVirtual("b", new Vector3(10f, 0f, 0f), 0f, 60f, priority: 5);
        t.Frame(Step);
        b.Priority = 20;
        t.Frames(5, Step);
        float midway = rig.Position.X;

        // Below a's 10, so a wins again while the blend to b is only half done.
        b.Priority = 0;
        t.Frame(Step);

        // Back towards a, from the midway point: a small eased step, no jump to either end.
        Assert.Equal(5f, midway, 1);
        // One frame is a tenth of the new blend, eased to 0.028 of the 5 units left: x falls by
        // about 0.14, to 4.86.
        Assert.InRange(rig.Position.X, midway - 0.5f, midway - 0.01f);
        // Together with the frame before, eleven steps of 0.1 s outlast the 1 s blend.
        t.Frames(10, Step);
        AssertNear(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void FollowAndLookAtTargets_PlaceAndAimTheCamera_AndAGoneTargetFallsBack()
    {
        using var t = new TestHost();
        var rig = new CameraRig();
        // Placed far from both targets, so that using its own position in place of the follow
        // target would show.
        var v = AddVirtual("v", new Vector3(0f, 50f, 0f), 0f, 60f, priority: 10);
        var follow = new SceneObject("follow");
        follow.Transform.Position = new Vector3(2f, 0f, 4f);
        var look = new SceneObject("look");
        look.Transform.Position = new Vector3(2f, 0f, 20f);
        v.Follow = follow.Transform;
        v.LookAt = look.Transform;
        v.FollowOffset = new Vector3(0f, 3f, -4f);

        t.Frame(Step);

        // The target at (2, 0, 4) plus the offset (0, 3, -4) gives (2, 3, 0). From there the look
        // target at (2, 0, 20) lies along (0, -3, 20).
        AssertNear(new Vector3(2f, 3f, 0f), rig.Position);
        AssertNear(Vector3.Normalize(new Vector3(0f, -3f, 20f)), rig.Camera.Transform.Forward);

        SceneObject.Destroy(follow);
        SceneObject.Destroy(look);
        // With both targets destroyed, the camera must settle on the virtual camera's own
        // transform and not keep the last followed pose.
        t.Frame(Step);
        t.Frame(Step);

        AssertNear(v.Transform.Position, rig.Position);
        AssertSameRotation(v.Transform.Rotation, rig.Camera.Transform.Rotation);
    }

    /// <summary>
    /// Twelve frames of 0.1 s are 1.2 s of unscaled time, enough to finish a 1 s blend at x = 10.
    /// In scaled time nothing passes, so x stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void PausedGame_FreezesBlend_UnlessBrainIgnoresTimeScale(bool ignoreTimeScale, float expectedX)
    {
        using var t = new TestHost();
        var rig = new CameraRig(defaultBlendTime: 1f);
        rig.Brain.IgnoreTimeScale = ignoreTimeScale;
        AddVirtual("a", Vector3.Zero, 0f, 60f, priority: 10);
        var b = AddVirtual("b", new Vector3(10f, 0f, 0f), 0f, 60f, priority: 5);
        t.Frame(Step);

        // Paused only after the first frame, so a is already active and the switch to b has to
        // blend.
        t.Host.Time.TimeScale = 0f;
        b.Priority = 20;
        t.Frames(12, Step);

        Assert.Equal(expectedX, rig.Position.X, 3);
    }

    [Fact]
    public void BrainWithoutCamera_LogsOneErrorNamingIt()
    {
        using var t = new TestHost();
        new SceneObject("no camera").AddComponent<CameraBrain>();
        AddVirtual("v", Vector3.Zero, 0f, 60f, priority: 10);

        // Several frames run so that an error logged on each one would fail the single-error
        // check.
        t.Frames(3);

        var error = Assert.Single(t.LogCapture.Errors);
        Assert.Contains("'no camera'", error);
        Assert.Contains("has no Camera", error);
    }
}
