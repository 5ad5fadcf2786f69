using System.Globalization;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>Shows "LEVEL n"; in builds that allow it, opens a level picker for testing.</summary>
public class CurrentLevelField : Component
{
    /// <summary>What the level number follows.</summary>
    public const string Prefix = "LEVEL ";

    [Inject]
    internal WindowsController? windowsController;

    [Inject]
    internal LevelsController? levelsController;

    [Serialized]
    internal Text? textfield;

    [Serialized]
    internal bool isDebugSelecterAllowed;

    [Serialized]
    internal WindowData? debugSelecter;

    /// <summary>Shows the current level's number, counted from 1.</summary>
    protected override void Start()
    {
        if (!levelsController.IsSet())
        {
            Log.Error($"{this} has no level sequence (levelsController) to read the level number from.");
            return;
        }
        // The invariant culture keeps the number's format independent of the player's locale: 3
        // gives "LEVEL 3".
        if (textfield.IsSet())
            textfield.Content = Prefix + levelsController.GetCurrentLevelNumberReadable().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the level picker, where the build allows it.</summary>
    public void CallDebugSelecter()
    {
        // Checked before the window manager, so a disallowed call returns without logging even
        // when that reference is missing.
        if (!isDebugSelecterAllowed)
            return;
        if (windowsController.IsSet())
            windowsController.SetWindow(debugSelecter, true);
        else
            Log.Error($"{this} has no window manager (windowsController) to open the level picker with.");
    }
}
