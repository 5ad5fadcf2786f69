/*
 * Checks that PauseToggle stops time on Escape and gives back the scale it found, whether it is
 * resumed by a second Escape or destroyed while paused. Each test spawns the component in a bare
 * test world, taps the key through scripted input and runs frames of 0.02 seconds.
 */
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Tests.UI;

public sealed class PauseToggleTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly ScriptedInput input = new();

    public PauseToggleTests() => world.Host.Input.Source = input;

    public void Dispose() => world.Dispose();

    private void PressEscape()
    {
        input.Tap(Key.Escape);
        world.Frame(0.02f);
    }

    [Fact]
    public void Escape_PausesShowingTheLabel_AndAgainResumesAtTheEarlierScale()
    {
        var label = world.Empty("Paused");
        var pause = world.Spawn<PauseToggle>("Pause", p => p.pausedLabel = label);
        Assert.False(label.ActiveSelf);
        // Set after the toggle exists and before it pauses, so the scale to restore is the one in
        // force at the key press.
        world.Host.Time.TimeScale = 0.5f;
        world.Frame(0.02f);

        PressEscape();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, world.Host.Time.TimeScale);
        Assert.True(label.ActiveSelf);
        float before = world.Host.Time.ScaledTime;
        world.Frames(10, 0.02f);
        Assert.Equal(before, world.Host.Time.ScaledTime);

        PressEscape();
        Assert.False(pause.IsPaused);
        Assert.Equal(0.5f, world.Host.Time.TimeScale);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void DestroyedWhilePaused_GivesTheTimeScaleBack()
    {
        var pause = world.Spawn<PauseToggle>("Pause");
        world.Frame(0.02f);
        PressEscape();

        // Destroyed while the scale is 0; without restoring it, the world would stay frozen with
        // nothing left to resume it.
        SceneObject.Destroy(pause.SceneObject);
        world.Frame(0.02f);

        Assert.Equal(1f, world.Host.Time.TimeScale);
    }
}
