using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>The pause window over the in-game window: resume, restart and quit.</summary>
public class PauseWindow : Window
{
}
