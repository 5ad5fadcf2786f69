using Orvanta.Engine.Content;
using Orvanta.Engine.Platform;

namespace Orvanta.GameSaver;

/// <summary>
/// What every save store shares: the settings, the deletion of all save files, and the key in use. All state is
/// static: one store per save type for the whole run.
/// </summary>
public abstract class GameSaverBase
{
    private static GameSaverSettings? _settings;
    private static Action? onSavesDeleted;
    private static Action? onStateReset;

    /// <summary>Raised after every save file has been deleted; each store forgets its objects and writes empty files.</summary>
    protected static event Action OnSavesDeleted
    {
        add => onSavesDeleted += value;
        remove => onSavesDeleted -= value;
    }

    /// <summary>Raised by <see cref="ResetState"/>; each store forgets its objects.</summary>
    protected static event Action OnStateReset
    {
        add => onStateReset += value;
        remove => onStateReset -= value;
    }

    /// <summary>The "GameSaverSettings" asset of the current host's resources, or the built-in defaults; loaded once and cached.</summary>
    public static GameSaverSettings Settings =>
        _settings ??= Resources.Load<GameSaverSettings>(GameSaverSettings.AssetName) ?? GameSaverSettings.DefaultSettings;

    /// <summary>Deletes every file directly in the saves directory; subdirectories are left alone.</summary>
    public static void DeleteSaves()
    {
        string directory = Settings.SavesFullDirectory;
        if (!Directory.Exists(directory))
            return;
        foreach (string file in Directory.GetFiles(directory))
            File.Delete(file);
    }

    /// <summary>Deletes every save file; every store then starts again from empty files.</summary>
    public static void DeleteAllSaves()
    {
        DeleteSaves();
        onSavesDeleted?.Invoke();
    }

    /// <summary>
    /// Forgets the cached settings, every store's save and profiles, the key in use and the test seams: what a
    /// new run of the process would see. For a new host taking over in the same process, and for tests.
    /// </summary>
    public static void ResetState()
    {
        _settings = null;
        GameSaverSettings.ForgetDefaults();
        JsonSaver.ResetState();
        onStateReset?.Invoke();
    }

    /// <summary>The file name, without extension, of the profile called <paramref name="profileName"/>.</summary>
    protected static string GetProfileFileName(string profileName) => Settings.ProfilePrefix + profileName;

    /// <summary>Editor data assets stand in for the files only inside the editor.</summary>
    protected static bool IsDevelopmentMode => BuildFlags.IsEditor;

    /// <summary>Sets <see cref="JsonSaver.EncryptionKey"/> for the next file access from the kind of build and the settings.</summary>
    protected static void SetKeyInUse()
    {
        var settings = Settings;
        bool scramble = BuildFlags.IsDevelopmentBuild ? settings.EncryptInDevBuilds : settings.EncryptInRelease;
        JsonSaver.EncryptionKey = scramble ? settings.EncryptionKey : 0;
    }
}
