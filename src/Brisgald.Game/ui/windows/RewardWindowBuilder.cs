using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Content;
using Orvanta.Engine.Mathematics;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The reward window: a title above, the 3D reward turning in front of the camera in the middle of the screen, the
/// prize's name and what it gave below it, and the continue button, which goes on to the win window.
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

        var prize = Panel(root, "Prize", Centre, new Vector2(0f, -440f), new Vector2(880f, 250f));
        window.prizeName = Label(prize.Transform, "Name", "", 76f, WindowStyle.Gold, Top, new Vector2(0f, -24f), new Vector2(840f, 100f));
        window.prizeGives = Label(prize.Transform, "Gives", "", 42f, WindowStyle.Text, Bottom, new Vector2(0f, 36f), new Vector2(840f, 90f));

        var go = Button(root, "Continue", "CONTINUE", WindowStyle.Primary, Bottom, new Vector2(0f, 235f), new Vector2(620f, 150f));
        var open = go.SceneObject.AddComponent<OpenWindowButton>();
        open.window = winWindow;
        open.closeCurrentWindow = true;
        MainButton(window, go);
        KeyHint(root, "Enter to continue", -770f);
        return window;
    }
}
