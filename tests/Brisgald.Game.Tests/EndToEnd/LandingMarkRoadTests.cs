/*
 * Drives the landing mark through CueRange, which sets up the level, the chosen kind and the drag.
 * The theory checks for four kinds whether the mark appears, that it moves outwards as the draw
 * grows, and that release hides it. The other test keeps a drag moving with the mark up and
 * requires that no memory is allocated during those frames.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The landing mark while the player drags: it follows the draw, shows only for kinds that fall, and costs nothing per frame.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LandingMarkRoadTests : IDisposable
{
    private readonly CueRange range = new();

    public void Dispose() => range.Dispose();

    [Theory]
    [InlineData(TemplateNames.Bolt, true)]
    [InlineData(TemplateNames.Stone, true)]
    [InlineData(TemplateNames.Spear, true)]
    [InlineData(TemplateNames.Ricochet, false)]
    public void Mark_ShowsForKindsThatFall_MovesOutWithTheDraw_AndHidesOnRelease(string kindName, bool falls)
    {
        var kind = range.World.Host.Resources.Load<ProjectileData>(kindName)!;
        range.Choose(kind);
        range.ParkEnemy();
        Assert.False(range.Mark.IsShown);

        range.Draw(0f, 0.1f);
        Assert.Equal(falls, range.Mark.IsShown);
        Assert.Equal(falls, range.Mark.ring!.Enabled);
        // For a kind without a mark there is no landing point to check, so only its absence and
        // the release are tested.
        if (falls)
        {
            // Both distances are taken along the same direction, 0, so the difference comes from
            // the draw alone.
            float near = range.Along(range.Mark.Point, 0f);
            range.MoveTo(0f, 1.2f);
            float far = range.Along(range.Mark.Point, 0f);
            Assert.True(far > near + 5f, $"a full draw moved the mark from {near} only to {far}");
            // The mark must lie flat on the road: at height 0, with its normal pointing almost
            // straight up.
            Assert.InRange(range.Mark.Point.Y, -0.01f, 0.01f);
            Assert.True(Vector3.Dot(range.Mark.Normal, Vector3.UnitY) > 0.99f);
        }
        range.Release();
        Assert.False(range.Mark.IsShown);
        Assert.False(range.Mark.ring!.Enabled);
        Assert.Empty(range.World.LogCapture.Errors);
    }

    [Fact]
    public void Drawing_WithTheMarkUp_AllocatesNothingPerFrame()
    {
        var stone = range.World.Host.Resources.Load<ProjectileData>(TemplateNames.Stone)!;
        range.Choose(stone);
        range.ParkEnemy();
        // The draw is started before measuring, so whatever is allocated to begin it and bring up
        // the mark is not counted.
        range.Draw(10f, 0.1f);
        range.MoveTo(10f, 1.2f);
        var pointer = range.Level.Pointer;
        var start = pointer.PointerPosition;

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // The offset climbs from 0 to 4 * 29 = 116 and drops back to 0 on the thirtieth
                // step, so the pointer moves between frames and the mark has new input to follow.
                pointer.MovePointer(start + new Vector2(0f, 4f * (i % 30)));
                range.World.Frame(CueRange.Dt);
            }
        });

        // Without this check, a mark that had gone away during the drag could pass as free of
        // allocations.
        Assert.True(range.Mark.IsShown);
        Assert.Equal(0, allocated);
    }
}
