using Orvanta.Engine.Threading;


namespace Orvanta.Engine.Platform;

/// <summary>Static view of the current host's preferences, for game code.</summary>
public static class Preferences
{
    private static PreferencesStore Store => HostLocal<PreferencesStore>.Required;

    /// <summary>Sets <paramref name="key"/> to an int; kept in memory until <see cref="Save"/>.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>
    /// The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another
    /// kind.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Sets <paramref name="key"/> to a float; kept in memory until <see cref="Save"/>.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>
    /// The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds
    /// another kind.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Sets <paramref name="key"/> to a string; kept in memory until <see cref="Save"/>.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>
    /// The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds
    /// another kind.
    /// </summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes <paramref name="key"/>; nothing when it is not there.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the preferences file; see <see cref="PreferencesStore.Save"/>.</summary>
    public static void Save() => Store.Save();
}
