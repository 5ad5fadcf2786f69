using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using ToolsAndMechanics.UserInterfaceManager;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The number keys 1 to 9 press the window's ammunition buttons in their order, as a click would, while the
/// window is the shown one (not under the pause window or during a switch).
/// </summary>
public sealed class AmmoButtonKeys : Component
{
    /// <summary>The most buttons that have a key: 1 to 9.</summary>
    public const int MaxKeys = 9;

    [Inject]
    internal WindowsController? windowsController;

    /// <summary>The button of key 1 first.</summary>
    [Serialized]
    internal ProjectileChangerButton?[] buttons = [];

    private Window? window;

    /// <summary>Finds the window on its object.</summary>
    protected override void Awake() => window = GetComponent<Window>();

    /// <summary>Presses the button of the first number key pressed this frame, while the window is the one shown.</summary>
    protected override void Update()
    {
        if (!window.IsSet() || !windowsController.IsSet() || windowsController.IsSwitchPending || windowsController.CurrentWindow != window)
            return;
        int count = Math.Min(buttons.Length, MaxKeys);
        for (int i = 0; i < count; i++)
        {
            if (!EngineInput.GetKeyDown(Key.Digit1 + i))
                continue;
            var button = buttons[i];
            if (button.IsSet())
                button.Press();
            return;
        }
    }
}
