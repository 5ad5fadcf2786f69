/*
 * Builds the template of the level map window once, as a fixed page of tiles that the
 * LevelMapWindow component is handed to fill. Build lays out the panel from top to bottom, calls
 * Tile for each grid cell and PageButton for the two page turners, and stores the results in the
 * window's fields. Texts such as "1" and "LEVELS 1-12" are only starting content. Tiles and page
 * buttons get their colours, sprites and steps here, so the look is changed in this code and not
 * in the components.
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

/// <summary>
/// The level map: a title, a page of level tiles in a grid (number and best stars, the next level in gold, locked
/// ones dark), the page turners with the range shown, the way back and, in development builds, the picker of every
/// build scene.
/// </summary>
internal static class LevelMapWindowBuilder
{
    private const int Columns = 3;
    private const int RowsPerPage = 4;
    private static readonly Vector2 TileSize = new(230f, 200f);
    private const float Gap = 24f;

    /// <summary>
    /// The levelSelect window is used only when devPicker is true; otherwise nothing built here
    /// refers to it.
    /// </summary>
    public static LevelMapWindow Build(TemplateLibrary templates, string name, WindowData levelSelect, bool devPicker)
    {
        var window = Window<LevelMapWindow>(templates, name, closeTime: 0.18f);
        // This marker makes the play HUD step aside while the map is open.
        window.SceneObject.AddComponent<ResultScreen>();
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 1480f));
        Grows(window, panel.Transform.Parent!.SceneObject);
        Label(panel.Transform, "Title", "LEVEL MAP", 96f, WindowStyle.Gold, Top, new Vector2(0f, -40f), new Vector2(820f, 130f));
        Label(panel.Transform, "Hint", "Play a won level again for more stars", 38f, WindowStyle.TextMuted, Top, new Vector2(0f, -162f), new Vector2(820f, 54f));

        // The size is the tiles plus the gaps between them: 3 * 230 + 2 * 24 = 738 wide and 4 *
        // 200 + 3 * 24 = 872 high. It has to stay within the 880 by 1480 panel and clear of the
        // page row, so check both when changing the tile size or the counts.
        var grid = Node(panel.Transform, "Grid", Top, new Vector2(0f, -228f), new Vector2(Columns * TileSize.X + (Columns - 1) * Gap, RowsPerPage * TileSize.Y + (RowsPerPage - 1) * Gap));
        var tiles = new LevelMapTile?[Columns * RowsPerPage];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Fills row by row from the top left, with y going down as negative: index 4 gives
            // column 1, row 1, placed at (254, -224).
            int col = i % Columns, row = i / Columns;
            tiles[i] = Tile(grid.Transform, i, new Vector2(col * (TileSize.X + Gap), -row * (TileSize.Y + Gap)));
        }
        window.tiles = tiles;

        var pages = Node(panel.Transform, "Pages", Bottom, new Vector2(0f, 220f), new Vector2(780f, 110f));
        window.previousPage = PageButton(pages.Transform, window, "Previous", "<", -1, Left);
        window.nextPage = PageButton(pages.Transform, window, "Next", ">", 1, new Vector2(1f, 0.5f));
        // The range matches 3 columns by 4 rows; it is plain text and does not follow the
        // constants.
        window.pageLabel = Caption(pages.Transform, "LEVELS 1-12", 44f, WindowStyle.Text);

        // With the picker, two 370 wide buttons sit at -200 and 200, which leaves 30 between them;
        // alone, Back is wider and centred.
        float backWidth = devPicker ? 370f : 560f;
        var back = Button(panel.Transform, "Back", "BACK", WindowStyle.Primary, Bottom, new Vector2(devPicker ? -200f : 0f, 60f), new Vector2(backWidth, 130f));
        back.SceneObject.AddComponent<ReturnToPrevWindowButton>();
        if (devPicker)
        {
            var all = Button(panel.Transform, "AllScenes", "ALL SCENES", WindowStyle.Secondary, Bottom, new Vector2(200f, 60f), new Vector2(370f, 130f));
            var open = all.SceneObject.AddComponent<OpenWindowButton>();
            open.window = levelSelect;
            open.closeCurrentWindow = true;
        }
        // Has to be Back, since the hint below tells the player that Enter goes back.
        MainButton(window, back);
        KeyHint(root, "Enter to go back, Esc to play on", -775f);
        return window;
    }

    /// <summary>
    /// Makes one tile with its number, caption and three stars, and gives it the looks for
    /// completed, next and locked levels. The index is the place on the page, not a level number.
    /// </summary>
    private static LevelMapTile Tile(Transform grid, int index, Vector2 at)
    {
        var face = Node(grid, "Tile" + (index + 1), TopLeft, at, TileSize);
        var image = Fill(face, WindowStyle.Secondary.Face, 34f, catchesPointer: true);
        var button = face.AddComponent<Button>();
        button.TargetGraphic = image;
        // Tints the face while the button is disabled.
        button.DisabledColor = WindowStyle.DisabledTint;
        var tile = face.AddComponent<LevelMapTile>();
        tile.face = image;
        tile.number = Label(face.Transform, "Number", "1", 76f, WindowStyle.Text, Top, new Vector2(0f, -16f), new Vector2(TileSize.X, 90f));
        // Starts empty, as it takes the same strip at the tile's foot as the stars below.
        tile.caption = Label(face.Transform, "Caption", "", 36f, WindowStyle.TextMuted, Bottom, new Vector2(0f, 24f), new Vector2(TileSize.X, 50f));
        var stars = new Image?[3];
        // Places the stars at x -62, 0 and 62, the middle one raised by 8; at 58 wide they stay 4
        // apart.
        for (int s = 0; s < stars.Length; s++)
            stars[s] = Picture(face.Transform, "Star" + (s + 1), WindowStyle.StarOnTile, Bottom, new Vector2((s - 1) * 62f, 22f + (s == 1 ? 8f : 0f)), 58f);
        tile.stars = stars;
        tile.starFull = WindowStyle.StarFull;
        tile.starEmpty = WindowStyle.StarOnTile;
        tile.completedFace = WindowStyle.Secondary.Face;
        tile.nextFace = WindowStyle.Primary.Face;
        tile.lockedFace = WindowStyle.Locked;
        tile.lightText = WindowStyle.Text;
        tile.darkText = WindowStyle.Ink;
        tile.mutedText = WindowStyle.TextMuted;
        return tile;
    }

    /// <summary>
    /// The step is the direction of the turn, -1 for back and 1 for forward; the anchor puts the
    /// button at that end of the page row.
    /// </summary>
    private static Button PageButton(Transform parent, LevelMapWindow map, string name, string label, int step, Vector2 anchor)
    {
        var button = Button(parent, name, label, WindowStyle.Secondary, anchor, Vector2.Zero, new Vector2(130f, 110f));
        button.DisabledColor = WindowStyle.DisabledTint;
        var turn = button.SceneObject.AddComponent<LevelMapPageButton>();
        turn.map = map;
        turn.step = step;
        return button;
    }
}
