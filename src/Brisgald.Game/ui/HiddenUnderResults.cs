using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Core;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Hides parts of the play HUD (the ballista's health bar) while the window manager shows a window marked
/// <see cref="ResultScreen"/>, and shows them again when another window takes its place. A new level starts
/// with them shown.
/// </summary>
public class HiddenUnderResults : Component
{
    /// <summary>What steps aside under a result window.</summary>
    [Serialized]
    internal SceneObject?[] hidden = [];

    private Window? seen;
    private bool hiding;

    /// <summary>True while the parts are hidden.</summary>
    public bool IsHiding => hiding;

    /// <summary>Follows the shown window; looks again only when it changes.</summary>
    protected override void LateUpdate()
    {
        var current = WindowsController.Instance?.CurrentWindow;
        if (ReferenceEquals(current, seen))
            return;
        seen = current;
        bool hide = current.IsSet() && current!.GetComponent<ResultScreen>() != null;
        if (hide == hiding)
            return;
        hiding = hide;
        for (int i = 0; i < hidden.Length; i++)
        {
            var o = hidden[i];
            if (o.IsSet())
                o!.SetActive(!hide);
        }
    }
}
