/*
 * Checks how impulses fired from an ImpulseSource shake the main camera: their size, fade, sum,
 * direction, repeatability and refusal of bad input. Most tests go through Record, which plays one
 * script in a fresh scene and returns the offset and turn of each frame, so that two runs can be
 * compared frame by frame. The virtual camera stays still and serves as the rest pose, so a
 * difference between it and the main camera is the shake.
 */
using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using static Orvanta.Engine.Tests.Cameras.CameraRig;

namespace Orvanta.Engine.Tests.Cameras;

public class ImpulseSourceTests
{
    private const float Dt = 1f / 60f;

    private static readonly Vector3 RestPosition = new(1f, 2f, 3f);

    /// <summary>Fires <paramref name="fire"/> once in a fresh scene, then records the camera's offset from its rest pose each frame.</summary>
    private static List<(Vector3 offset, float turn)> Record(Action<ImpulseSource> fire, int frames)
    {
        using var t = new TestHost();
        var rig = new CameraRig();
        var v = AddVirtual("v", RestPosition, 30f, 60f, priority: 10);
        var source = v.SceneObject.AddComponent<ImpulseSource>();
        // One frame passes before firing, so the main camera already stands at the virtual
        // camera's pose. ZeroForce_DoesNothing depends on this, as it expects a zero offset from
        // the first recorded frame.
        t.Frame(Dt);
        fire(source);
        var seen = new List<(Vector3, float)>();
        for (int i = 0; i < frames; i++)
        {
            t.Frame(Dt);
            seen.Add((rig.Position - RestPosition, Mathx.Angle(v.Transform.Rotation, rig.Camera.Transform.Rotation)));
        }
        return seen;
    }

    [Fact]
    public void Impulse_ShakesTheCamera_ThenDecaysToExactlyTheRestPose()
    {
        using var t = new TestHost();
        var rig = new CameraRig();
        var v = AddVirtual("v", RestPosition, 30f, 60f, priority: 10);
        var source = v.SceneObject.AddComponent<ImpulseSource>();
        source.Duration = 0.5f;
        t.Frame(Dt);

        source.GenerateImpulse(2f);
        float maxOffset = 0f, maxTurn = 0f;
        // 30 frames of 1/60 s fill the 0.5 s duration. The extra frame after the loop carries the
        // impulse past its end even if the float steps add up to slightly less.
        for (int i = 0; i < 30; i++)
        {
            t.Frame(Dt);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(RestPosition, rig.Position));
            maxTurn = MathF.Max(maxTurn, Mathx.Angle(v.Transform.Rotation, rig.Camera.Transform.Rotation));
        }
        t.Frame(Dt);

        Assert.True(maxOffset > 0.02f, $"the camera barely moved: {maxOffset}");
        Assert.True(maxTurn > 0.2f, $"the camera barely turned: {maxTurn}");
        // Compared without a tolerance: a finished impulse must leave no residue in the pose, and
        // must also be gone from the registry's live count.
        Assert.Equal(RestPosition, rig.Position);
        Assert.Equal(v.Transform.Rotation, rig.Camera.Transform.Rotation);
        Assert.Equal(0, t.Host.GetModule<CameraRegistry>().Impulses.LiveCount);
    }

    [Fact]
    public void Impulse_FadesOut_LateSwingsAreSmallerThanEarlyOnes()
    {
        var seen = Record(s => s.GenerateImpulse(2f), frames: 24);

        // Peaks of eight frames are compared, since a swinging offset can be near zero in a single
        // frame at any strength.
        float early = 0f, late = 0f;
        for (int i = 0; i < 8; i++)
            early = MathF.Max(early, seen[i].offset.Length());
        for (int i = 16; i < 24; i++)
            late = MathF.Max(late, seen[i].offset.Length());

        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void SeveralImpulses_AddUp()
    {
        var once = Record(s => s.GenerateImpulse(1.5f), frames: 20);
        // Both impulses start in the same step, so each frame's offset must be twice that of the
        // single one.
        var twice = Record(s => { s.GenerateImpulse(1.5f); s.GenerateImpulse(1.5f); }, frames: 20);

        // Guards against an empty success: two motionless runs would also satisfy the doubling
        // check.
        bool moved = false;
        for (int i = 0; i < once.Count; i++)
        {
            AssertNear(once[i].offset * 2f, twice[i].offset, 1e-4f);
            moved |= once[i].offset.Length() > 1e-3f;
        }
        Assert.True(moved);
    }

    [Fact]
    public void SameScript_GivesTheSameShake()
    {
        var first = Record(s => { s.GenerateImpulse(2f); s.GenerateImpulse(Vector3.UnitX); }, frames: 20);
        var second = Record(s => { s.GenerateImpulse(2f); s.GenerateImpulse(Vector3.UnitX); }, frames: 20);

        // Exact equality, so the shake may depend only on the script and the frame times, not on
        // state left by an earlier host.
        Assert.Equal(first, second);
        Assert.Contains(first, f => f.offset.Length() > 1e-3f && f.turn > 1e-2f);
    }

    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 0f, -2f)]
    [InlineData(1f, 1f, 0f)]
    public void ImpulseWithVelocity_DisplacesAlongItsDirectionOnly(float x, float y, float z)
    {
        var velocity = new Vector3(x, y, z);
        var seen = Record(s => s.GenerateImpulse(velocity), frames: 20);

        var dir = Vector3.Normalize(velocity);
        // For velocity (3, 0, 0) the force is 3, so the peak must lie between 0.075 and 0.1515.
        float peak = 0f;
        foreach (var (offset, _) in seen)
        {
            // The offset is rebuilt from its share along the direction; what is left over is
            // sideways motion. The dot product may be negative, so swings backwards along the line
            // pass.
            AssertNear(dir * Vector3.Dot(offset, dir), offset, 1e-5f);
            peak = MathF.Max(peak, offset.Length());
        }
        // Its length is the force: a force of f peaks near f × PositionAmplitude.
        Assert.InRange(peak, velocity.Length() * 0.05f * 0.5f, velocity.Length() * 0.05f * 1.01f);
    }

    [Fact]
    public void ZeroForce_DoesNothing()
    {
        var seen = Record(s => { s.GenerateImpulse(0f); s.GenerateImpulse(Vector3.Zero); }, frames: 5);

        Assert.All(seen, f => Assert.Equal((Vector3.Zero, 0f), f));
    }

    [Fact]
    public void BadImpulses_ThrowNamingWhatIsWrong()
    {
        using var t = new TestHost();
        var source = new SceneObject("shaker").AddComponent<ImpulseSource>();

        Assert.Equal("force", Assert.Throws<ArgumentException>(() => source.GenerateImpulse(float.NaN)).ParamName);
        // A zero direction with a force of 1 is an error, unlike a zero velocity, which is
        // accepted and does nothing.
        Assert.Equal("direction", Assert.Throws<ArgumentException>(() => source.GenerateImpulse(Vector3.Zero, 1f)).ParamName);
        Assert.Equal("velocity", Assert.Throws<ArgumentException>(() => source.GenerateImpulse(new Vector3(float.PositiveInfinity, 0f, 0f))).ParamName);
        // Duration is state of the source and not an argument, hence the different exception type.
        source.Duration = 0f;
        Assert.Contains("Duration", Assert.Throws<InvalidOperationException>(() => source.GenerateImpulse(1f)).Message);
        // A refused call must leave no impulse behind in the registry.
        Assert.Equal(0, t.Host.GetModule<CameraRegistry>().Impulses.LiveCount);
    }
}
