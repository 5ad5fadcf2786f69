using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Goes back to the window shown before the current one, closing the current one.</summary>
public class ReturnToPrevWindowButton : AbstractButton
{
    [Inject]
    internal WindowsController? windowsController;

    /// <summary>Goes back to the previous window, finding the window manager in the scene when it is not set.</summary>
    public override void OnButtonClick()
    {
        // The manager found is kept in the field, so later presses skip the search while it lives.
        if (!windowsController.IsSet())
            windowsController = FindInScene();
        if (!windowsController.IsSet())
        {
            Log.Error("Нет менеджера окон (WindowsController) в сцене: кнопка '" + Name + "' не вернула окно");
            return;
        }
        // Passing true deactivates the current window at once; with no previous window the manager
        // only logs an error.
        windowsController.SetPreviousWindow(true);
    }

    private WindowsController? FindInScene()
    {
        foreach (var o in SceneObject.Scene.AllObjects())
        {
            var manager = o.GetComponent<WindowsController>();
            if (manager.IsSet())
                return manager;
        }
        return null;
    }
}
