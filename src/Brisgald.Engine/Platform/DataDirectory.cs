namespace Orvanta.Engine.Platform;

/// <summary>
/// The persistent data directory: saves, settings and the log. On Linux $XDG_DATA_HOME (or ~/.local/share)
/// plus Orvanta/Brisgald, elsewhere the local application data folder plus the same; the app may override it.
/// The directory is created on first use, never before, so a host that writes nothing touches no disk.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The company folder name in the default path.</summary>
    public const string Company = "Orvanta";
    /// <summary>The product folder name in the default path.</summary>
    public const string Product = "Brisgald";

    private string? overridePath;
    private string? prepared;

    internal DataDirectory()
    {
    }

    /// <summary>The directory, created if it does not exist yet.</summary>
    public string Path => prepared ??= Prepare(overridePath ?? DefaultPath());

    /// <summary>Whether <see cref="Override"/> replaced the platform's default.</summary>
    public bool IsOverridden => overridePath != null;

    /// <summary>Uses <paramref name="path"/> instead of the platform's default (the app's --data-dir).</summary>
    public void Override(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("The data directory needs a path.", nameof(path));
        overridePath = System.IO.Path.GetFullPath(path);
        prepared = null;
    }

    /// <summary><paramref name="relative"/> inside the data directory.</summary>
    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>
    /// The platform's default directory (not created): $XDG_DATA_HOME or ~/.local/share on Linux, the local application
    /// data folder elsewhere, plus Orvanta/Brisgald.
    /// </summary>
    public static string DefaultPath() => ComputeDefault(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The default for the given platform and environment; a relative $XDG_DATA_HOME is ignored, as the XDG rules say.</summary>
    public static string ComputeDefault(bool linux, string? xdgDataHome, string home, string localAppData)
    {
        string baseDir;
        if (linux)
        {
            baseDir = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
                ? xdgDataHome
                : System.IO.Path.Combine(home, ".local", "share");
        }
        else
        {
            baseDir = localAppData;
        }
        if (string.IsNullOrEmpty(baseDir))
            throw new InvalidOperationException("No home or local application data folder is known; give the data directory explicitly.");
        return System.IO.Path.Combine(baseDir, Company, Product);
    }

    private static string Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data directory '{path}': {ex.Message}", ex);
        }
        return path;
    }
}
