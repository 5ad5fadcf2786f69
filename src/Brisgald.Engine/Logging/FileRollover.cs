namespace Orvanta.Engine.Logging;

/// <summary>
/// How a file that only grows is kept in bounds: past its size it becomes name.1.ext (the newest old file), the
/// old ones move one along, and the oldest beyond the kept count is dropped. The log and the local analytics file
/// roll over this way.
/// </summary>
public static class FileRollover
{
    /// <summary>The name a kept old file gets: name.log's <paramref name="generation"/> 1 is name.1.log.</summary>
    public static string OldFile(string path, int generation)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string dir = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(path)}.{generation}{Path.GetExtension(path)}");
    }

    /// <summary>
    /// Moves <paramref name="path"/> to generation 1 and the older files along, dropping the oldest, keeping
    /// <paramref name="keptFiles"/> old files (0 deletes the file). The caller has closed the file.
    /// </summary>
    /// <exception cref="IOException">A file could not be moved or deleted.</exception>
    /// <exception cref="UnauthorizedAccessException">A file could not be moved or deleted.</exception>
    public static void Shift(string path, int keptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        if (keptFiles == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(OldFile(path, keptFiles));
        for (int g = keptFiles - 1; g >= 1; g--)
        {
            string from = OldFile(path, g);
            if (File.Exists(from))
                File.Move(from, OldFile(path, g + 1));
        }
        File.Move(path, OldFile(path, 1));
    }
}
