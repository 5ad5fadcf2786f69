/*
 * Checks the scale pulse that FullDrawAnim plays on the loaded projectile while the draw is held
 * at full. The constructor attaches the pulse to the rig's ballista and fills in its settings
 * before the rig starts. The tests then drive the draw through the controller, step frames of 0.1
 * s and read the scale off the projectile. xUnit builds a new instance for each test case, so no
 * rig or pulse is shared between them.
 */
using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class FullDrawAnimTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly BallistaRig rig = new();
    private readonly FullDrawAnim pulse;

    public FullDrawAnimTests()
    {
        rig.Mover.normalSpeed = 0f;
        pulse = rig.Ballista.SceneObject.AddComponent<FullDrawAnim>();
        pulse.controller = rig.Controller;
        pulse.time = 0.5f;
        pulse.scaleTarget = 2f;
        rig.Started(Dt);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Sets the draw again before each frame, so that every step runs with the draw at full.
    /// </summary>
    private void HoldFullDraw(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rig.Controller.SetDrawNormalized(1f);
            rig.Frame(Dt);
        }
    }

    private static float Scale(Orvanta.Brisgald.Projectiles.BaseProjectile p) => p.Transform.LocalScale.X;

    [Fact]
    public void FullDraw_StartsOnePulseWhileHeld_LeavingFullStopsItAtScaleOne()
    {
        var loaded = rig.Controller.CurrentProjectile!;
        rig.Controller.SetDrawNormalized(1f);
        var started = pulse.animProjScale;
        Assert.NotNull(started);

        // Three frames make 0.3 s of the 0.5 s swell, so the scale lies between 1 and 2 and still
        // has room to grow.
        HoldFullDraw(3);
        Assert.Same(started, pulse.animProjScale);
        float growing = Scale(loaded);
        Assert.InRange(growing, 1.1f, 2f);
        HoldFullDraw(2);
        float swollen = Scale(loaded);
        Assert.True(swollen > growing, $"{swollen} after {growing}");
        // Yoyo: past the 0.5 s swell it shrinks back again.
        HoldFullDraw(3);
        Assert.InRange(Scale(loaded), 1.1f, swollen - 0.1f);

        // The flag and the handle must clear inside this call, before any frame runs; the scale is
        // read only after three more.
        rig.Controller.SetDrawNormalized(0.5f);
        Assert.False(pulse.isFullDraw);
        Assert.Null(pulse.animProjScale);
        Assert.False(started.IsActive);
        rig.Frames(3, Dt);
        Assert.Equal(Vector3.One, loaded.Transform.LocalScale);
    }

    [Fact]
    public void Throw_FromFullDraw_LeavesAtScaleOne_AndAFullDrawWhileReloadingIsIgnored()
    {
        HoldFullDraw(3);
        var thrown = rig.Controller.CurrentProjectile!;

        rig.Controller.ThrowProjectile();
        rig.Frames(3, Dt);
        Assert.Equal(Vector3.One, thrown.Transform.LocalScale);

        // Only 0.3 s after the throw the reload is still on; eight more frames bring the next
        // projectile.
        rig.Controller.SetDrawNormalized(1f);
        Assert.False(pulse.isFullDraw);
        Assert.Null(pulse.animProjScale);

        rig.Frames(8, Dt);
        var next = rig.Controller.CurrentProjectile!;
        HoldFullDraw(3);
        Assert.True(pulse.isFullDraw);
        Assert.True(Scale(next) > 1.1f);
    }

    public enum Break
    {
        KindSwapped,
        Disabled,
    }

    [Theory]
    [InlineData(Break.KindSwapped)]
    [InlineData(Break.Disabled)]
    public void PulseInterrupted_LeavesNoProjectileScaledOrPulsing(Break how)
    {
        HoldFullDraw(3);
        var first = rig.Controller.CurrentProjectile!;

        if (how == Break.KindSwapped)
            rig.Spike.Choose();
        else
            pulse.Enabled = false;
        // Drawing on after the break gives the pulse a chance to restart: on the new projectile
        // after a swap, on none when disabled.
        HoldFullDraw(3);

        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        var loaded = rig.Controller.CurrentProjectile!;
        if (how == Break.KindSwapped)
        {
            Assert.NotSame(first, loaded);
            Assert.True(Scale(loaded) > 1.1f, "the pulse did not move to the projectile now on the nock");
        }
        else
        {
            Assert.Null(pulse.animProjScale);
            Assert.Equal(Vector3.One, loaded.Transform.LocalScale);
        }
    }
}
