using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Installers;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Content;

/// <summary>
/// The per-level controllers and the installers that bind them. The level entity and the player are found in
/// the scene; the touch input lives on the canvas, so the level builder points the input installer at it.
/// </summary>
public static class ControllersTemplateBuilder
{
    public static SceneObject Build(TemplateLibrary templates, IReadOnlyList<PoolableObjectData> pooled)
    {
        var root = templates.Create(TemplateNames.LevelControllers);
        var registry = root.AddComponent<EnemiesController>();
        var pool = root.AddComponent<ObjectPoolController>();
        pool.dataList = [.. pooled];
        var camera = root.AddComponent<CameraController>();
        var gore = GoreTemplateBuilder.BuildContainer(root);

        var installers = new SceneObject("Installers", root.Transform);
        installers.AddComponent<LevelInstaller>();
        installers.AddComponent<PlayerInstaller>();
        installers.AddComponent<CameraControllerInstaller>().camController = camera;
        installers.AddComponent<ObjectPoolInstaller>().pool = pool;
        installers.AddComponent<InputInstaller>();
        installers.AddComponent<ControllersBatchInstaller>().installedBehaviours = [registry, gore];
        return root;
    }
}
