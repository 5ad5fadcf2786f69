using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Scenery;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;

namespace Orvanta.Brisgald.Tests.Content;

/// <summary>
/// The finish gate never lies across the ride view as a flat band: from wherever the ballista stands before it, down
/// to where it stops at the finish, its beam is in view only while a pillar is too.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FinishGateViewTests
{
    [Theory]
    [InlineData(4.5f)]
    [InlineData(5f)]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(70f)]
    public void RideView_ShowsTheBeamOnlyWithAPillar(float before)
    {
        var options = new TestLevelOptions { EnemyCount = 0, RangedEnemies = false, HeldBackWave = false };
        using var level = new LevelFixture(options);
        level.OpenStarted();
        var ballista = level.Root(TemplateNames.Ballista);
        var player = ballista.GetComponent<PlayerUnit>()!;
        player.Mover.Enabled = false;
        ballista.Transform.Position = new Vector3(0f, 0f, options.FinishZ - before);
        level.World.Frames(40, LevelFixture.Dt);
        var camera = Camera.Main!;

        // The lowest edge of the beam's front, in its middle, and the right pillar's inner edge at that height.
        var beam = camera.WorldToScreenPoint(new Vector3(0f, EnvironmentBuilder.GateBannerBottom, options.FinishZ - 1.06f));
        var pillar = camera.WorldToScreenPoint(new Vector3(EnvironmentBuilder.RailX - EnvironmentBuilder.GatePillarWidth * 0.5f, EnvironmentBuilder.GateBannerBottom, options.FinishZ));
        bool beamInView = beam.Z > 0f && beam.Y < camera.ScreenHeight;
        bool pillarInView = pillar.Z > 0f && pillar.X < camera.ScreenWidth;
        Assert.True(!beamInView || pillarInView, $"{before} before the gate the beam shows at {beam.Y:F0} of {camera.ScreenHeight} without the pillar (at {pillar.X:F0} of {camera.ScreenWidth})");
    }
}
