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

    /// <summary>
    /// Deletes the store's own files directly in the saves directory: the save, the profiles and their temporary
    /// files. Unreadable saves kept aside stay, as do files the store never makes and subdirectories.
    /// </summary>
    public static void DeleteSaves() => DeleteSaves(keptAsideToo: false);

    /// <summary>
    /// Deletes the store's own files as <see cref="DeleteSaves()"/> does, the unreadable saves kept aside too when
    /// <paramref name="keptAsideToo"/>, and tells what it deleted and what it left. A saves directory that is a
    /// link leads elsewhere: nothing is deleted through it.
    /// </summary>
    /// <exception cref="IOException">The directory is a link, or a file could not be deleted.</exception>
    /// <exception cref="UnauthorizedAccessException">A file could not be deleted.</exception>
    public static SavesDeletion DeleteSaves(bool keptAsideToo)
    {
        var settings = Settings;
        string directory = settings.SavesFullDirectory;
        var deleted = new List<string>();
        var kept = new List<string>();
        var others = new List<string>();
        var info = new DirectoryInfo(directory);
        if (!info.Exists)
            return new SavesDeletion(directory, deleted, kept, others);
        if (info.LinkTarget != null)
            throw new IOException($"'{directory}' is a link to '{info.LinkTarget}'; nothing is deleted through it.");
        foreach (string file in Directory.GetFiles(directory))
        {
            string name = Path.GetFileName(file);
            switch (Kind(settings, name))
            {
                case SaveFileKind.Own:
                    File.Delete(file);
                    deleted.Add(name);
                    break;
                case SaveFileKind.KeptAside when keptAsideToo:
                    File.Delete(file);
                    deleted.Add(name);
                    break;
                case SaveFileKind.KeptAside:
                    kept.Add(name);
                    break;
                default:
                    others.Add(name);
                    break;
            }
        }
        deleted.Sort(StringComparer.Ordinal);
        kept.Sort(StringComparer.Ordinal);
        others.Sort(StringComparer.Ordinal);
        return new SavesDeletion(directory, deleted, kept, others);
    }

    private enum SaveFileKind
    {
        Other,
        Own,
        KeptAside,
    }

    /// <summary>The save "SData.json", a profile "Profile_N.json", a temporary file of either, or a kept-aside copy of either.</summary>
    private static SaveFileKind Kind(GameSaverSettings settings, string name)
    {
        int json = name.IndexOf(JsonSaver.Extension, StringComparison.Ordinal);
        while (json >= 0)
        {
            string file = name[..(json + JsonSaver.Extension.Length)];
            if (IsStoreFile(settings, file))
            {
                string rest = name[file.Length..];
                if (rest.Length == 0 || DurableFile.WriterOf(name, file) != null || rest == JsonSaver.TemporarySuffix)
                    return SaveFileKind.Own;
                if (rest.StartsWith(JsonSaver.UnreadableSuffix, StringComparison.Ordinal))
                    return SaveFileKind.KeptAside;
            }
            json = name.IndexOf(JsonSaver.Extension, json + 1, StringComparison.Ordinal);
        }
        return SaveFileKind.Other;
    }

    private static bool IsStoreFile(GameSaverSettings settings, string file) =>
        file == settings.SaveName + JsonSaver.Extension
        || (file.StartsWith(settings.ProfilePrefix, StringComparison.Ordinal) && file.Length > settings.ProfilePrefix.Length + JsonSaver.Extension.Length);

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
