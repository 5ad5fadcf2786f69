using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Composition;

/// <summary>
/// The first scene of the build list: it starts the outside services and sends the player to the level after
/// the last one completed. It shows nothing; the level replaces it at the end of its first frame.
/// </summary>
public static class StartupScene
{
    /// <summary>The scene path of the start-up scene in the build list.</summary>
    public const string Path = "start";

    /// <summary>The analytics service's own scene object, which its start-up component copies under itself.</summary>
    public const string AnalyticsServiceTemplate = "AnalyticsService";

    /// <summary>Adds the start-up scene (and the analytics service template it copies) to the build list.</summary>
    /// <returns>The scene's build index.</returns>
    public static int AddToBuild(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Templates.Contains(AnalyticsServiceTemplate))
            host.Templates.Create(AnalyticsServiceTemplate);
        return host.Scenes.AddToBuild(Path, static (scene, _) => Build(scene.Host));
    }

    private static void Build(GameHost host)
    {
        var root = new SceneObject("Startup");
        root.AddComponent<LoadLevelBySave>();
        var services = new SceneObject("Services", root.Transform);
        services.AddComponent<PellorInitializer>();
        services.AddComponent<AdjustInit>();
        services.AddComponent<ByteBrewInit>()._analyticsObject = host.Templates.Get(AnalyticsServiceTemplate);
        services.AddComponent<FBInit>();
        services.AddComponent<MaxSDKInit>();
    }
}
