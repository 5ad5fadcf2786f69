namespace Orvanta.Brisgald.Level;

/// <summary>A scene named by its path; it converts to the path, which is what the scene loader is given.</summary>
public readonly record struct SceneReference(string Path)
{
    /// <summary>The scene's path; empty when none was given.</summary>
    public string Path { get; } = Path ?? "";

    /// <summary>True when no path is set.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(Path);

    /// <summary>The scene's path.</summary>
    public static implicit operator string(SceneReference scene) => scene.Path ?? "";

    /// <summary>The scene's path.</summary>
    public override string ToString() => Path ?? "";
}
