namespace Orvanta.Engine.Platform;

/// <summary>
/// What the default data directory is worked out from: the platform, its environment variables, the account's
/// home from the password database and the folders that exist. Tests pass their own; the app reads the machine's.
/// </summary>
public sealed record DataHomeEnvironment(
    bool Linux,
    Func<string, string?> Variable,
    Func<string, bool> FolderExists,
    Func<string?> AccountHome,
    Func<string?> LocalAppData)
{
    /// <summary>This machine's: its platform, its process environment, its folders and the account's home.</summary>
    public static DataHomeEnvironment Current() => new(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable,
        Directory.Exists,
        AccountHomeFolder,
        () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The runtime answers from $HOME when it is set and from the password database otherwise; this is asked for
    /// only when $HOME is unset or empty, so the answer is the database's.
    /// </summary>
    private static string? AccountHomeFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
