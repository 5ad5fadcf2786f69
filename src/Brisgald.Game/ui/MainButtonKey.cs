using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Enter or Space presses the window's main button while the window is the shown one, so that the game can be
/// played from level to level without the mouse. A button that is hidden or not interactable is not pressed.
/// </summary>
public sealed class MainButtonKey : Component
{
    [Serialized]
    internal Button? mainButton;

    private Window? window;

    /// <summary>Finds the window on its object.</summary>
    protected override void Awake() => window = GetComponent<Window>();

    /// <summary>Presses the main button on Enter or Space while the window has the focus.</summary>
    protected override void Update()
    {
        if (!window.IsSet() || !window.IsFocus)
            return;
        if (EngineInput.GetKeyDown(Key.Enter) || EngineInput.GetKeyDown(Key.Space))
            Press();
    }

    /// <summary>Clicks the main button when it can be clicked; false when it cannot.</summary>
    public bool Press() => mainButton.IsSet() && mainButton.Click();
}
