using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Kinds;
using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>
/// The HUD over play leaves the road free: the road's band as the ride camera sees it (the road out to the
/// barriers, from the cart's front to far down the level, as high as a brute) is covered by none of the HUD's
/// rectangles, and the rectangles do not cover each other, at every window size.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayAreaLayoutTests
{
    /// <summary>How far down the level the band runs: past it an enemy is a few pixels tall.</summary>
    private const float FarAhead = 250f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void HudRectangles_LeaveTheRoadBandFree_AndDoNotOverlap(int width, int height)
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 0, RangedEnemies = false, HeldBackWave = false });
        level.Pointer.ScreenWidth = width;
        level.Pointer.ScreenHeight = height;
        level.OpenStarted();
        var ballista = level.Root(TemplateNames.Ballista);
        var canvas = level.Root(TemplateNames.LevelCanvas).GetComponent<Canvas>()!;
        var game = Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);

        float z = ballista.Transform.Position.Z;
        float front = z + BallistaTemplateBuilder.HullCenter.Y + BallistaTemplateBuilder.HullSize.Y * 0.5f;
        float tallest = EnemyKinds.Melee.HeadTop!.Value * EnemyKinds.BruteScale;
        var band = RoadBand.Of(Camera.Main!, canvas, EnvironmentBuilder.RailX, front, z + FarAhead, tallest);

        var hud = new List<(string Name, Rect Rect)>();
        var rings = new List<(string Name, Rect Rect)>();
        foreach (var button in game.GetComponentsInChildren<ProjectileChangerButton>(true))
        {
            hud.Add((button.SceneObject.Name, Rect(button.SceneObject)));
            // The loaded kind's gold ring reaches past its button; one ring shows at a time.
            rings.Add((button.SceneObject.Name + " ring", Grow(Rect(button.SceneObject), AmmoBarBuilder.RingReach)));
        }
        Assert.Equal(4, hud.Count);
        hud.Add((CanvasHudBuilder.DrawBarName, Rect(Find(canvas.SceneObject, CanvasHudBuilder.DrawBarName))));
        hud.Add(("HealthBar", Rect(Find(canvas.SceneObject, "HealthBar"))));
        foreach (var name in new[] { "Pause", "Level", "Money" })
            hud.Add((name, Rect(Find(game.SceneObject, name))));

        foreach (var (name, rect) in hud.Concat(rings))
            Assert.False(band.Overlaps(rect), $"at {width} × {height} the {name} at {rect} covers the road's band (its foot at {band.Bottom:F0}): {string.Join(" ", band.Outline)}");
        for (int i = 0; i < hud.Count; i++)
            for (int j = i + 1; j < hud.Count; j++)
                Assert.False(Overlap(hud[i].Rect, hud[j].Rect), $"at {width} × {height} the {hud[i].Name} {hud[i].Rect} and the {hud[j].Name} {hud[j].Rect} overlap");
    }

    private static SceneObject Find(SceneObject root, string name) =>
        root.Transform.FindInChildren(name)?.SceneObject ?? throw new InvalidOperationException($"{root} has no '{name}'");

    private static Rect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect;

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
