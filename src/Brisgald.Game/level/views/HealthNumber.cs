using System.Globalization;

namespace Orvanta.Brisgald.Level.Views;

/// <summary>
/// The "current / maximum" text of a health bar. Each text is made once and kept, so a bar that changes on every
/// hit allocates only the first time it shows a value.
/// </summary>
internal sealed class HealthNumber
{
    private string?[] texts = [];
    private int maximum = int.MinValue;

    public string For(int health, int max)
    {
        if (max != maximum)
        {
            maximum = max;
            texts = new string?[Math.Clamp(max + 1, 0, 10_000)];
        }
        if ((uint)health >= (uint)texts.Length)
            return Format(health, max);
        return texts[health] ??= Format(health, max);
    }

    private static string Format(int health, int max) =>
        string.Create(CultureInfo.InvariantCulture, $"{health} / {max}");
}
