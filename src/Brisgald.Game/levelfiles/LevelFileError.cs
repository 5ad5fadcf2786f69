namespace Orvanta.Brisgald.LevelFiles;

/// <summary>One fault in a level file: the file as people see it, the JSON path of the value, and what is wrong with it.</summary>
public readonly record struct LevelFileError(string File, string Path, string Message)
{
    /// <summary>The fault as one line: file, JSON path, message.</summary>
    public override string ToString() => $"{File}: {Path}: {Message}";
}
