using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Opens a window; when it closes the current one, it cannot be pressed again until it is enabled anew.</summary>
public class OpenWindowButton : AbstractButton
{
    [Serialized]
    internal WindowData? window;

    [Serialized]
    internal bool closeCurrentWindow;

    /// <summary>Makes the button pressable again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (btn.IsSet())
            btn.Interactable = true;
    }

    /// <summary>Opens the window, closing the current one when set to, and locks the button when it does.</summary>
    public override void OnButtonClick()
    {
        if (closeCurrentWindow && btn.IsSet())
            btn.Interactable = false;
        var manager = WindowsController.Instance;
        if (manager == null)
        {
            Log.Error("Нет менеджера окон (WindowsController): кнопка '" + Name + "' не открыла окно");
            return;
        }
        manager.SetWindow(window, closeCurrentWindow);
    }
}
