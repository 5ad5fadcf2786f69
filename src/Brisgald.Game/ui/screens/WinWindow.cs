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

    /// <summary>How many stars the last <see cref="SetStars"/> showed full.</summary>
    public int Stars { get; private set; }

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
