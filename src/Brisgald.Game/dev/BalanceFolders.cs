namespace Orvanta.Brisgald.Dev;

/// <summary>The temporary folders the balance and campaign runs keep their saves and records in.</summary>
internal static class BalanceFolders
{
    /// <summary>A new folder path under the temporary folder, not yet made.</summary>
    public static string Fresh(string kind) => Path.Combine(Path.GetTempPath(), $"brisgald-{kind}-{Guid.NewGuid():N}");

    /// <summary>Deletes <paramref name="path"/> and all in it, if it is there.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
