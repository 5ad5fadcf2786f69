using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Scenes;

/// <summary>Static view of the current host's scenes, for game code.</summary>
public static class SceneManager
{
    private static SceneState State => GameHost.Current.Scenes;

    /// <summary>Number of scenes in the build list.</summary>
    public static int SceneCountInBuildSettings => State.SceneCountInBuildSettings;

    /// <summary>The scene that new objects go to.</summary>
    public static Scene GetActiveScene() => State.ActiveScene;

    /// <summary>Makes <paramref name="scene"/> the scene that new objects go to and that a reload repeats.</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        State.ActiveScene = scene;
    }

    /// <summary>The path of the scene at <paramref name="buildIndex"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public static string GetScenePathByBuildIndex(int buildIndex) => State.GetScenePathByBuildIndex(buildIndex);

    /// <summary>Replaces the loaded scenes at the end of the frame.</summary>
    public static void LoadScene(string path) => State.LoadScene(path);

    /// <summary>
    /// Replaces the loaded scenes at the end of the frame with the scene at <paramref name="buildIndex"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index.</exception>
    public static void LoadScene(int buildIndex) => State.LoadScene(buildIndex);

    /// <summary>Makes a root object run-wide: it survives every later load.</summary>
    public static void DontDestroyOnLoad(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        State.MarkPersistent(root);
    }

    /// <summary>Asks the renderer (and anything else listening) to drop cached resources that nothing uses.</summary>
    public static void UnloadUnusedAssets() => State.UnloadUnusedAssets();
}
