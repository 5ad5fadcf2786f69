using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Level.Views;

/// <summary>The share of a health bar that is filled.</summary>
internal static class HealthFill
{
    /// <summary>
    /// <paramref name="health"/> ÷ <paramref name="maximum"/>; a maximum below 1 cannot be shown and gives an empty
    /// bar, reported once per view.
    /// </summary>
    public static float Of(int health, int maximum, object view, ref bool reported)
    {
        if (maximum >= 1)
            return (float)health / (float)maximum;
        if (!reported)
        {
            reported = true;
            Log.Error($"{view} cannot show a health with a maximum of {maximum}: it shows an empty bar.");
        }
        return 0f;
    }
}
