using Orvanta.Engine.Core;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>The component on every window's root object; the game's windows derive from it.</summary>
public class Window : Component
{
    /// <summary>True while this window is the shown one; set by the window manager only.</summary>
    public bool IsFocus;

    internal IWindowAnimation? anim;

    /// <summary>Finds the window's animation on its object.</summary>
    protected override void Awake() => anim = GetComponent<IWindowAnimation>();

    /// <summary>Closes through the window's animation when it has one; otherwise calls <paramref name="action"/> at once.</summary>
    public void CloseWindow(Action? action)
    {
        if (anim is Component c && c.IsAlive)
        {
            anim.CloseWindow(action);
            return;
        }
        action?.Invoke();
    }
}
