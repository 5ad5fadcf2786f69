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

    public int BuildIndex { get; }

    public string Path { get; }

    public string Name { get; }

    public SceneBuilder Builder { get; }

    public override string ToString() => $"#{BuildIndex} {Path}";
}
