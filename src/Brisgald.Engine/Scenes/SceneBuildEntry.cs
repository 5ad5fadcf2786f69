namespace Orvanta.Engine.Scenes;

/// <summary>One scene of the build list: its index, its path, its name (the file name without extension) and its builder.</summary>
public sealed class SceneBuildEntry
{
    internal SceneBuildEntry(int buildIndex, string path, SceneBuilder builder)
    {
        BuildIndex = buildIndex;
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Builder = builder;
    }

    /// <summary>Position in the build list, from 0.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's path, unique in the build list.</summary>
    public string Path { get; }

    /// <summary>The file name of the path without extension; may be shared by several entries.</summary>
    public string Name { get; }

    /// <summary>What fills the scene's objects when it loads.</summary>
    public SceneBuilder Builder { get; }

    /// <summary>Build index and path, for logs.</summary>
    public override string ToString() => $"#{BuildIndex} {Path}";
}
