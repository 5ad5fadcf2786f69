/*
 * Builds the defeat window as an inactive template that the caller gets back fully wired. Build
 * lays out the panel from the top down and gives each button its action as a component, so no
 * click handlers are set here. The upgrades button comes from WinWindowBuilder, which keeps both
 * end-of-level windows alike, and Enter is tied to the restart button.
 */
using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Content;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The lose window: the level, a title, a line on what happened and the restart button.</summary>
internal static class LoseWindowBuilder
{
    public static Window Build(TemplateLibrary templates, string name, WindowData upgrades)
    {
        var window = Window<Window>(templates, name, closeTime: 0.18f);
        window.SceneObject.AddComponent<ResultScreen>();
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 60f), new Vector2(880f, 920f));
        Grows(window, panel.Transform.Parent!.SceneObject);

        // The field sits on the panel's face and its text on a child label, so the two are linked
        // by hand.
        var level = panel.AddComponent<CurrentLevelField>();
        level.textfield = Label(panel.Transform, "Level", CurrentLevelField.Prefix + "1", 46f, WindowStyle.TextMuted, Top, new Vector2(0f, -56f), new Vector2(800f, 60f));
        Label(panel.Transform, "Title", "DEFEAT", 118f, WindowStyle.Loss, Top, new Vector2(0f, -120f), new Vector2(820f, 150f));
        Label(panel.Transform, "Line", "The ballista has fallen.\nTry the level again.", 50f, WindowStyle.Text, Centre, new Vector2(0f, 60f), new Vector2(800f, 150f));
        // The 260 is the button's lower edge. The restart button below spans 80 to 230 from the
        // bottom, which leaves a gap of 30.
        WinWindowBuilder.UpgradesButton(panel.Transform, upgrades, 260f);

        var again = Button(panel.Transform, "Restart", "TRY AGAIN", WindowStyle.Primary, Bottom, new Vector2(0f, 80f), new Vector2(620f, 150f));
        again.SceneObject.AddComponent<ReloadSceneButton>();
        MainButton(window, again);
        KeyHint(root, "Enter to try again", -460f);
        return window;
    }
}
