using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The run's ammunition as a player meets it: one kind per level, each new one pointed out until pressed.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AmmoRoadTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly TempDirectory data = new();
    private readonly ScriptedInput pointer = new() { ScreenWidth = 1080, ScreenHeight = 1920 };
    private readonly GameHost host = new(logToConsole: false);

    public AmmoRoadTests()
    {
        GameSaverBase.ResetState();
        BallistaShootController.lastProjectileData = null;
        host.DataDirectory.Override(data.Path);
        host.Input.Source = pointer;
        GameBuild.Prepare(host, new RecordingAnalyticsSink());
    }

    public void Dispose()
    {
        foreach (var root in host.Scenes.ActiveScene.Roots.ToArray())
            SceneObject.Destroy(root);
        foreach (var root in host.Scenes.PersistentScene.Roots.ToArray())
            SceneObject.Destroy(root);
        host.Frame(0f);
        host.Dispose();
        GameSaverBase.ResetState();
        BallistaShootController.lastProjectileData = null;
        data.Dispose();
    }

    /// <summary>Each kind in button order: its id, then "locked", or "new" and its level number, or its level number.</summary>
    private string Table(int level)
    {
        var table = host.Resources.Load<LevelData>(GameLevels.Run[level].Name)!;
        return string.Join(", ", AmmoKinds.InOrder(host.Resources).Select(k =>
        {
            var e = table.GetAmmoData(k.ID);
            return k.ID + (!e.isAvailable ? " locked" : (e.isNew ? " new " : " ") + e.ammoLevelImitation);
        }));
    }

    [Theory]
    [InlineData(0, "bolt 1, stone locked, ricochet locked, spear locked")]
    [InlineData(1, "bolt 2, stone new 1, ricochet locked, spear locked")]
    [InlineData(2, "bolt 3, stone 2, ricochet new 1, spear locked")]
    public void TheRunsTables_OfferTheBoltFirst_ThenOneNewKindPerLevel(int level, string expected) =>
        Assert.Equal(expected, Table(level));

    private T Get<T>(string root) where T : Component =>
        host.Scenes.ActiveScene.Roots.Single(r => r.Name == root).GetComponentInChildren<T>(true)!;

    [Fact]
    public void LevelTwo_PausesOnTheNewStone_UntilItIsPressed_AndLevelThreeStartsWithItLoaded_PointingAtTheSpikedBall()
    {
        host.Scenes.LoadSceneNow(GameLevels.Run[1].ScenePath);
        host.RunFrames(2, Dt);
        var tutorial = Get<TutorialController>(TemplateNames.LevelControllers);
        var ballista = Get<PlayerUnit>(TemplateNames.Ballista);
        var stone = Assert.Single(tutorial.Grabbed).SceneObject.GetComponent<ProjectileChangerButton>()!;
        Assert.Equal(ProjectileKinds.StoneId, stone.Projectile!.ID);
        float z = ballista.Transform.Position.Z;
        host.RunFrames(30, Dt);
        Assert.Equal(z, ballista.Transform.Position.Z);

        var at = stone.GetComponent<RectTransform>()!.CanvasRect.Center;
        pointer.PointerDown(at);
        host.RunFrames(1, Dt);
        pointer.PointerUp(at);
        host.RunFrames(30, Dt);

        Assert.False(tutorial.IsShown);
        Assert.True(ballista.Transform.Position.Z > z + 0.1f, "the ballista does not roll on after the tutorial");
        Assert.Equal(ProjectileKinds.StoneId, ballista.Controller.CurrentProjectileData!.ID);

        host.Scenes.LoadSceneNow(GameLevels.Run[2].ScenePath);
        host.RunFrames(2, Dt);
        tutorial = Get<TutorialController>(TemplateNames.LevelControllers);
        Assert.Equal(RicochetKind.Id, Assert.Single(tutorial.Grabbed).SceneObject.GetComponent<ProjectileChangerButton>()!.Projectile!.ID);
        Assert.Equal(ProjectileKinds.StoneId, Get<PlayerUnit>(TemplateNames.Ballista).Controller.CurrentProjectileData!.ID);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);
    }
}
