using Orvanta.Engine.Core;
using Orvanta.Engine.Scenes;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>An entry of the level list: its click loads one build scene directly, outside the level sequence.</summary>
public class LevelSelectButton : AbstractButton
{
    [Serialized]
    internal Text? textfield;

    internal int sceneIndex;

    /// <summary>Makes the entry load <paramref name="scene"/>, showing its path.</summary>
    public void Init(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        sceneIndex = scene.BuildIndex;
        Show(scene.Path);
    }

    /// <summary>Makes the entry load the build scene at <paramref name="index"/>, showing <paramref name="sceneName"/>.</summary>
    public void Init(int index, string sceneName)
    {
        sceneIndex = index;
        Show(sceneName);
    }

    /// <summary>Loads the entry's scene.</summary>
    public void Activate() => SceneManager.LoadScene(sceneIndex);

    /// <summary>Loads the entry's scene.</summary>
    public override void OnButtonClick() => Activate();

    private void Show(string label)
    {
        if (textfield.IsSet())
            textfield.Content = label;
    }
}
