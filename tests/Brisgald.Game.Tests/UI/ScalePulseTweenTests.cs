/*
 * Runs a scale pulse on a spawned component frame by frame and checks its size, its clean-up and
 * its timed switch-off. Two clocks are involved: the pulse follows real or game time depending on
 * ignoreTimescale, while the automatic switch-off counts game time. Each test sets the host's time
 * scale if it needs to, spawns through Pulse, then advances the world by fixed steps.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;

namespace Orvanta.Brisgald.Tests.UI;

public sealed class ScalePulseTweenTests : IDisposable
{
    private const float Dt = 0.05f;

    private readonly TestWorld world = new();

    public ScalePulseTweenTests() => world.Host.MakeCurrent();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Peak 1.5 and a cycle of one second are the numbers the assertions rely on. The tests that
    /// pass no autoDisableTime expect the pulse to keep running.
    /// </summary>
    private ScalePulseTween Pulse(float autoDisableTime = 0f, bool ignoreTimescale = true) =>
        world.Spawn<ScalePulseTween>("Button", p =>
        {
            p.sizeMulti = 1.5f;
            p.cycleTime = 1f;
            p.autoDisableTime = autoDisableTime;
            p.ignoreTimescale = ignoreTimescale;
        });

    private static float Scale(ScalePulseTween p) => p.Transform.LocalScale.X;

    [Theory]
    [InlineData(true, 0f, true)]    // real time: it pulses while the game is paused
    [InlineData(false, 0f, false)]
    [InlineData(false, 1f, true)]
    public void Pulse_GoesOutToItsPeakAndBack_InRealTimeWhenAsked(bool ignoreTimescale, float timeScale, bool pulses)
    {
        world.Host.Time.TimeScale = timeScale;
        var pulse = Pulse(ignoreTimescale: ignoreTimescale);
        var seen = new List<float>();

        // Thirty frames of 0.05 s make 1.5 s, enough to see the peak and the way back.
        for (int i = 0; i < 30; i++)
        {
            world.Frame(Dt);
            seen.Add(Scale(pulse));
            Assert.Equal(pulse.Transform.LocalScale, new Vector3(Scale(pulse)));
        }

        if (pulses)
        {
            int peak = seen.IndexOf(seen.Max());
            Assert.Equal(1.5f, seen[peak], 2);
            // Only values from the peak onwards count, because the scale also starts near 1 and
            // would otherwise satisfy the check without any return.
            Assert.Equal(1f, seen.Skip(peak).Min(), 2);
        }
        else
        {
            Assert.All(seen, s => Assert.Equal(1f, s));
        }
    }

    [Fact]
    public void Disabling_MidPulse_KillsItAndGivesBackAScaleOfOne_EnablingAgainPulsesAnew()
    {
        var pulse = Pulse();
        world.Frames(6, Dt);
        Assert.True(Scale(pulse) > 1.1f, $"no pulse under way: scale {Scale(pulse)}");
        // Kept in a local because seq is null after disabling, and the old sequence must still be
        // examined.
        var running = pulse.seq!;

        pulse.Enabled = false;
        world.Frames(4, Dt);

        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.Null(pulse.seq);
        Assert.False(running.IsActive);
        // Inactive but not complete shows that the sequence was killed, not run to its end.
        Assert.False(running.IsComplete);
        pulse.Enabled = true;
        world.Frames(6, Dt);
        Assert.True(Scale(pulse) > 1.1f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AutoDisable_CountsGameTime_EvenWhileThePulseRunsInRealTime(float timeScale, bool disabled)
    {
        world.Host.Time.TimeScale = timeScale;
        var pulse = Pulse(autoDisableTime: 2f);

        // 1.5 s is short of the 2 s limit; the ten frames after it bring the total to 2.5 s, past
        // it. At time scale 0 no game time passes, so the component stays on.
        world.Frames(15, 0.1f);
        Assert.True(pulse.Enabled, "switched off before its time");
        world.Frames(10, 0.1f);

        Assert.Equal(!disabled, pulse.Enabled);
        if (disabled)
            Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        else
            Assert.NotEqual(1f, Scale(pulse));
    }

    [Fact]
    public void AutoDisable_IsCountedFromTheLatestEnabling()
    {
        var pulse = Pulse(autoDisableTime: 2f);
        world.Frames(15, 0.1f);
        pulse.Enabled = false;
        // Restarts the count at 1.5 s. After 1.5 s more, 3 s have passed since the first enabling
        // but only 1.5 s since this one; seven further frames make it 2.2 s.
        pulse.Enabled = true;

        world.Frames(15, 0.1f);

        Assert.True(pulse.Enabled, "the switch-off of the first enabling cut the second short");
        world.Frames(7, 0.1f);
        Assert.False(pulse.Enabled);
    }
}
