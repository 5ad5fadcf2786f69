using Orvanta.Engine.Core;

namespace Orvanta.Engine.Scenes;

/// <summary>
/// Static view of the current host's scene loading. This first version only records what the game asks
/// for (in <see cref="Requests"/>), so game code can be written and checked before scenes load for real.
/// </summary>
public static class SceneManager
{
    /// <summary>Asks for the scene at <paramref name="path"/> to replace the loaded scenes.</summary>
    public static void LoadScene(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Record("LoadScene:" + path);
    }

    /// <summary>Asks for the scene at position <paramref name="buildIndex"/> of the build list to replace the loaded scenes.</summary>
    public static void LoadScene(int buildIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        Record("LoadScene:#" + buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static Scene GetActiveScene() => GameHost.Current.Scenes.ActiveScene;

    /// <summary>Makes <paramref name="scene"/> the scene that new objects go to and that a reload repeats.</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameHost.Current.Scenes.ActiveScene = scene;
    }

    public static void UnloadUnusedAssets() => Record("UnloadUnusedAssets");

    /// <summary>Every request made on the current host, oldest first: "LoadScene:PATH", "LoadScene:#INDEX", "UnloadUnusedAssets".</summary>
    public static IReadOnlyList<string> Requests => GameHost.Current.GetModule<RequestLog>().Entries;

    private static void Record(string entry) => GameHost.Current.GetModule<RequestLog>().Entries.Add(entry);

    private sealed class RequestLog : HostModule
    {
        public readonly List<string> Entries = new();
    }
}
