using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Content;

public sealed class TestLevelTests
{
    private static Scene Open(TestWorld world, TestLevelOptions? options = null)
    {
        world.Host.MakeCurrent();
        RunServices.Start(world.Host, sink: new RecordingAnalyticsSink());
        TestLevel.AddToBuild(world.Host, options);
        return world.Host.Scenes.LoadSceneNow(TestLevel.ScenePath);
    }

    [Fact]
    public void Open_MainCamera_RidesBehindAndAboveTheBallista()
    {
        using var world = new TestWorld();
        var scene = Open(world);
        world.Frame(1f / 60f);

        var ballista = world.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == TemplateNames.Ballista);
        var camera = Camera.Main!.Transform.Position;
        Assert.True(camera.Y > ballista.Transform.Position.Y + 3f, $"camera at {camera}");
        Assert.True(camera.Z < ballista.Transform.Position.Z - 5f, $"camera at {camera}");
        Assert.Equal(scene, world.Host.Scenes.ActiveScene);
        Assert.Empty(world.LogCapture.Errors);
    }
}
