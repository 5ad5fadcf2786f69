/*
 * Tests a particle burst from launch through fall, fading and death to restart, and the settings
 * it refuses. MakeBurst puts a burst on a fresh scene object, and each test opens its TestHost
 * before calling it. Time then passes either in host frames, which drive the component, or in
 * direct Simulate calls, which step the burst alone.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// The jitter of 0.2 spreads lives over 0.5 s ± 20 %, so 0.4 to 0.6 s. The frame counts in the
    /// tests rest on these figures and must change with them.
    /// </summary>
    private static ParticleBurst MakeBurst(Vector3 at)
    {
        var o = new SceneObject("burst");
        o.Transform.Position = at;
        var b = o.AddComponent<ParticleBurst>();
        b.Count = 40;
        b.Lifetime = 0.5f;
        b.LifetimeJitter = 0.2f;
        b.Drag = 0f;
        return b;
    }

    [Fact]
    public void Play_ThenFrames_ParticlesStartAtOriginFallAndDieWithinTheirLifetime()
    {
        using var t = new TestHost();
        var origin = new Vector3(1, 2, 3);
        var burst = MakeBurst(origin);
        // With no launch speed the fall is purely vertical, so x can still be compared with the
        // origin afterwards.
        burst.Speed = 0f;
        t.Frame();

        burst.Play();
        Assert.Equal(40, burst.AliveCount);
        foreach (var p in burst.Particles)
            Assert.Equal(origin, p.Position);

        t.Frames(6, 0.05f);  // 0.3 s: shorter than the shortest life (0.4 s)
        Assert.Equal(40, burst.AliveCount);
        foreach (var p in burst.Particles)
        {
            Assert.True(p.Position.Y < origin.Y - 0.3f, "gravity pulls every particle down");
            Assert.Equal(origin.X, p.Position.X, 4);
        }

        t.Frames(7, 0.05f);  // 0.65 s: past the longest life (0.6 s)
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void Play_Again_RestartsWithoutAllocating()
    {
        using var t = new TestHost();
        var burst = MakeBurst(Vector3.Zero);
        t.Frame();
        burst.Play();
        t.Frames(20, 0.05f);
        // The 20 frames cover 1 s, so the first burst is dead by now. This call exercises Simulate
        // once before it is measured.
        burst.Simulate(0.01f);

        long allocated = AllocationMeter.Measure(() =>
        {
            burst.Play();
            for (int i = 0; i < 5; i++)
                burst.Simulate(0.02f);
        });

        Assert.Equal(0, allocated);
        // The measured steps add up to 5 × 0.02 = 0.1 s, less than the shortest life of 0.4 s, so
        // no particle may have died.
        Assert.Equal(40, burst.AliveCount);
    }

    [Fact]
    public void ColorAndSize_OverLife_GoFromStartToEnd()
    {
        using var t = new TestHost();
        var burst = MakeBurst(Vector3.Zero);
        burst.StartColor = Color.White;
        burst.EndColor = new Color(0f, 0f, 0f, 0f);
        burst.StartSize = 0.2f;
        burst.EndSize = 0f;

        Assert.Equal(Color.White, burst.ColorAt(0f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), burst.ColorAt(0.5f));
        Assert.Equal(0.1f, burst.SizeAt(0.5f), 5);
        Assert.Equal(0f, burst.SizeAt(1f), 5);
    }

    [Fact]
    public void Play_SpreadCone_KeepsEveryLaunchInsideIt()
    {
        using var t = new TestHost();
        var burst = MakeBurst(Vector3.Zero);
        burst.SpreadAngle = 30f;
        burst.Direction = Vector3.UnitX;
        t.Frame();

        burst.Play();

        foreach (var p in burst.Particles)
        {
            // The angle is taken from the cone's axis, so SpreadAngle is a half angle: 30 allows
            // 30 degrees to either side. The extra 0.01 absorbs rounding.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 30.01f);
        }
    }

    [Theory]
    [InlineData(-1, 0.5f, "Count")]
    [InlineData(10, 0f, "Lifetime")]
    public void Play_BadSettings_ThrowsNamingTheField(int count, float lifetime, string field)
    {
        using var t = new TestHost();
        var burst = MakeBurst(Vector3.Zero);
        burst.Count = count;
        burst.Lifetime = lifetime;

        // The assignments above accept the bad value; it is Play that must refuse it.
        var ex = Assert.Throws<InvalidOperationException>(burst.Play);
        Assert.Contains(field, ex.Message);
    }
}
