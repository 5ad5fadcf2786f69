using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Content;
using Orvanta.Engine.Mathematics;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The reward window: a title above and a continue button below, with the middle of the screen left clear for
/// the 3D reward turning in front of the camera. Continue goes on to the win window.
/// </summary>
internal static class RewardWindowBuilder
{
    public static UpgradeRewardWindow Build(TemplateLibrary templates, string name, WindowData winWindow)
    {
        var window = Window<UpgradeRewardWindow>(templates, name, closeTime: 0.18f);
        window.SceneObject.AddComponent<ResultScreen>();
        window.SceneObject.AddComponent<RewardShowcase>();
        var root = window.Transform;
        // Clear, so the reward shows through; it still keeps presses from the play area.
        Backdrop(root, new Color(0f, 0f, 0f, 0f));

        var panel = Panel(root, "Panel", Top, new Vector2(0f, -240f), new Vector2(880f, 300f));
        Grows(window, panel.Transform.Parent!.SceneObject);
        Label(panel.Transform, "Title", "NEW REWARD!", 104f, WindowStyle.Gold, Top, new Vector2(0f, -40f), new Vector2(820f, 140f));
        Label(panel.Transform, "Line", "A prize for this victory", 48f, WindowStyle.TextMuted, Bottom, new Vector2(0f, 50f), new Vector2(820f, 70f));

        var go = Button(root, "Continue", "CONTINUE", WindowStyle.Primary, Bottom, new Vector2(0f, 300f), new Vector2(620f, 150f));
        var open = go.SceneObject.AddComponent<OpenWindowButton>();
        open.window = winWindow;
        open.closeCurrentWindow = true;
        MainButton(window, go);
        KeyHint(root, "Enter to continue", -770f);
        return window;
    }
}
