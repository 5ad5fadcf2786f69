using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.App;

/// <summary>Sets the game up for a run and opens the start-up scene, or the one level asked for on the command line.</summary>
public static class LevelBoot
{
    /// <summary>
    /// The levels that <c>--level</c> accepts: the run, then the extra levels, as the sequence file lists them.
    /// Empty when the sequence cannot be read; the start then stops on its faults, named in full.
    /// </summary>
    public static IReadOnlyList<string> KnownLevels()
    {
        try
        {
            return LevelContent.SequenceNames(ContentFolder.NextToApp());
        }
        catch (LevelFileException)
        {
            return [];
        }
    }

    /// <summary>Throws <see cref="ArgumentException"/> naming the level when it is not one of <see cref="KnownLevels"/>.</summary>
    public static void CheckName(string level)
    {
        var known = KnownLevels();
        if (known.Count == 0)
            return;
        foreach (var name in known)
        {
            if (name == level)
                return;
        }
        throw new ArgumentException($"Unknown level '{level}'; known levels: {string.Join(", ", known)}.");
    }

    /// <summary>Reads the level files and sets the game up for a run; throws a <see cref="LevelFileException"/> naming every fault.</summary>
    public static void Prepare(GameHost host) => GameBuild.Prepare(host);

    /// <summary>
    /// Opens <paramref name="level"/> directly, or without one the start-up scene, which continues after the last
    /// level completed, on a host made ready by <see cref="Prepare"/>. With <paramref name="autoplay"/> the autopilot
    /// plays, for the whole run; <paramref name="autopilotSeed"/> seeds it, so that it draws nothing from the host's
    /// random source (a recorded run's replay plays without it, and must find the same draws); without one it draws
    /// its seed from the host.
    /// </summary>
    public static Scene Open(GameHost host, string? level = null, bool autoplay = false, int? autopilotSeed = null)
    {
        if (level != null)
            CheckName(level);
        var scene = level == null ? GameBuild.OpenStartup(host) : host.Scenes.LoadSceneNow(level);
        if (autoplay)
        {
            var pilot = RunWide<Autopilot>(host, "[Autopilot]");
            if (autopilotSeed is { } seed)
                pilot.Seed(seed);
        }
        return scene;
    }

    private static T RunWide<T>(GameHost host, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var component = obj.AddComponent<T>();
        host.Scenes.MarkPersistent(obj);
        return component;
    }
}
