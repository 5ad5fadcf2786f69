using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// Everything a run of the game needs before its first scene: the templates, the build list (the start-up scene
/// first, then the run of levels, then the test level) and the run-wide controllers over the run of levels.
/// </summary>
public static class GameBuild
{
    /// <summary>Sets the host up for a run and returns the run's level data in sequence order.</summary>
    public static IReadOnlyList<LevelData> Prepare(GameHost host, IAnalyticsSink? sink = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        GameTemplates.Register(host);
        StartupScene.AddToBuild(host);
        var levels = GameLevels.AddToBuild(host);
        TestLevel.AddToBuild(host);
        RunServices.Start(host, levels, sink);
        SoundServices.Start(host);
        return levels;
    }

    /// <summary>Opens the start-up scene, which loads the level after the last one completed at the end of its first frame.</summary>
    public static Scene OpenStartup(GameHost host) => host.Scenes.LoadSceneNow(StartupScene.Path);
}
