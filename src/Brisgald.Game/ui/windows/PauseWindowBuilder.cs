/*
 * Builds the pause window as an inactive template, stacking its controls down the panel by offsets
 * from the centre. The volume and quality rows come from their own builders, while the buttons are
 * made here and get their actions as components. Opens wires the two that lead to other windows,
 * and resume is the main button that Enter presses.
 */
using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Content;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The pause window over the in-game window: the volumes, the render quality, resume, the upgrades and the level map, restart the level, quit the game.</summary>
internal static class PauseWindowBuilder
{
    public static PauseWindow Build(TemplateLibrary templates, string name, WindowData upgrades, WindowData map)
    {
        var window = Window<PauseWindow>(templates, name, closeTime: 0.18f);
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 90f), new Vector2(800f, 1100f));
        Grows(window, panel.Transform.Parent!.SceneObject);
        Label(panel.Transform, "Title", "PAUSED", 118f, WindowStyle.Gold, Top, new Vector2(0f, -70f), new Vector2(760f, 150f));

        VolumeRowsBuilder.Build(panel.Transform, 290f);
        // The two volume rows are centred at 290 and 160, so two steps of 130 put this one at 30.
        // Its lower edge is then at -25, 10 above the resume button, so a taller row or gap would
        // make them collide.
        QualityRowBuilder.Build(panel.Transform, 290f - 2f * (VolumeRowsBuilder.RowHeight + VolumeRowsBuilder.RowGap));
        var size = new Vector2(580f, 150f);
        var resume = Button(panel.Transform, "Resume", "RESUME", WindowStyle.Primary, Centre, new Vector2(0f, -110f), size);
        resume.SceneObject.AddComponent<ResumeButton>();
        // Two of these at x -150 and 150 span -290 to 290 with 20 between them, matching the width
        // of the resume button.
        var half = new Vector2(280f, 130f);
        Opens(Button(panel.Transform, "Upgrades", "UPGRADES", WindowStyle.Secondary, Centre, new Vector2(-150f, -255f), half), upgrades);
        Opens(Button(panel.Transform, "Levels", "LEVELS", WindowStyle.Secondary, Centre, new Vector2(150f, -255f), half), map);
        Button(panel.Transform, "Restart", "RESTART", WindowStyle.Secondary, Centre, new Vector2(-150f, -405f), half)
            .SceneObject.AddComponent<ReloadSceneButton>();
        Button(panel.Transform, "Quit", "QUIT", WindowStyle.Danger, Centre, new Vector2(150f, -405f), half)
            .SceneObject.AddComponent<QuitButton>();
        MainButton(window, resume);
        KeyHint(root, "Esc or Enter to resume", -520f);
        return window;
    }

    /// <summary>
    /// The type is written in full because its namespace is not imported here, and plain Button is
    /// the WindowKit method.
    /// </summary>
    private static void Opens(Orvanta.Engine.UI.Button button, WindowData window)
    {
        var open = button.SceneObject.AddComponent<OpenWindowButton>();
        open.window = window;
        open.closeCurrentWindow = true;
    }
}
