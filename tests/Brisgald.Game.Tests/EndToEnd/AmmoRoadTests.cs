/*
 * Follows the ammunition through the run's real levels. One test reads the level tables alone and
 * checks when each kind becomes available and is marked new; the other loads the levels that bring
 * the first two new kinds and plays the tutorial that points at their buttons. Both use one
 * GameRun, which saves into a temporary directory. The saver keeps static state, so it is reset
 * before the game is built and again after it is disposed.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using Orvanta.GameSaver;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.EndToEnd;

/// <summary>The run's ammunition as a player meets it: one kind per level, each new one pointed out until pressed.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AmmoRoadTests : IDisposable
{
    private const float Dt = GameRun.Dt;

    private readonly TempDirectory data = new();
    private readonly GameRun game;

    public AmmoRoadTests()
    {
        // Must run before GameRun is built, or progress left by an earlier test could leak into
        // this run.
        GameSaverBase.ResetState();
        game = new GameRun(data.Path, openStartup: false);
    }

    private GameHost host => game.Host;

    private ScriptedInput pointer => game.Pointer;

    private IReadOnlyList<LevelData> run => game.Levels;

    public void Dispose()
    {
        // The game goes first, since it was given the directory's path; the directory is removed
        // last.
        game.Dispose();
        GameSaverBase.ResetState();
        data.Dispose();
    }

    [Fact]
    public void TheRunsTables_OfferTheBoltAloneFirst_ThenMarkEachKindNewWhereItFirstComes_AndKeepItFromThenOn()
    {
        var kinds = AmmoKinds.InOrder(host.Resources);
        // Maps a kind's ID to the zero-based index of the first level that offers it; the fault
        // messages add 1.
        var firstSeen = new Dictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        for (int level = 0; level < run.Count; level++)
        {
            foreach (var kind in kinds)
            {
                var entry = run[level].GetAmmoData(kind.ID);
                bool seen = firstSeen.TryGetValue(kind.ID, out int first);
                if (entry.isAvailable && !seen)
                    firstSeen[kind.ID] = first = level;
                string where = $"{run[level].Name}, {kind.ID}";
                if (seen && !entry.isAvailable)
                    faults.Add($"{where}: taken away after level {first + 1}");
                // A kind must be marked new only on the level that first offers it, and not on the
                // opening level. For a kind first offered at index 2, the mark is expected at 2
                // and refused at 3, where first is still 2. If the kind has not come yet, first is
                // 0, but isAvailable is false and no mark is expected.
                if (entry.isNew != (entry.isAvailable && level == first && level > 0))
                    faults.Add($"{where}: marked new {entry.isNew}, first available on level {(entry.isAvailable ? first + 1 : 0)}");
            }
        }

        Assert.Empty(faults);
        // Sorting by first level must give the kinds' own order, which also proves that each kind
        // turns up somewhere in the run.
        Assert.Equal(kinds.Select(k => k.ID), firstSeen.OrderBy(p => p.Value).Select(p => p.Key));
        Assert.Equal(0, firstSeen[ProjectileKinds.BoltId]);
        // As many distinct first levels as kinds means that no two kinds arrive on the same level.
        Assert.Equal(kinds.Count, firstSeen.Values.Distinct().Count());
    }

    /// <summary>The run's levels that bring a new kind, in order, with the kind they bring.</summary>
    private List<(LevelData Level, string Kind)> NewKinds()
    {
        var found = new List<(LevelData, string)>();
        foreach (var level in run)
        {
            foreach (var kind in AmmoKinds.InOrder(host.Resources))
            {
                if (level.GetAmmoData(kind.ID).isNew)
                    found.Add((level, kind.ID));
            }
        }
        return found;
    }

    /// <summary>
    /// Looks in the scene that is active at the time of the call, so components must be fetched
    /// again after a scene is loaded. Single fails unless exactly one root has the name.
    /// </summary>
    private T Get<T>(string root) where T : Component =>
        host.Scenes.ActiveScene.Roots.Single(r => r.Name == root).GetComponentInChildren<T>(true)!;

    [Fact]
    public void TheFirstNewKind_PausesUntilItIsPressed_AndTheNextNewKindsLevelStartsWithItLoaded_PointingAtItsOwn()
    {
        var news = NewKinds();
        Assert.Equal(ProjectileKinds.StoneId, news[0].Kind);
        host.Scenes.LoadSceneNow(news[0].Level.Scene.Path);
        host.RunFrames(2, Dt);
        var tutorial = Get<TutorialController>(TemplateNames.LevelControllers);
        var ballista = Get<PlayerUnit>(TemplateNames.Ballista);
        var stone = Assert.Single(tutorial.Grabbed).SceneObject.GetComponent<ProjectileChangerButton>()!;
        Assert.Equal(ProjectileKinds.StoneId, stone.Projectile!.ID);
        float z = ballista.Transform.Position.Z;
        host.RunFrames(30, Dt);
        // Exact equality over 30 frames shows that the ballista stands still while the tutorial
        // waits.
        Assert.Equal(z, ballista.Transform.Position.Z);

        var at = stone.GetComponent<RectTransform>()!.CanvasRect.Center;
        // Down and up are a frame apart, so the game sees the press and the release in separate
        // frames.
        pointer.PointerDown(at);
        host.RunFrames(1, Dt);
        pointer.PointerUp(at);
        host.RunFrames(30, Dt);

        Assert.False(tutorial.IsShown);
        Assert.True(ballista.Transform.Position.Z > z + 0.1f, "the ballista does not roll on after the tutorial");
        Assert.Equal(ProjectileKinds.StoneId, ballista.Controller.CurrentProjectileData!.ID);

        host.Scenes.LoadSceneNow(news[1].Level.Scene.Path);
        host.RunFrames(2, Dt);
        tutorial = Get<TutorialController>(TemplateNames.LevelControllers);
        Assert.Equal(news[1].Kind, Assert.Single(tutorial.Grabbed).SceneObject.GetComponent<ProjectileChangerButton>()!.Projectile!.ID);
        // The stone chosen on the earlier level is still loaded here, although the tutorial points
        // at the newer kind.
        Assert.Equal(ProjectileKinds.StoneId, Get<PlayerUnit>(TemplateNames.Ballista).Controller.CurrentProjectileData!.ID);
        // Time is stopped while the game window stays current, so the pause does not come with a
        // window of its own.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.IsType<GameWindow>(WindowsController.Instance!.CurrentWindow);
    }
}
