using Orvanta.Engine.Core;

namespace Orvanta.Engine.Scenes;

/// <summary>Static view of the current host's scenes, for game code.</summary>
public static class SceneManager
{
    private static SceneState State => GameHost.Current.Scenes;

    public static int SceneCountInBuildSettings => State.SceneCountInBuildSettings;

    public static Scene GetActiveScene() => State.ActiveScene;

    /// <summary>Makes <paramref name="scene"/> the scene that new objects go to and that a reload repeats.</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        State.ActiveScene = scene;
    }

    public static string GetScenePathByBuildIndex(int buildIndex) => State.GetScenePathByBuildIndex(buildIndex);

    /// <summary>Replaces the loaded scenes at the end of the frame.</summary>
    public static void LoadScene(string path) => State.LoadScene(path);

    public static void LoadScene(int buildIndex) => State.LoadScene(buildIndex);

    /// <summary>Makes a root object run-wide: it survives every later load.</summary>
    public static void DontDestroyOnLoad(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        State.MarkPersistent(root);
    }

    public static void UnloadUnusedAssets() => State.UnloadUnusedAssets();
}
