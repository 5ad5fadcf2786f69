/*
 * Builds the victory window as an inactive template, with its action buttons wired through
 * components. Build places the texts, the gold row and the buttons, and calls Stars for the row of
 * three, which it links to both the window and a PopInSequence. UpgradesButton is shared with the
 * defeat window, so a change to it shows in both. Enter is tied to the next-level button.
 */
using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The win window: the level, a title, three stars that fill one after another, the gold won counting up and the next-level button.</summary>
internal static class WinWindowBuilder
{
    /// <summary>
    /// Offset from the row's centre and side length of each star, left to right; this order is also
    /// the index order of the arrays filled in Stars. The middle star is larger and sits 30 higher.
    /// It spans -125 to 125 and its neighbours begin at 160 on either side, a gap of 35.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] StarSlots = [(-260f, 0f, 200f), (0f, 30f, 250f), (260f, 0f, 200f)];

    public static WinWindow Build(TemplateLibrary templates, string name, WindowData upgrades)
    {
        var window = Window<WinWindow>(templates, name, closeTime: 0.18f);
        window.SceneObject.AddComponent<ResultScreen>();
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 1320f));
        Grows(window, panel.Transform.Parent!.SceneObject);

        var level = panel.AddComponent<CurrentLevelField>();
        level.textfield = Label(panel.Transform, "Level", CurrentLevelField.Prefix + "1", 46f, WindowStyle.TextMuted, Top, new Vector2(0f, -56f), new Vector2(800f, 60f));
        Label(panel.Transform, "Title", "VICTORY!", 118f, WindowStyle.Gold, Top, new Vector2(0f, -120f), new Vector2(820f, 150f));

        window.spriteStarEmpty = WindowStyle.StarEmpty;
        window.spriteStarFull = WindowStyle.StarFull;
        Stars(window, panel.Transform);

        Label(panel.Transform, "GoldCaption", "GOLD WON", 42f, WindowStyle.TextMuted, Centre, new Vector2(0f, -80f), new Vector2(600f, 56f));
        var row = Node(panel.Transform, "Gold", Centre, new Vector2(0f, -180f), new Vector2(400f, 110f));
        Coin(row.Transform, Left, Vector2.Zero, 96f);
        var gold = row.AddComponent<GoldWonField>();
        // Left-aligned from 120, past the 96-wide coin, so the number grows to the right and its
        // start stays put as digits are added.
        gold.textfield = Label(row.Transform, "Amount", "+0", 90f, WindowStyle.Gold, Left, new Vector2(120f, 0f), new Vector2(280f, 110f), TextAlign.Left);
        window.note = Label(panel.Transform, "Note", "", 36f, WindowStyle.TextMuted, Centre, new Vector2(0f, -262f), new Vector2(820f, 50f));

        UpgradesButton(panel.Transform, upgrades, 260f);
        var next = Button(panel.Transform, "Next", "NEXT LEVEL", WindowStyle.Primary, Bottom, new Vector2(0f, 80f), new Vector2(620f, 150f));
        next.SceneObject.AddComponent<NextSceneButton>();
        MainButton(window, next);
        KeyHint(root, "Enter to play on", -680f);
        return window;
    }

    /// <summary>The way from an end-of-level window to the upgrades, above its main button.</summary>
    public static void UpgradesButton(Transform panel, WindowData upgrades, float y)
    {
        var button = Button(panel, "Upgrades", "UPGRADES", WindowStyle.Secondary, Bottom, new Vector2(0f, y), new Vector2(520f, 120f));
        var open = button.SceneObject.AddComponent<OpenWindowButton>();
        open.window = upgrades;
        open.closeCurrentWindow = true;
    }

    private static void Stars(WinWindow window, Transform panel)
    {
        var row = Node(panel, "Stars", Centre, new Vector2(0f, 110f), new Vector2(800f, 300f));
        var reveal = row.AddComponent<PopInSequence>();
        var images = new Image?[StarSlots.Length];
        var items = new Transform?[StarSlots.Length];
        for (int i = 0; i < StarSlots.Length; i++)
        {
            var (x, y, size) = StarSlots[i];
            // Each place has two pictures of equal size: the slot stays as an empty star behind,
            // and the star on top is the one handed on. When the top one is scaled or hidden, the
            // empty shape still shows.
            var slot = Picture(row.Transform, "Slot" + (i + 1), WindowStyle.StarEmpty, Centre, new Vector2(x, y), size);
            var star = Picture(slot.Transform, "Star", WindowStyle.StarEmpty, Centre, Vector2.Zero, size);
            images[i] = star;
            items[i] = star.Transform;
        }
        // Both arrays refer to the same top stars at the same index, one as images for the window
        // and one as transforms for the sequence. Their order must stay equal, or a star's picture
        // and its pop would no longer match.
        window.stars = images;
        reveal.items = items;
    }
}
