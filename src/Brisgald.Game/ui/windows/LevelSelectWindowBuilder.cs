/*
 * Builds the level picker as an inactive template: a panel with a title, a list that holds one
 * switched-off entry, and a back button. Build hands the list's rectangle and that entry to
 * LevelSelectWindow as listRoot and template, the parent and the pattern for the level entries.
 * MainButton ties Enter to the back button.
 */
using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Content;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The level picker for testing: one entry per build scene, and a way back to the game.</summary>
internal static class LevelSelectWindowBuilder
{
    public static LevelSelectWindow Build(TemplateLibrary templates, string name)
    {
        var window = Window<LevelSelectWindow>(templates, name, closeTime: 0.18f);
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 1400f));
        // Panel returns its inner face, so the parent taken here is the rim; growing the face
        // alone would leave the rim standing still.
        Grows(window, panel.Transform.Parent!.SceneObject);
        Label(panel.Transform, "Title", "SELECT LEVEL", 88f, WindowStyle.Gold, Top, new Vector2(0f, -60f), new Vector2(820f, 120f));

        var list = Node(panel.Transform, "List", Top, new Vector2(0f, -210f), new Vector2(760f, 960f));
        list.AddComponent<VerticalLayout>().spacing = 24f;
        window.listRoot = list.GetComponent<RectTransform>();
        // FlatButton keeps graphic, button and label under one object, so a copy of the entry is
        // complete. With 24 between them, six entries take 840 of the list's 960 units; a seventh
        // would need 984.
        var entry = FlatButton(list.Transform, "Entry", "level", WindowStyle.Secondary, Top, Vector2.Zero, new Vector2(760f, 120f));
        var select = entry.SceneObject.AddComponent<LevelSelectButton>();
        select.textfield = entry.GetComponentInChildren<Text>(true);
        window.template = select;
        entry.SceneObject.SetActive(false);

        var back = Button(panel.Transform, "Back", "BACK", WindowStyle.Secondary, Bottom, new Vector2(0f, 70f), new Vector2(520f, 130f));
        back.SceneObject.AddComponent<ReturnToPrevWindowButton>();
        MainButton(window, back);
        KeyHint(root, "Enter to go back", -710f);
        return window;
    }
}
