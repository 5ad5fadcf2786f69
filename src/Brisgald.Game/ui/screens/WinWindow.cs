using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI.Screens;

/// <summary>The win window: shows the stars earned, each star image full or empty.</summary>
public class WinWindow : Window
{
    [Serialized]
    internal Sprite? spriteStarEmpty;

    [Serialized]
    internal Sprite? spriteStarFull;

    /// <summary>The star images, from the first star.</summary>
    [Serialized]
    internal Image?[] stars = Array.Empty<Image?>();

    /// <summary>Says what a replay pays; optional.</summary>
    [Serialized]
    internal Text? note;

    /// <summary>How many stars the last <see cref="SetStars"/> showed full.</summary>
    public int Stars { get; private set; }

    /// <summary>The gold the win paid, once the end of the level has said; null before.</summary>
    public int? GoldWon { get; private set; }

    /// <summary>Records the gold the win paid, for the count-up, and shows <paramref name="line"/> under it (empty for none).</summary>
    public void SetGoldWon(int gold, string line)
    {
        GoldWon = gold;
        if (note.IsSet())
            note.Content = line ?? "";
    }

    /// <summary>Shows <paramref name="value"/> full stars and the rest empty; more than the window has are cut with an error.</summary>
    public void SetStars(int value)
    {
        if (value > stars.Length)
        {
            Log.Error("Trying to place more stars than possible!\nValue: " + value + ";Max: " + stars.Length);
            value = stars.Length;
        }
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star.IsSet())
                star.Sprite = i < value ? spriteStarFull : spriteStarEmpty;
        }
        Stars = Math.Max(0, value);
    }
}
