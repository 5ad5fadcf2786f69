namespace Orvanta.Brisgald.Level;

/// <summary>A scene named by its path; it converts to the path, which is what the scene loader is given.</summary>
public readonly record struct SceneReference(string Path)
{
    public string Path { get; } = Path ?? "";

    public bool IsEmpty => string.IsNullOrEmpty(Path);

    public static implicit operator string(SceneReference scene) => scene.Path ?? "";

    public override string ToString() => Path ?? "";
}
