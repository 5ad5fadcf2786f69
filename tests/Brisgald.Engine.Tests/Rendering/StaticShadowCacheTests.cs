/*
 * Checks when StaticShadowCache asks for its kept shadow map to be redrawn, and which casters that
 * map holds. Frame plays one round of BeginFrame, Note per caster and EndFrame, whose result says
 * whether to redraw. Casters count as settled after holding still for SettleFrames frames, but
 * enter the kept map only at a redraw, so Settled prepares a cache that already keeps two. The
 * last two tests cover ShadowView alone: the widened box and its margin.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Rendering;

public class StaticShadowCacheTests
{
    private static readonly MeshKey Box = MeshKey.For(MeshKind.Box, Vector3.One);

    /// <summary>
    /// A light box 32 units wide drawn into 1024 texels, so one texel is 32/1024 = 0.03125 units.
    /// Changing left slides the box along X only.
    /// </summary>
    private static ShadowView Light(float left) => new(Matrix4x4.Identity,
        Matrix4x4.CreateOrthographicOffCenter(left, left + 32f, 0f, 32f, -10f, 10f), 32f / 1024f, -Vector3.UnitY);

    /// <summary>Runs one frame of collection: every caster at its matrix; returns whether the kept map must be redrawn.</summary>
    private static bool Frame(StaticShadowCache cache, ShadowView box, params (MeshRenderer R, Matrix4x4 M)[] casters)
    {
        cache.BeginFrame(box);
        foreach (var (r, m) in casters)
            cache.Note(r, Box, m);
        return cache.EndFrame();
    }

    /// <summary>
    /// Five frames outlast SettleFrames = 3, yet the only redraw so far came in the first frame,
    /// when nothing had settled. Tests that go on from here must pass Light(1f) and the same
    /// matrices to count as unchanged.
    /// </summary>
    private static (StaticShadowCache Cache, MeshRenderer Still, MeshRenderer Other) Settled()
    {
        var cache = new StaticShadowCache { SettleFrames = 3 };
        var still = new SceneObject("rock").AddComponent<MeshRenderer>();
        var other = new SceneObject("tree").AddComponent<MeshRenderer>();
        var at = Matrix4x4.CreateTranslation(1, 0, 1);
        for (int i = 0; i < 5; i++)
            Frame(cache, Light(0f), (still, at), (other, at));
        // The casters settled after the first redraw; a new box makes the redraw that keeps them.
        Assert.True(Frame(cache, Light(1f), (still, at), (other, at)));
        Assert.Equal(2, cache.KeptCasters);
        return (cache, still, other);
    }

    [Fact]
    public void EndFrame_FirstFrameRedraws_ThenNotWhileNothingChanges()
    {
        using var t = new TestHost();
        var cache = new StaticShadowCache { SettleFrames = 3 };
        var rock = new SceneObject("rock").AddComponent<MeshRenderer>();
        var at = Matrix4x4.CreateTranslation(1, 0, 1);

        Assert.True(Frame(cache, Light(0f), (rock, at)));
        // Ten frames run well past the settling time, showing that a caster becoming settled does
        // not itself cause a redraw.
        for (int i = 0; i < 10; i++)
            Assert.False(Frame(cache, Light(0f), (rock, at)));
        Assert.Equal(1, cache.Redraws);
        Assert.False(cache.IsKept(rock)); // settled after the only redraw: waits for the next one
    }

    [Theory]
    [InlineData("kept caster moves", true)]
    [InlineData("box steps a texel", true)]
    [InlineData("kept caster gone", true)]
    [InlineData("new caster arrives", false)]
    [InlineData("nothing", false)]
    public void EndFrame_RedrawsWhenAKeptCasterOrTheBoxChanges_NotOtherwise(string change, bool redraw)
    {
        using var t = new TestHost();
        var (cache, still, other) = Settled();
        var at = Matrix4x4.CreateTranslation(1, 0, 1);
        // The same box as in the last redraw, so each case differs from it only by the change it
        // names.
        var box = Light(1f);
        var newcomer = new SceneObject("bolt").AddComponent<MeshRenderer>();
        // The moved caster shifts by 0.01 units, under a third of a texel, and still forces a
        // redraw. The newcomer does not, as it is not part of the kept map.
        bool result = change switch
        {
            "kept caster moves" => Frame(cache, box, (still, Matrix4x4.CreateTranslation(1.01f, 0, 1)), (other, at)),
            "box steps a texel" => Frame(cache, Light(1f + 32f / 1024f), (still, at), (other, at)),
            "kept caster gone" => Frame(cache, box, (other, at)),
            "new caster arrives" => Frame(cache, box, (still, at), (other, at), (newcomer, at)),
            _ => Frame(cache, box, (still, at), (other, at)),
        };
        Assert.Equal(redraw, result);
        Assert.Equal(redraw, cache.RedrawNeeded);
        Assert.False(cache.IsKept(newcomer));
    }

    [Fact]
    public void EndFrame_MovingCasterIsNeverKept_AndItsMovesRedrawNothing()
    {
        using var t = new TestHost();
        var (cache, still, other) = Settled();
        var bolt = new SceneObject("bolt").AddComponent<MeshRenderer>();
        var at = Matrix4x4.CreateTranslation(1, 0, 1);
        // The bolt moves half a unit each frame, so its matrix never repeats and it cannot settle,
        // while the box and the two kept casters stay as they were.
        for (int i = 0; i < 20; i++)
            Assert.False(Frame(cache, Light(1f), (still, at), (other, at), (bolt, Matrix4x4.CreateTranslation(i * 0.5f, 1, 0))));
        Assert.False(cache.IsKept(bolt));
        Assert.True(cache.IsKept(still));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f / 32f, true)]       // a texel step, inside the margin
    [InlineData(3.9f, true)]           // most of the 128-texel margin (4 m)
    [InlineData(4.2f, false)]          // past it
    public void Covers_WidenedBoxHoldsTheFittedOneUntilItLeavesTheMargin(float shift, bool covered)
    {
        var fit = Light(0f);
        // Adds 128 texels, or 4 units, on each side: X from 0..32 becomes -4..36. A shift of 3.9
        // ends at 35.9 and fits; 4.2 ends at 36.2 and does not.
        var kept = fit.Widen(128, 1024);

        Assert.Equal(covered, kept.Covers(Light(shift), 1024 + 256, 1024));
    }

    [Fact]
    public void Widen_KeepsTheTexelLength()
    {
        var fit = Light(0f);
        var kept = fit.Widen(128, 1024);
        var (l, r, _, _, n, f) = kept.Bounds();

        // The widened box spans 40 units over 1280 texels, again 0.03125 each. An unchanged texel
        // length keeps shadow detail the same as in the fitted box.
        Assert.Equal(32f / 1024f, (r - l) / (1024 + 256), 5);
        Assert.Equal(-4f, l, 4);
        // Depth must not shrink either: the near plane stays at about -10 or lower, and the far
        // one moves beyond 10.
        Assert.True(n < -10f + 0.01f && f > 10f);
    }
}
