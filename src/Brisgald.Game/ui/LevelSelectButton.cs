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

    public void Init(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        sceneIndex = scene.BuildIndex;
        Show(scene.Path);
    }

    public void Init(int index, string sceneName)
    {
        sceneIndex = index;
        Show(sceneName);
    }

    public void Activate() => SceneManager.LoadScene(sceneIndex);

    public override void OnButtonClick() => Activate();

    private void Show(string label)
    {
        if (textfield.IsSet())
            textfield.Content = label;
    }
}
