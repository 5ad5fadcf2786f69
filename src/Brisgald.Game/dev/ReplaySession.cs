using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// What a recording holds beside its frames, and how a replay is set up from it: the build and the content it
/// played, the seed, the level and its place in the run, the settings and the save it started from (written into
/// the replay's own data folder, so a replay never touches a player's progress).
/// </summary>
public static class ReplaySession
{
    /// <summary>The largest save or settings file a recording carries.</summary>
    public const int MaxCarriedFile = 256 * 1024;

    /// <summary>The build that runs: the game's version with the commit it was built from, when the build knew it.</summary>
    public static string CurrentBuild { get; } =
        typeof(ReplaySession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplaySession).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>
    /// A hash of what in the content folder decides play: every level file and the upgrade table, by name and
    /// bytes. The level numbers are retuned often; a recording of other numbers is refused, not replayed wrong.
    /// </summary>
    public static string ContentHash(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        var files = new List<string>();
        string levels = Path.Combine(contentFolder, "levels");
        if (Directory.Exists(levels))
            files.AddRange(Directory.GetFiles(levels, "*.json"));
        string upgrades = Path.Combine(contentFolder, "upgrades.json");
        if (File.Exists(upgrades))
            files.Add(upgrades);
        files.Sort(StringComparer.Ordinal);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentFolder, file).Replace('\\', '/') + "\n"));
            sha.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(sha.GetHashAndReset())[..16].ToLowerInvariant();
    }

    /// <summary>
    /// The settings and the save files as the run starts, to go in its header: unsaved settings are written first,
    /// so the file says what play will see. Files over <see cref="MaxCarriedFile"/> are left out.
    /// </summary>
    public static List<KeyValuePair<string, string>> Snapshot(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        var entries = new List<KeyValuePair<string, string>>();
        if (host.Preferences.HasUnsavedChanges)
            host.Preferences.Save();
        if (ReadCarried(host.Preferences.FilePath) is { } preferences)
            entries.Add(new(ReplayHeaderKeys.Preferences, preferences));
        string saves = Orvanta.GameSaver.GameSaverBase.Settings.SavesFullDirectory;
        if (Directory.Exists(saves))
        {
            var names = Directory.GetFiles(saves, "*.json");
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var file in names)
            {
                string name = Path.GetFileName(file);
                if (IsCarriedName(name) && ReadCarried(file) is { } text && entries.Count < ReplayFormat.MaxHeaderEntries - 8)
                    entries.Add(new(ReplayHeaderKeys.SavePrefix + name, text));
            }
        }
        return entries;
    }

    /// <summary>The whole header of a run that has just opened its first scene.</summary>
    public static List<KeyValuePair<string, string>> Header(GameHost host, IEnumerable<KeyValuePair<string, string>> snapshot, string content,
        int seed, string? level, int? autopilotSeed)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(snapshot);
        var inv = CultureInfo.InvariantCulture;
        var header = new List<KeyValuePair<string, string>>
        {
            new(ReplayHeaderKeys.Build, CurrentBuild),
            new(ReplayHeaderKeys.Content, content),
            new(ReplayHeaderKeys.Seed, seed.ToString(inv)),
        };
        if (level != null)
            header.Add(new(ReplayHeaderKeys.Level, level));
        if (host.ProjectContainer.TryResolve<LevelsController>(out var levels) && levels != null)
            header.Add(new(ReplayHeaderKeys.Position, levels.GetCurrentLevelNumberReadable().ToString(inv)));
        if (autopilotSeed is { } pilot)
            header.Add(new(ReplayHeaderKeys.Autopilot, pilot.ToString(inv)));
        header.AddRange(snapshot);
        return header;
    }

    /// <summary>
    /// Why the recording cannot be replayed by this build and content, in words; null when it can.
    /// <paramref name="checkBuild"/> false accepts a recording of another commit with the same content (the
    /// regression replays, which are to fail on a change of play, not of the commit).
    /// </summary>
    public static string? Refusal(ReplayRecording recording, string content, bool checkBuild = true)
    {
        ArgumentNullException.ThrowIfNull(recording);
        string? build = recording.Get(ReplayHeaderKeys.Build);
        if (build == null)
            return "names no build";
        if (checkBuild && build != CurrentBuild)
            return $"was recorded by build {build}, and this is build {CurrentBuild}: replay it with the build that recorded it";
        string? recorded = recording.Get(ReplayHeaderKeys.Content);
        if (recorded != content)
            return $"was recorded with other level files or upgrades (content {recorded ?? "unnamed"}, these are {content}): record it again";
        return null;
    }

    /// <summary>The recorded seed; throws a <see cref="ReplayFileException"/> when the header has none that reads.</summary>
    public static int Seed(ReplayRecording recording, string file)
    {
        ArgumentNullException.ThrowIfNull(recording);
        string? text = recording.Get(ReplayHeaderKeys.Seed);
        if (text == null || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            throw new ReplayFileException(file, $"header '{ReplayHeaderKeys.Seed}'", text == null ? "is missing" : $"is '{text}', not a whole number");
        return seed;
    }

    /// <summary>
    /// Writes the recorded settings and saves into <paramref name="host"/>'s data folder, which the replay has to
    /// itself. A save's name is a plain file name of letters, digits, dots, dashes and underscores ending in
    /// .json, or the file is refused: the recording never chooses where anything is written.
    /// </summary>
    public static void Restore(GameHost host, ReplayRecording recording, string file)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(recording);
        host.MakeCurrent();
        foreach (var (key, value) in recording.Header)
        {
            if (key == ReplayHeaderKeys.Preferences)
            {
                WriteCarried(host.Preferences.FilePath, value);
                continue;
            }
            if (!key.StartsWith(ReplayHeaderKeys.SavePrefix, StringComparison.Ordinal))
                continue;
            string name = key[ReplayHeaderKeys.SavePrefix.Length..];
            if (!IsCarriedName(name))
                throw new ReplayFileException(file, $"header '{PrintableName(key)}'", "names no plain save file (letters, digits, '.', '-', '_', ending in .json)");
            string saves = Orvanta.GameSaver.GameSaverBase.Settings.SavesFullDirectory;
            Directory.CreateDirectory(saves);
            WriteCarried(Path.Combine(saves, name), value);
        }
    }

    /// <summary>Whether <paramref name="name"/> is a plain file name a recording may carry a save under.</summary>
    public static bool IsCarriedName(string name)
    {
        if (name.Length is < 6 or > 64 || !name.EndsWith(".json", StringComparison.Ordinal) || name.StartsWith('.'))
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
                return false;
        }
        return !name.Contains("..", StringComparison.Ordinal);
    }

    private static string PrintableName(string key) => Orvanta.Engine.Diagnostics.PrintableText.Of(key, 80);

    private static string? ReadCarried(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxCarriedFile)
                return null;
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void WriteCarried(string path, string text) => File.WriteAllText(path, text, new UTF8Encoding(false));
}
