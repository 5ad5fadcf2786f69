using System.Text;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A headless host whose persistent data directory is a fresh temporary one, a release build unless asked
/// otherwise, and a save store that has forgotten everything (as in a new run), before and after the test.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    public static readonly string DefaultJson = """{"lastLevelCompleted":-1,"currencyData":{"gold":0}}""";

    public SaveWorld(bool developmentBuild = false)
    {
        GameSaverBase.ResetState();
        World.Host.DataDirectory.Override(Data.Path);
        World.Host.BuildFlags.IsDevelopmentBuild = developmentBuild;
    }

    public TestWorld World { get; } = new();

    public TempDirectory Data { get; } = new();

    public string SavesDirectory => Path.Combine(Data.Path, "Prog");

    public string SavePath => Path.Combine(SavesDirectory, "SData.json");

    /// <summary>Paths of the save files written so far, in order, as each new file takes the old one's place.</summary>
    public List<string> Writes { get; } = new();

    /// <summary>Counts writes from now on (the hook is cleared by the store's reset).</summary>
    public SaveWorld CountingWrites()
    {
        JsonSaver.BeforeReplace = Writes.Add;
        return this;
    }

    /// <summary>Adds a "GameSaverSettings" asset with the defaults changed by <paramref name="configure"/>.</summary>
    public GameSaverSettings Settings(Action<GameSaverSettings> configure)
    {
        var settings = new GameSaverSettings { Name = GameSaverSettings.AssetName };
        configure(settings);
        World.Host.Resources.Add(settings);
        return settings;
    }

    /// <summary>Plain files: no scrambling in either kind of build.</summary>
    public SaveWorld Plain()
    {
        Settings(s => s._encryptInRelease = false);
        return this;
    }

    public void PutSave(byte[] bytes)
    {
        Directory.CreateDirectory(SavesDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void PutSave(string text) => PutSave(Encoding.UTF8.GetBytes(text));

    public string SaveText() => File.ReadAllText(SavePath, new UTF8Encoding(false));

    /// <summary>The files in the saves directory, by name, sorted.</summary>
    public List<string> SaveFiles()
    {
        var names = new List<string>();
        if (Directory.Exists(SavesDirectory))
        {
            foreach (var f in Directory.GetFiles(SavesDirectory))
                names.Add(Path.GetFileName(f));
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The XOR of every UTF-16 unit with the key's low 16 bits, written out here as the file format states it.</summary>
    public static string Xor(string text, int key)
    {
        var units = text.ToCharArray();
        for (int i = 0; i < units.Length; i++)
            units[i] = (char)(units[i] ^ (key & 0xFFFF));
        return new string(units);
    }

    public void Dispose()
    {
        GameSaverBase.ResetState();
        World.Dispose();
        Data.Dispose();
    }
}
