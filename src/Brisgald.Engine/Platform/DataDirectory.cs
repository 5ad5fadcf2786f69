namespace Orvanta.Engine.Platform;

/// <summary>
/// The persistent data directory: saves, settings and the log. On Linux $XDG_DATA_HOME (or $HOME/.local/share)
/// plus Orvanta/Brisgald, elsewhere the local application data folder plus the same; the app may override it.
/// The directory is created on first use, never before, so a host that writes nothing touches no disk. It is
/// always an absolute path: without a usable home it refuses, naming what it looked at, rather than writing
/// into the current folder.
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

    /// <summary>The directory, created if it does not exist yet; throws <see cref="DataDirectoryException"/> when it cannot be.</summary>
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
    public static string DefaultPath() => ComputeDefault(DataHomeEnvironment.Current());

    /// <summary>
    /// The default for <paramref name="env"/>. On Linux: an absolute $XDG_DATA_HOME (a relative one is ignored, as
    /// the XDG rules say), else $HOME/.local/share when $HOME is an absolute, existing folder, else, with $HOME
    /// unset or empty, the account's home from the password database. A $HOME that is set but unusable is not
    /// second-guessed. Throws <see cref="DataDirectoryException"/> naming the variables when nothing is usable.
    /// </summary>
    public static string ComputeDefault(DataHomeEnvironment env)
    {
        ArgumentNullException.ThrowIfNull(env);
        string baseDir = env.Linux ? LinuxBase(env) : OtherBase(env);
        return System.IO.Path.Combine(baseDir, Company, Product);
    }

    private static string LinuxBase(DataHomeEnvironment env)
    {
        string? xdg = env.Variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathFullyQualified(xdg))
            return xdg;
        string xdgNote = string.IsNullOrEmpty(xdg) ? "XDG_DATA_HOME is unset" : $"XDG_DATA_HOME '{xdg}' is relative and ignored";

        string? home = env.Variable("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            string? fault = FolderFault(home, env);
            if (fault == null)
                return System.IO.Path.Combine(home, ".local", "share");
            throw NoHome($"{xdgNote} and HOME '{home}' {fault}");
        }

        string? account = env.AccountHome();
        if (!string.IsNullOrEmpty(account) && FolderFault(account, env) == null)
            return System.IO.Path.Combine(account, ".local", "share");
        string accountNote = string.IsNullOrEmpty(account) ? "the account has no home folder" : $"the account's home '{account}' {FolderFault(account, env)}";
        throw NoHome($"{xdgNote}, HOME is unset and {accountNote}");
    }

    private static string OtherBase(DataHomeEnvironment env)
    {
        string? local = env.LocalAppData();
        if (!string.IsNullOrEmpty(local) && System.IO.Path.IsPathFullyQualified(local))
            return local;
        throw NoHome("the local application data folder is unknown (LOCALAPPDATA on Windows, HOME elsewhere)");
    }

    private static string? FolderFault(string path, DataHomeEnvironment env)
    {
        if (!System.IO.Path.IsPathFullyQualified(path))
            return "is not an absolute path";
        return env.FolderExists(path) ? null : "is not an existing folder";
    }

    private static DataDirectoryException NoHome(string why) =>
        new($"No data folder: {why}. Set one of them to an absolute folder, or give --data-dir DIR.");

    private static string Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException($"Cannot create the data folder '{path}': {ex.Message}", ex);
        }
        return path;
    }
}
