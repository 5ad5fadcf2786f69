using System.Globalization;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The last runs' recordings kept in the data folder's <c>Replays</c>, so that after a crash or a strange moment
/// there is a file to attach: a few runs under a size cap, the oldest dropped first as a new one begins.
/// </summary>
public static class ReplayLibrary
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "Replays";

    /// <summary>The extension of a recording.</summary>
    public const string Extension = ".brisreplay";

    /// <summary>Recordings kept, the new one included.</summary>
    public const int Kept = 5;

    /// <summary>The bytes the kept recordings may take together before older ones go.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Makes room and names the new run's recording: the folder is made, and the oldest of the game's own
    /// recordings in it are deleted until the rest, with the new one, are within <see cref="Kept"/> and
    /// <see cref="MaxBytes"/>. Other files are left alone.
    /// </summary>
    public static string NewPath(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string folder = Path.Combine(dataDirectory, FolderName);
        Directory.CreateDirectory(folder);
        Prune(folder, Kept - 1, MaxBytes);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"run-{stamp}-{Environment.ProcessId}{Extension}");
    }

    /// <summary>Deletes the oldest recordings in <paramref name="folder"/> until at most <paramref name="keep"/> remain within <paramref name="maxBytes"/>.</summary>
    public static void Prune(string folder, int keep, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var files = new List<FileInfo>();
        foreach (var path in Directory.GetFiles(folder, "run-*" + Extension))
        {
            var info = new FileInfo(path);
            if (info.Exists && (info.Attributes & FileAttributes.ReparsePoint) == 0)
                files.Add(info);
        }
        // Newest first; the names break ties, so that the order is the same however the files were listed.
        files.Sort((a, b) => b.LastWriteTimeUtc != a.LastWriteTimeUtc
            ? b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc)
            : string.CompareOrdinal(b.Name, a.Name));
        long total = 0;
        for (int i = 0; i < files.Count; i++)
        {
            total += files[i].Length;
            if (i < keep && total <= maxBytes)
                continue;
            try
            {
                files[i].Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A recording that cannot go now goes at a later start.
            }
        }
    }
}
