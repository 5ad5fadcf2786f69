using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Platform;

namespace Orvanta.GameSaver;

/// <summary>
/// Where the save store keeps its files and how it scrambles them. Loaded by name from the resources; without
/// such an asset the built-in defaults apply.
/// </summary>
public sealed partial class GameSaverSettings : DataAsset
{
    /// <summary>The resource name the settings are loaded by.</summary>
    public const string AssetName = "GameSaverSettings";

    /// <summary>
    /// The built-in scrambling key, 0x9E3779B9. Only its low 16 bits (0x79B9) act on the text: their high byte
    /// 0x79 keeps every scrambled ASCII character out of the surrogate range 0xD800..0xDFFF, and the opening
    /// brace becomes U+79C2, not a byte-order mark. Projects set their own key in their settings asset.
    /// </summary>
    public const int DefaultEncryptionKey = unchecked((int)0x9E3779B9);

    private static GameSaverSettings? _defaultSettings;

    [Serialized]
    internal string _saveName = "SData";

    [Serialized]
    internal string _profilePrefix = "Profile_";

    [Serialized]
    internal string _defaultProfileName = "Default";

    [Serialized]
    internal string _savesRelativeDirectory = "Prog";

    [Serialized]
    internal ScriptableSaveDataBase? _saveOverride;

    [Serialized]
    internal ProfileOverride[] _profileOverrides = [];

    [Serialized]
    internal bool _encryptInDevBuilds;

    [Serialized]
    internal bool _encryptInRelease = true;

    [Serialized]
    internal int _encryptionKey = DefaultEncryptionKey;

    /// <summary>The settings with every default, made on first use.</summary>
    public static GameSaverSettings DefaultSettings => _defaultSettings ??= new GameSaverSettings { Name = AssetName };

    /// <summary>The save file's name, without extension.</summary>
    public string SaveName
    {
        get => _saveName;
        set => _saveName = value;
    }

    /// <summary>What a profile's file name starts with, before the profile's name.</summary>
    public string ProfilePrefix => _profilePrefix;

    /// <summary>The name of the default profile.</summary>
    public string DefaultProfileName => _defaultProfileName;

    /// <summary>The saves directory, relative to the persistent data directory.</summary>
    public string SavesRelativeDirectory
    {
        get => _savesRelativeDirectory;
        set => _savesRelativeDirectory = value;
    }

    /// <summary>
    /// The persistent data directory joined with <see cref="SavesRelativeDirectory"/>. A directory that would lead
    /// outside the data directory is refused: deleting the saves deletes every file in it.
    /// </summary>
    public string SavesFullDirectory
    {
        get
        {
            string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(PersistentData.Path));
            string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Join(root, _savesRelativeDirectory)));
            if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new InvalidOperationException(
                    $"{this}: _savesRelativeDirectory '{_savesRelativeDirectory}' leads outside the persistent data directory '{root}'.");
            }
            return full;
        }
    }

    /// <summary>The full path of the save file.</summary>
    public string SavePath => Path.Join(SavesFullDirectory, SaveName + JsonSaver.Extension);

    /// <summary>Whether development builds scramble the files.</summary>
    public bool EncryptInDevBuilds => _encryptInDevBuilds;

    /// <summary>Whether release builds scramble the files.</summary>
    public bool EncryptInRelease => _encryptInRelease;

    /// <summary>The scrambling key; only its low 16 bits act on the text.</summary>
    public int EncryptionKey => _encryptionKey;

    /// <summary>The editor stand-in for the save file, used only inside the editor.</summary>
    public ScriptableSaveDataBase? SaveOverride => _saveOverride;

    /// <summary>The editor stand-ins for profile files, used only inside the editor.</summary>
    public IReadOnlyList<ProfileOverride> ProfileOverrides => _profileOverrides;

    /// <summary>Forgets the defaults instance, as a new run of the process would.</summary>
    internal static void ForgetDefaults() => _defaultSettings = null;
}
