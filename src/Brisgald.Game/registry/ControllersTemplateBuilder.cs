using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Installers;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Registry;

/// <summary>
/// The per-level controllers and the installers that bind them. The level entity and the player are found in
/// the scene; the touch input lives on the canvas, so the level builder points the input installer at it. The
/// window manager starts with the in-game window and makes the others at once.
/// </summary>
public static class ControllersTemplateBuilder
{
    /// <summary>Registers the level-controllers template: registry, pool over <paramref name="pooled"/>, camera, window manager over <paramref name="windows"/>, end of level, pause, gore container, tutorial, the hold of the first throw and their installers.</summary>
    public static SceneObject Build(TemplateLibrary templates, IReadOnlyList<PoolableObjectData> pooled, WindowSet windows)
    {
        var root = templates.Create(TemplateNames.LevelControllers);
        var registry = root.AddComponent<EnemiesController>();
        var damage = root.AddComponent<DamageFeed>();
        var pool = root.AddComponent<ObjectPoolController>();
        pool.dataList = [.. pooled];
        var camera = root.AddComponent<CameraController>();
        var manager = root.AddComponent<WindowsController>();
        manager.canvas = windows.Canvas;
        manager.firstWindowData = windows.Game;
        manager.windowsData = windows.OnDemand;
        manager.createAllWindows = true;
        var end = root.AddComponent<EndGameController>();
        end.winWindow = windows.Win;
        end.loseWindow = windows.Lose;
        end.rewardWindow = windows.Reward;
        var pause = root.AddComponent<PauseToggle>();
        pause.pauseWindow = windows.Pause;
        pause.gameWindow = windows.Game;
        root.AddComponent<BallistaUpgradeEffects>();
        var gore = GoreTemplateBuilder.BuildContainer(root);
        var tutorial = TutorialOverlayBuilder.Build(root);
        var hold = root.AddComponent<FirstThrowHold>();

        var installers = new SceneObject("Installers", root.Transform);
        installers.AddComponent<LevelInstaller>();
        installers.AddComponent<PlayerInstaller>();
        installers.AddComponent<CameraControllerInstaller>().camController = camera;
        installers.AddComponent<ObjectPoolInstaller>().pool = pool;
        installers.AddComponent<InputInstaller>();
        installers.AddComponent<ControllersBatchInstaller>().installedBehaviours = [registry, damage, manager, end, pause, gore, tutorial, hold];
        return root;
    }
}
