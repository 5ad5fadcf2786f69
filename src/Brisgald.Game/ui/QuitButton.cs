using Orvanta.Engine.Hosting;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Ends the app.</summary>
public class QuitButton : AbstractButton
{
    /// <summary>Ends the app.</summary>
    public override void OnButtonClick() => Application.Quit();
}
