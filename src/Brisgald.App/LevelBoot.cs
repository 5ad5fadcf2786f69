using Orvanta.Brisgald.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.App;

/// <summary>Puts the game's levels into the build list and opens the one asked for on the command line.</summary>
public static class LevelBoot
{
    /// <summary>The levels that <c>--level</c> accepts.</summary>
    public static readonly IReadOnlyList<string> KnownLevels = [TestLevel.Name];

    /// <summary>Throws <see cref="ArgumentException"/> naming the level when it is not one of <see cref="KnownLevels"/>.</summary>
    public static void CheckName(string level)
    {
        foreach (var known in KnownLevels)
        {
            if (known == level)
                return;
        }
        throw new ArgumentException($"Unknown level '{level}'; known levels: {string.Join(", ", KnownLevels)}.");
    }

    /// <summary>Builds the level scene through the build list and opens it now.</summary>
    public static Scene Open(GameHost host, string level, bool autoplay = false)
    {
        CheckName(level);
        host.MakeCurrent();
        RunServices.Start(host);
        TestLevel.AddToBuild(host);
        var scene = host.Scenes.LoadSceneNow(TestLevel.ScenePath);
        new SceneObject("[AmmoKeys]").AddComponent<AmmoKeys>();
        if (autoplay)
            new SceneObject("[AutoThrower]").AddComponent<AutoThrower>();
        return scene;
    }
}
