using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Registry;
using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Composition;

/// <summary>
/// Everything a run of the game needs before its first scene: the templates, the build list (the start-up scene
/// first, then the run of levels, then the other levels, as the sequence file lists them) and the run-wide
/// controllers over the run of levels.
/// </summary>
public static class GameBuild
{
    /// <summary>
    /// Sets the host up for a run and returns the run's level data in sequence order. The level files are read
    /// from <paramref name="content"/> (by default the content folder next to the app) and checked first: a
    /// fault in any of them throws a <see cref="LevelFileException"/> naming each, before anything is built.
    /// </summary>
    public static IReadOnlyList<LevelData> Prepare(GameHost host, IAnalyticsSink? sink = null, ContentFolder? content = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        GameTemplates.Register(host);
        var levels = LevelContent.Read(host, content ?? ContentFolder.NextToApp());
        StartupScene.AddToBuild(host);
        var run = levels.AddToBuild(host);
        RunServices.Start(host, run, sink);
        SoundServices.Start(host);
        return run;
    }

    /// <summary>Opens the start-up scene, which loads the level after the last one completed at the end of its first frame.</summary>
    public static Scene OpenStartup(GameHost host) => host.Scenes.LoadSceneNow(StartupScene.Path);
}
