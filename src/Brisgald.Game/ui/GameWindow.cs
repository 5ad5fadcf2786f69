using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>The in-game window: the level and money fields and the pause button over the play view.</summary>
public class GameWindow : Window
{
}
