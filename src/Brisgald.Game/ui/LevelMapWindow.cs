using System.Globalization;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The level map: the levels of the run a page at a time, each completed one with its best stars and playable
/// again, then the next one to play, then locked ones. It opens on the page of the next level and keeps the pause
/// it is opened in. Playing a completed level again never lowers the progress (the progression only raises it).
/// </summary>
public class LevelMapWindow : Window, IKeepsPause
{
    [Inject]
    internal ProgressionController? progressionController;

    [Inject]
    internal RecordsController? records;

    [Inject]
    internal LevelsController? levelsController;

    [Serialized]
    internal LevelMapTile?[] tiles = [];

    [Serialized]
    internal Text? pageLabel;

    [Serialized]
    internal Button? previousPage;

    [Serialized]
    internal Button? nextPage;

    private int page;

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    /// <summary>The tiles of a page, in reading order.</summary>
    public IReadOnlyList<LevelMapTile?> Tiles => tiles;

    /// <summary>The first position not yet completed.</summary>
    public int NextPosition => progressionController.IsSet() ? Math.Max(0, progressionController.LastCompletedLevel + 1) : 0;

    private int LastPage => tiles.Length == 0 ? 0 : NextPosition / tiles.Length;

    /// <summary>Opens on the page of the next level to play.</summary>
    protected override void OnEnable()
    {
        if (!progressionController.IsSet())
            Log.Error($"{this} has no progression (progressionController): every level shows as locked.");
        ShowPage(LastPage);
    }

    /// <summary>Shows page <paramref name="value"/> (kept between the first and the page of the next level).</summary>
    public void ShowPage(int value)
    {
        page = Math.Clamp(value, 0, LastPage);
        int next = NextPosition;
        int first = page * tiles.Length;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (!tile.IsSet())
                continue;
            int position = first + i;
            var state = position < next ? LevelMapState.Completed : position == next ? LevelMapState.Next : LevelMapState.Locked;
            tile.Show(position, state, records.IsSet() ? records.BestStars(position) : 0);
        }
        if (pageLabel.IsSet())
            pageLabel.Content = "LEVELS " + Whole(first + 1) + "-" + Whole(first + tiles.Length);
        if (previousPage.IsSet())
            previousPage.Interactable = page > 0;
        if (nextPage.IsSet())
            nextPage.Interactable = page < LastPage;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
