namespace Orvanta.GameSaver;

public abstract partial class GameSaverGeneric<TSave, TProfile>
{
    /// <summary>Raised with the profile's name before it is loaded from its file or stand-in.</summary>
    protected static event Action<string>? OnBeforeLoadProfile;

    /// <summary>Raised with the profile's name once it is loaded, or made and written.</summary>
    protected static event Action<string>? OnLoadedProfile;

    /// <summary>Raised with the profile's name before <see cref="SaveProfile"/> writes it.</summary>
    protected static event Action<string>? OnBeforeSavingProfile;

    /// <summary>Raised with the profile's name after <see cref="SaveProfile"/> has written it.</summary>
    protected static event Action<string>? OnSavedProfile;

    /// <summary>The profile called <paramref name="name"/>: the one in memory, else loaded from its file, else a new one, written at once.</summary>
    public static TProfile GetProfile(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // An entry emptied by deleting the saves is loaded again, like the save object, rather than handed out as none.
        if (s_profiles.TryGetValue(name, out var held) && held != null)
            return held;
        OnBeforeLoadProfile?.Invoke(name);
        TProfile? loaded;
        if (IsDevelopmentMode && StandInFor(name) is { } stand)
        {
            loaded = stand.SaveObject;
        }
        else
        {
            SetKeyInUse();
            loaded = JsonSaver.LoadJson<TProfile>(Settings.SavesFullDirectory, GetProfileFileName(name));
        }
        (loaded as ISaveLoadReciever)?.OnAfterDeserialize();
        s_profiles[name] = loaded;
        if (loaded == null)
        {
            loaded = new TProfile();
            s_profiles[name] = loaded;
            WriteProfile(name);
        }
        OnLoadedProfile?.Invoke(name);
        return loaded;
    }

    /// <summary>Writes the profile called <paramref name="name"/>, which must have been loaded.</summary>
    public static void SaveProfile(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!s_profiles.ContainsKey(name))
            throw new KeyNotFoundException($"The profile '{name}' has never been loaded: get it with GetProfile before saving it.");
        OnBeforeSavingProfile?.Invoke(name);
        WriteProfile(name);
        OnSavedProfile?.Invoke(name);
    }

    private static void WriteProfile(string name)
    {
        var profile = s_profiles[name];
        (profile as ISaveLoadReciever)?.OnBeforeSerialize();
        if (IsDevelopmentMode && StandInFor(name) is { } stand)
        {
            stand.SaveObject = profile;
            stand.SetDirty();
            return;
        }
        SetKeyInUse();
        JsonSaver.SaveToJson(profile, Settings.SavesFullDirectory, GetProfileFileName(name));
    }

    private static ScriptableSaveDataGeneric<TProfile>? StandInFor(string name)
    {
        var overrides = Settings.ProfileOverrides;
        for (int i = 0; i < overrides.Count; i++)
        {
            if (overrides[i] is { } o && o.Name == name && o.Profile is ScriptableSaveDataGeneric<TProfile> stand)
                return stand;
        }
        return null;
    }
}
