/*
 * Runs NavAgent components through simulated frames and checks where they end up, how fast they
 * move and which way they face. Each test opens a TestHost before building agents with MakeAgent,
 * gives them an order such as SetDestination or IsStopped, and then advances time with Frame or
 * Frames, because walking, turning and braking happen over frames. FlatDistance does the
 * measuring, and many of the limits are worked out from MakeAgent's defaults of speed 4,
 * acceleration 10 and radius 0.5.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Sixty frames make one second, so a count such as 60 * 30 reads as 30 simulated seconds.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Changing a default shifts expected values elsewhere: the braking limits divide by 20, which
    /// is twice the acceleration of 10, and the blocker test's 0.99 relies on two radii of 0.5.
    /// </summary>
    private static NavAgent MakeAgent(Vector3 at, string name = "agent", float speed = 4f, float acceleration = 10f, float radius = 0.5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.Radius = radius;
        return agent;
    }

    /// <summary>
    /// Drops Y because agents walk in the XZ plane and keep their own height, so a target at
    /// another height can still be reached at distance 0.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The cases must leave room to reach full speed. Speeding up takes v²/2a and braking the same:
    /// 6 at 3 needs 6 + 6 of the 18 units walked, and 3 at 50 needs 0.09 + 0.09 of 0.3.
    /// </summary>
    [Theory]
    [InlineData(4f, 10f, 0f, 12f)]
    [InlineData(4f, 10f, 1.5f, 12f)]
    [InlineData(6f, 3f, 2f, 20f)]
    [InlineData(3f, 50f, 0.2f, 0.5f)]
    public void SetDestination_WalksAtMostAtSpeed_AndComesToRestWithinStoppingDistance(float speed, float accel, float stopping, float distance)
    {
        using var t = new TestHost();
        var agent = MakeAgent(new Vector3(1f, 2.5f, 0f), speed: speed, acceleration: accel);
        agent.StoppingDistance = stopping;
        // The factors 0.6 and 0.8 form a unit vector, so the target lies exactly the given
        // distance away on the ground, 2.5 below the agent.
        var target = new Vector3(1f + distance * 0.6f, 0f, distance * 0.8f);
        agent.SetDestination(target);

        float fastest = 0f;
        var last = agent.Transform.Position;
        for (int i = 0; i < 60 * 30; i++)
        {
            t.Frame(Dt);
            var p = agent.Transform.Position;
            fastest = MathF.Max(fastest, FlatDistance(p, last) / Dt);
            last = p;
        }

        // The lower limit proves the agent really got up to speed; without it, an agent that
        // crawled to the target would pass.
        Assert.InRange(fastest, speed * 0.9f, speed + 1e-3f);
        Assert.InRange(FlatDistance(agent.Transform.Position, target), 0f, stopping + 1e-3f);
        // RemainingDistance runs to the target itself, not to the edge of the stopping distance.
        // The int 4 means decimal places here, not a tolerance.
        Assert.Equal(agent.RemainingDistance, FlatDistance(agent.Transform.Position, target), 4);
        Assert.Equal(2.5f, agent.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        t.Frames(10, Dt);
        // Exact equality, so an agent at rest may not creep or jitter by even a rounding error.
        Assert.Equal(last, agent.Transform.Position);
    }

    [Fact]
    public void IsStopped_BrakesToRestAndHolds_ThenClearingItResumesTheWalk()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero, speed: 4f, acceleration: 10f);
        agent.SetDestination(new Vector3(0f, 0f, 40f));
        // Reaching speed 4 at 10 per second squared takes 0.4 s, so one second is enough to be at
        // full speed before the stop.
        t.Frames(60, Dt);
        float speedAtStop = agent.Velocity.Length();
        Assert.Equal(4f, speedAtStop, 3);
        float zAtStop = agent.Transform.Position.Z;

        agent.IsStopped = true;
        t.Frames(60, Dt);
        float zHeld = agent.Transform.Position.Z;
        t.Frames(30, Dt);

        // Braking at the agent's acceleration covers v²/2a, plus at most one frame of travel.
        Assert.InRange(zHeld - zAtStop, 0f, speedAtStop * speedAtStop / 20f + speedAtStop * Dt);
        // The 60 frames before zHeld was read already covered the 0.4 s of braking, so these later
        // 30 frames must add nothing.
        Assert.Equal(zHeld, agent.Transform.Position.Z);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // Stopping kept the path, so no new SetDestination is needed; 15 s at speed 4 covers 60
        // units, more than the rest of the 40.
        t.Frames(60 * 15, Dt);
        Assert.Equal(40f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void Warp_JumpsThereAtOnce_AtRestWithoutAPath()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        t.Frames(30, Dt);

        var spot = new Vector3(-7f, 1f, 12f);
        agent.Warp(spot);
        // Checked before any frame runs, so Warp itself must write the position. Unlike a walk, it
        // takes the height of the spot too.
        Assert.Equal(spot, agent.Transform.Position);
        t.Frames(30, Dt);

        Assert.Equal(spot, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    /// <summary>
    /// The unequal pair, 0.3 and 1.2, shows that the gap is the sum of both radii, 1.5, and not
    /// twice either one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3f, 1.2f)]
    public void TwoAgentsSentToOnePoint_EndApartByTheirRadii(float radiusA, float radiusB)
    {
        using var t = new TestHost();
        var a = MakeAgent(new Vector3(-6f, 0f, 0f), "a", radius: radiusA);
        var b = MakeAgent(new Vector3(5f, 0f, 1f), "b", radius: radiusB);
        var point = new Vector3(0f, 0f, 8f);
        a.SetDestination(point);
        b.SetDestination(point);

        // Tracks the smallest gap over the whole run, since the final positions alone would hide
        // agents passing through each other on the way.
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            t.Frame(Dt);
            closest = MathF.Min(closest, FlatDistance(a.Transform.Position, b.Transform.Position));
        }

        float apart = FlatDistance(a.Transform.Position, b.Transform.Position);
        Assert.Equal(radiusA + radiusB, apart, 2);
        Assert.True(closest > radiusA + radiusB - 0.01f, $"they came as close as {closest}");
        Assert.InRange(FlatDistance(a.Transform.Position, point), 0f, radiusA + radiusB);
        Assert.InRange(FlatDistance(b.Transform.Position, point), 0f, radiusA + radiusB);
    }

    [Fact]
    public void WalkingAgent_PushesPastAStoppedOne_WithoutMovingIt()
    {
        using var t = new TestHost();
        var blocker = MakeAgent(new Vector3(0f, 0f, 5f), "blocker");
        blocker.IsStopped = true;
        // The 0.1 offset puts the blocker slightly to one side of the walker's line instead of
        // exactly on it.
        var walker = MakeAgent(new Vector3(0.1f, 0f, 0f), "walker");
        walker.SetDestination(new Vector3(0.1f, 0f, 10f));

        for (int i = 0; i < 60 * 8; i++)
        {
            t.Frame(Dt);
            // The radii add up to 1, and the check runs each frame with 0.01 of slack for overlap
            // that is still being resolved.
            Assert.True(FlatDistance(walker.Transform.Position, blocker.Transform.Position) > 0.99f);
        }

        Assert.Equal(new Vector3(0f, 0f, 5f), blocker.Transform.Position);
        Assert.True(walker.Transform.Position.Z > 9f, $"walker got stuck at {walker.Transform.Position}");
    }

    [Fact]
    public void VelocitySetByHand_MovesTheAgentThatWayThisFrame_ThenAStoppedAgentBrakesToRest()
    {
        using var t = new TestHost();
        var agent = MakeAgent(new Vector3(1f, 0f, 1f));
        agent.IsStopped = true;
        var facing = agent.Transform.Rotation;

        // The Y part of 9 must be dropped. The frame then moves by velocity times 0.1 in X and Z:
        // 1 + 0.3 = 1.3 and 1 - 0.6 = 0.4, with no braking taken off first.
        agent.Velocity = new Vector3(3f, 9f, -6f);
        t.Frame(0.1f);

        var p = agent.Transform.Position;
        Assert.Equal(1.3f, p.X, 4);
        Assert.Equal(0f, p.Y);
        Assert.Equal(0.4f, p.Z, 4);
        Assert.Equal(facing, agent.Transform.Rotation);

        t.Frames(20, 0.1f);
        var rest = agent.Transform.Position;
        float speed = MathF.Sqrt(45f);
        // The ground speed squared is 3² + 6² = 45, so braking at 10 may slide at most 45 / 20 =
        // 2.25 further.
        Assert.InRange(FlatDistance(rest, p), 0f, speed * speed / 20f + 1e-3f);
        // (1, 0, -2) is the direction of the slide, so a negative dot product would mean that
        // braking overshot zero and pushed the agent back.
        Assert.True(Vector3.Dot(rest - p, new Vector3(1f, 0f, -2f)) >= 0f, "braking must not reverse the slide");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        t.Frame(0.1f);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void StoppedAgent_LeavesAPositionWrittenByGameCodeAlone()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 20f));
        t.Frames(20, Dt);
        // After 20 frames the agent moves at about 3.3; zeroing the velocity removes the braking
        // slide that would otherwise add to the written positions.
        agent.Velocity = Vector3.Zero;
        agent.IsStopped = true;

        for (int i = 1; i <= 10; i++)
        {
            var written = new Vector3(2f, 0.1f * i, 3f + 0.2f * i);
            agent.Transform.Position = written;
            t.Frame(Dt);
            Assert.Equal(written, agent.Transform.Position);
        }
    }

    [Fact]
    public void UpdateRotation_TurnsToFaceTheWalkAtTheAngularSpeed()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(-30f, 0f, 0f));

        t.Frames(30, Dt);
        float turned = Mathx.Angle(Vector3.UnitZ, agent.Transform.Forward);
        // Half a second at 90 degrees per second gives 45. The lower limit leaves a degree for a
        // turn that lags by part of a frame.
        Assert.InRange(turned, 44f, 45.01f);

        // With this second the agent could turn 135 degrees in all, more than the 90 it needs, so
        // it must also stop turning once it faces the walk.
        t.Frames(60, Dt);
        Assert.True(Vector3.Distance(-Vector3.UnitX, agent.Transform.Forward) < 1e-3f, $"faces {agent.Transform.Forward}");
    }

    [Fact]
    public void UpdateRotationOff_LeavesTheRotationAlone()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(-10f, 0f, 0f));
        t.Frames(60, Dt);
        // Proves that the agent walked, as one standing still would keep its rotation anyway.
        Assert.True(agent.Transform.Position.X < -1f);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void AreaBounds_KeepDestinationAndAgentInside()
    {
        using var t = new TestHost();
        // The X range is -5 to 5, so the destination at 50 is pulled in to 5, while the agent's
        // centre stays its radius of 0.5 inside, at 4.5.
        t.Host.GetModule<NavArea>().Bounds = new Rect(-5f, -5f, 10f, 20f);
        var agent = MakeAgent(Vector3.Zero, radius: 0.5f);
        agent.SetDestination(new Vector3(50f, 0f, 3f));
        t.Frames(60 * 10, Dt);

        Assert.Equal(new Vector3(5f, 0f, 3f), agent.Destination);
        Assert.InRange(agent.Transform.Position.X, 4.4f, 4.5f + 1e-4f);
        Assert.Equal(3f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void DisabledAgent_DoesNotMove()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        agent.Enabled = false;
        t.Frames(30, Dt);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "less
    /// than zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(nameof(NavAgent.Speed), -1f)]
    [InlineData(nameof(NavAgent.Acceleration), float.NaN)]
    [InlineData(nameof(NavAgent.AngularSpeed), -5f)]
    [InlineData(nameof(NavAgent.StoppingDistance), float.PositiveInfinity)]
    [InlineData(nameof(NavAgent.Radius), -0.1f)]
    public void BadSetting_ThrowsNamingIt(string property, float value)
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        var prop = typeof(NavAgent).GetProperty(property)!;
        // Reflection wraps what a setter throws in TargetInvocationException, so the real error
        // has to be taken from InnerException.
        var ex = Assert.Throws<System.Reflection.TargetInvocationException>(() => prop.SetValue(agent, value));
        var inner = Assert.IsType<ArgumentOutOfRangeException>(ex.InnerException);
        Assert.Equal(property, inner.ParamName);
    }

    [Fact]
    public void NonFiniteDestinationOrWarp_Throws()
    {
        using var t = new TestHost();
        var agent = MakeAgent(Vector3.Zero);
        // Assert.Throws matches the exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentException>(() => agent.Warp(new Vector3(0f, float.PositiveInfinity, 0f)));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void WalkingAgents_AllocateNothingPerFrame()
    {
        using var t = new TestHost();
        var agents = new NavAgent[6];
        for (int i = 0; i < agents.Length; i++)
        {
            // Agents 0.7 apart with radii of 0.5 overlap from the start and share one target, so
            // the measured frames include the work of keeping them apart.
            agents[i] = MakeAgent(new Vector3(i * 0.7f, 0f, 0f), "a" + i);
            agents[i].SetDestination(new Vector3(0f, 0f, 30f));
        }
        // Warm-up frames keep one-time allocations out of the measurement.
        t.Frames(10, Dt);

        long allocated = AllocationMeter.Measure(() =>
        {
            t.Frames(120, Dt);
        });

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: agents that never walked would allocate nothing either.
        Assert.True(agents[0].Transform.Position.Z > 5f);
    }
}
