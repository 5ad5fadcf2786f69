using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// The player's render quality, kept in the preferences as "low", "medium" or "high". At the first start it is
/// chosen from the GL renderer: a software rasteriser starts at low, a GPU at high, an unknown one at medium.
/// </summary>
public static class RenderQualityPreference
{
    /// <summary>The preferences key the choice is kept under.</summary>
    public const string Key = "RenderQuality";

    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer" };

    /// <summary>The level to start at on a GL renderer that reports <paramref name="glRenderer"/> (GL_RENDERER).</summary>
    public static RenderQuality DefaultFor(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer))
            return RenderQuality.Medium;
        foreach (var name in SoftwareRenderers)
        {
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return RenderQuality.Low;
        }
        return RenderQuality.High;
    }

    /// <summary>The word <paramref name="quality"/> is kept and shown as: "low", "medium" or "high".</summary>
    public static string Name(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => "low",
        RenderQuality.Medium => "medium",
        RenderQuality.High => "high",
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "Unknown render quality."),
    };

    /// <summary>Reads a level's name as stored or typed ("low", "medium", "high", any case).</summary>
    public static bool TryParse(string? text, out RenderQuality quality)
    {
        for (var q = RenderQuality.Low; q <= RenderQuality.High; q++)
        {
            if (string.Equals(text?.Trim(), Name(q), StringComparison.OrdinalIgnoreCase))
            {
                quality = q;
                return true;
            }
        }
        quality = RenderQuality.Medium;
        return false;
    }

    /// <summary>The stored level, or null when none is stored yet (or what is stored is not a level).</summary>
    public static RenderQuality? Stored(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(Key))
            return null;
        return TryParse(preferences.GetString(Key), out var q) ? q : null;
    }

    /// <summary>
    /// Puts the stored level into the host's <see cref="RenderSettings"/>; without one (the first start) or with
    /// one that is not a level, the default for <paramref name="glRenderer"/> is used and stored.
    /// </summary>
    public static RenderQuality Load(GameHost host, string? glRenderer)
    {
        ArgumentNullException.ThrowIfNull(host);
        var prefs = host.Preferences;
        var stored = Stored(prefs);
        if (stored is { } q)
        {
            host.GetModule<RenderSettings>().Quality = q;
            return q;
        }
        var chosen = DefaultFor(glRenderer);
        if (prefs.HasKey(Key))
            host.Log.Write(LogLevel.Warning, $"The stored {Key} is not low, medium or high; {Name(chosen)} is used.");
        else
            host.Log.Write(LogLevel.Info, $"Render quality {Name(chosen)} chosen for the GL renderer '{glRenderer}'.");
        Set(host, chosen);
        return chosen;
    }

    /// <summary>Sets the level in force and stores it (written with the rest of the preferences).</summary>
    public static void Set(GameHost host, RenderQuality quality)
    {
        ArgumentNullException.ThrowIfNull(host);
        string name = Name(quality);
        host.GetModule<RenderSettings>().Quality = quality;
        host.Preferences.SetString(Key, name);
    }
}
