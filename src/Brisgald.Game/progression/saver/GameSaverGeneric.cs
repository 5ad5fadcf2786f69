using Orvanta.Engine.Logging;

namespace Orvanta.GameSaver;

/// <summary>
/// The save store for one save type and one profile type: the one save object of the run and any number of
/// named profiles, each loaded from its own file on first use (a default object is made and written when there
/// is none) and written back when asked. All state is static and shared by every user of the same store type.
/// </summary>
public abstract partial class GameSaverGeneric<TSave, TProfile> : GameSaverBase
    where TSave : class, new()
    where TProfile : class, new()
{
    private static readonly Dictionary<string, TProfile?> s_profiles = new(StringComparer.Ordinal);
    private static TSave? s_save;
    // An unreadable save that could not be kept aside: never written over until it has been.
    private static string? s_stuckFile;

    static GameSaverGeneric()
    {
        OnSavesDeleted += HandleSavesDeleted;
        OnStateReset += Forget;
    }

    /// <summary>Raised before the save object is written when asked for (also after the saves are deleted).</summary>
    protected static event Action? OnBeforeSavingSave;

    /// <summary>Raised after the save object has been written when asked for.</summary>
    protected static event Action? OnSavedSave;

    /// <summary>Raised before the save object is loaded from its file or stand-in.</summary>
    protected static event Action? OnBeforeLoadSave;

    /// <summary>Raised once the save object is loaded, or made and written.</summary>
    protected static event Action? OnLoadedSave;

    /// <summary>The save object of the run, loaded (or made and written) on first use; the same object from then on.</summary>
    public static TSave Save
    {
        get
        {
            if (s_save == null)
                LoadSave();
            return s_save!;
        }
    }

    /// <summary>
    /// Why the save in memory is not the one on disk: its last write failed, or the load found an unreadable file
    /// it could not keep aside. Null once a write has succeeded (or before anything was loaded).
    /// </summary>
    public static string? WriteFault { get; private set; }

    /// <summary>
    /// Writes the save object to its file. Throws an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot, the file on disk left as it was.
    /// </summary>
    public static void SaveChanged()
    {
        // Writing a save that was never read would replace the file on disc with an empty one.
        if (s_save == null)
            LoadSave();
        RaiseAndWriteSave();
    }

    /// <summary>
    /// Loads the save; no fault of the disk stops it. A file that cannot be read is kept aside (or, when even that
    /// fails, left alone and not written over) and a default object takes its place; a default that cannot be
    /// written is kept in memory, logged in one line and told by <see cref="WriteFault"/>.
    /// </summary>
    private static void LoadSave()
    {
        OnBeforeLoadSave?.Invoke();
        TSave? loaded;
        string? stuck = null;
        if (IsDevelopmentMode && Settings.SaveOverride is ScriptableSaveDataGeneric<TSave> stand)
        {
            loaded = stand.SaveObject;
        }
        else
        {
            SetKeyInUse();
            loaded = JsonSaver.LoadJson<TSave>(Settings.SavesFullDirectory, Settings.SaveName, out stuck);
        }
        (loaded as ISaveLoadReciever)?.OnAfterDeserialize();
        s_save = loaded;
        if (s_save == null)
        {
            s_save = new TSave();
            s_stuckFile = stuck;
            if (stuck != null)
                WriteFault = $"the unreadable save '{stuck}' could not be kept aside";
            else
                WriteFirstSave();
        }
        OnLoadedSave?.Invoke();
    }

    private static void WriteFirstSave()
    {
        try
        {
            WriteSave();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The new save could not be written to '{Settings.SavePath}' ({ex.Message}); play goes on from it, kept in memory until it can be written.");
        }
    }

    private static void RaiseAndWriteSave()
    {
        OnBeforeSavingSave?.Invoke();
        WriteSave();
        OnSavedSave?.Invoke();
    }

    private static void WriteSave()
    {
        (s_save as ISaveLoadReciever)?.OnBeforeSerialize();
        if (IsDevelopmentMode && Settings.SaveOverride is ScriptableSaveDataGeneric<TSave> stand)
        {
            stand.SaveObject = s_save;
            stand.SetDirty();
            return;
        }
        try
        {
            KeepStuckFileAside();
            SetKeyInUse();
            JsonSaver.SaveToJson(s_save, Settings.SavesFullDirectory, Settings.SaveName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteFault = ex.Message;
            throw;
        }
        WriteFault = null;
    }

    /// <summary>Tries again to move the unreadable file out of the way; until it is, the save is not written over it.</summary>
    private static void KeepStuckFileAside()
    {
        if (s_stuckFile == null)
            return;
        string aside;
        try
        {
            aside = File.Exists(s_stuckFile) ? JsonSaver.KeepAside(s_stuckFile) : "(gone)";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the unreadable save '{s_stuckFile}' could not be kept aside, so it is not written over ({ex.Message})", ex);
        }
        Log.Info($"The unreadable save '{s_stuckFile}' is kept as '{aside}' now; the save is written in its place.");
        s_stuckFile = null;
    }

    /// <summary>After every file was deleted: forget the objects and write empty files, so the next use starts from defaults.</summary>
    private static void HandleSavesDeleted()
    {
        s_save = null;
        s_stuckFile = null;
        var names = new List<string>(s_profiles.Keys);
        foreach (string name in names)
        {
            s_profiles[name] = null;
            SaveProfile(name);
        }
        RaiseAndWriteSave();
    }

    private static void Forget()
    {
        s_save = null;
        s_stuckFile = null;
        WriteFault = null;
        s_profiles.Clear();
    }
}
