namespace Orvanta.Brisgald.LevelFiles;

/// <summary>The faults of one file, added to the shared list under that file's name.</summary>
internal sealed class FileReport
{
    private readonly LevelFileErrors errors;
    private readonly int countBefore;

    public FileReport(LevelFileErrors errors, string file)
    {
        this.errors = errors;
        File = file;
        countBefore = errors.Count;
    }

    /// <summary>The file as messages name it, such as "content/levels/test.json".</summary>
    public string File { get; }

    public bool HasErrors => errors.Count > countBefore;

    public void Add(string path, string message) => errors.Add(File, path, message);
}
