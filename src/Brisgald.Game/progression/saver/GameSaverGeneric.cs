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

    /// <summary>Writes the save object to its file.</summary>
    public static void SaveChanged()
    {
        // Writing a save that was never read would replace the file on disc with an empty one.
        if (s_save == null)
            LoadSave();
        RaiseAndWriteSave();
    }

    private static void LoadSave()
    {
        OnBeforeLoadSave?.Invoke();
        TSave? loaded;
        if (IsDevelopmentMode && Settings.SaveOverride is ScriptableSaveDataGeneric<TSave> stand)
        {
            loaded = stand.SaveObject;
        }
        else
        {
            SetKeyInUse();
            loaded = JsonSaver.LoadJson<TSave>(Settings.SavesFullDirectory, Settings.SaveName);
        }
        (loaded as ISaveLoadReciever)?.OnAfterDeserialize();
        s_save = loaded;
        if (s_save == null)
        {
            s_save = new TSave();
            WriteSave();
        }
        OnLoadedSave?.Invoke();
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
        SetKeyInUse();
        JsonSaver.SaveToJson(s_save, Settings.SavesFullDirectory, Settings.SaveName);
    }

    /// <summary>After every file was deleted: forget the objects and write empty files, so the next use starts from defaults.</summary>
    private static void HandleSavesDeleted()
    {
        s_save = null;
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
        s_profiles.Clear();
    }
}
