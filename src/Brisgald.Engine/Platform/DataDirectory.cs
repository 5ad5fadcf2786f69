namespace Orvanta.Engine.Platform;

/// <summary>
/// The persistent data directory: saves, settings and the log. On Linux $XDG_DATA_HOME (or ~/.local/share)
/// plus Orvanta/Brisgald, elsewhere the local application data folder plus the same; the app may override it.
/// The directory is created on first use, never before, so a host that writes nothing touches no disk.
/// </summary>
public sealed class DataDirectory
{
    public const string Company = "Orvanta";
    public const string Product = "Brisgald";

    private string? overridePath;
    private string? prepared;

    internal DataDirectory()
    {
    }

    /// <summary>The directory, created if it does not exist yet.</summary>
    public string Path => prepared ??= Prepare(overridePath ?? DefaultPath());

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
