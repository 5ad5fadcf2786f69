using Orvanta.Engine.Platform;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>The window as last left, kept in the preferences: its windowed rectangle and whether it was fullscreen.</summary>
public static class WindowPreferences
{
    /// <summary>The preferences key of the window's left edge.</summary>
    public const string XKey = "WindowX";
    /// <summary>The preferences key of the window's top edge.</summary>
    public const string YKey = "WindowY";
    /// <summary>The preferences key of the window's width.</summary>
    public const string WidthKey = "WindowWidth";
    /// <summary>The preferences key of the window's height.</summary>
    public const string HeightKey = "WindowHeight";
    /// <summary>The preferences key of the fullscreen state (1 fullscreen, 0 windowed).</summary>
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The window kept in <paramref name="preferences"/>, or null when none (or only part of one) is kept.</summary>
    public static SavedWindow? Read(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(XKey) || !preferences.HasKey(YKey) || !preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey))
            return null;
        int width = preferences.GetInt(WidthKey, -1), height = preferences.GetInt(HeightKey, -1);
        if (width <= 0 || height <= 0)
            return null;
        var rect = new WindowRect(preferences.GetInt(XKey), preferences.GetInt(YKey), width, height);
        return new SavedWindow(rect, preferences.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Keeps <paramref name="window"/>; only keys whose value changes are set, so an unchanged window leaves nothing to write.</summary>
    public static void Write(PreferencesStore preferences, SavedWindow window)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        SetIfChanged(preferences, XKey, window.Rect.X);
        SetIfChanged(preferences, YKey, window.Rect.Y);
        SetIfChanged(preferences, WidthKey, window.Rect.Width);
        SetIfChanged(preferences, HeightKey, window.Rect.Height);
        SetIfChanged(preferences, FullscreenKey, window.Fullscreen ? 1 : 0);
    }

    private static void SetIfChanged(PreferencesStore preferences, string key, int value)
    {
        if (!preferences.HasKey(key) || preferences.GetInt(key, value == 0 ? 1 : 0) != value)
            preferences.SetInt(key, value);
    }
}
