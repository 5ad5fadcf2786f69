using Orvanta.Engine.Logging;
using Orvanta.Engine.Rendering;

namespace Orvanta.GameSaver;

public abstract partial class GameSaverGeneric<TSave, TProfile>
{
    /// <summary>The extension of saved textures.</summary>
    public const string TextureExtension = ".png";

    /// <summary>Writes the texture as a PNG file (never scrambled) in the saves directory.</summary>
    public static void SaveTexture(Texture texture, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        string directory = Settings.SavesFullDirectory;
        string path = JsonSaver.FilePath(directory, name, TextureExtension);
        JsonSaver.CheckOrCreateDirectory(directory);
        JsonSaver.WriteReplacing(path, PngCodec.Encode(texture));
    }

    /// <summary>The texture saved as <paramref name="name"/>; none when there is no such file or it is not a readable PNG.</summary>
    public static Texture? LoadTexture(string name)
    {
        string path = JsonSaver.FilePath(Settings.SavesFullDirectory, name, TextureExtension);
        if (!File.Exists(path))
            return null;
        byte[] bytes = File.ReadAllBytes(path);
        try
        {
            return PngCodec.Decode(bytes, name);
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"The saved texture '{path}' cannot be read: {ex.Message}");
            return null;
        }
    }
}
