using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>The pause window over the in-game window: the volumes, resume, restart and quit.</summary>
public class PauseWindow : Window
{
}
