
using Orvanta.Brisgald.LevelFiles;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A content folder of its own in a temporary directory, for level files written by a test.</summary>
public sealed class LevelFolder : IDisposable
{
    private readonly TempDirectory directory = new();

    public LevelFolder()
    {
        Content = new ContentFolder(Path.Combine(directory.Path, ContentFolder.FolderName));
        Directory.CreateDirectory(Content.LevelsPath);
    }

    public ContentFolder Content { get; }

    /// <summary>Writes <paramref name="json"/> to <paramref name="relative"/> under the levels folder ("../x.json" lands beside it).</summary>
    public string Write(string relative, string json)
    {
        string full = Path.GetFullPath(Path.Combine(Content.LevelsPath, relative));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
        return full;
    }

    public void Dispose() => directory.Dispose();
}
