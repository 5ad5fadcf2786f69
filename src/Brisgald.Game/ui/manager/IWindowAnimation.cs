namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>How a window shows its opening and closing; the manager switches away only when the closing calls back.</summary>
public interface IWindowAnimation
{
    /// <summary>Plays the opening.</summary>
    void OpenWindow();

    /// <summary>Plays the closing and then calls <paramref name="action"/> when it is given.</summary>
    void CloseWindow(Action? action);
}
