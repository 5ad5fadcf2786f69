using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Scenes;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Lists every scene of the build, by file name, the first time the window is shown.</summary>
public class LevelSelectWindow : Window
{
    /// <summary>The pattern of the list entries; it sits in the window and is hidden at start.</summary>
    [Serialized]
    internal LevelSelectButton? template;

    [Serialized]
    internal RectTransform? listRoot;

    /// <summary>Hides the entry pattern and adds an entry for each build scene.</summary>
    protected override void Start()
    {
        if (!template.IsSet() || !listRoot.IsSet())
        {
            Log.Error($"{this} needs its entry template (template) and list root (listRoot) to list the levels.");
            return;
        }
        template.SceneObject.SetActive(false);
        var templates = SceneObject.Host.Templates;
        int count = SceneManager.SceneCountInBuildSettings;
        for (int i = 0; i < count; i++)
        {
            var entry = templates.Instantiate(template, listRoot.Transform);
            entry.Init(i, SceneName(SceneManager.GetScenePathByBuildIndex(i)));
            entry.SceneObject.SetActive(true);
        }
    }

    /// <summary>The file name of a scene path without folders and cut at its first dot.</summary>
    public static string SceneName(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = path[(path.LastIndexOf('/') + 1)..];
        int dot = name.IndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }
}
