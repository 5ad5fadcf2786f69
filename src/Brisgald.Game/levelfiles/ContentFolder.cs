using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Files;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// The folder of the game's data content, which the build copies next to the app. Level files are named
/// relative to its levels folder and never resolve outside it: no absolute paths, no "..", and no link that
/// leads out of it or round in a loop (the real path, every link followed, is what is confined).
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The content folder's name beside the app.</summary>
    public const string FolderName = "content";
    /// <summary>The levels folder's name inside the content folder.</summary>
    public const string LevelsFolderName = "levels";
    /// <summary>The extension of level and sequence files.</summary>
    public const string FileExtension = ".json";

    /// <summary>A content folder at <paramref name="path"/>, made absolute.</summary>
    public ContentFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        LevelsPath = System.IO.Path.Combine(Path, LevelsFolderName);
    }

    /// <summary>The content folder beside the running app (or test or benchmark) assembly.</summary>
    public static ContentFolder NextToApp() => new(System.IO.Path.Combine(AppContext.BaseDirectory, FolderName));

    /// <summary>The content folder's absolute path.</summary>
    public string Path { get; }

    /// <summary>The absolute path of its levels folder.</summary>
    public string LevelsPath { get; }

    /// <summary>How messages name a file of this folder: "content/levels/test.json", whatever the folder's place on disk.</summary>
    public string Display(string fullPath)
    {
        string relative = System.IO.Path.GetRelativePath(Path, fullPath).Replace(System.IO.Path.DirectorySeparatorChar, '/');
        return FolderName + "/" + PrintableText.Of(relative, ShownPathLength);
    }

    /// <summary>How messages name a level file given relative to the levels folder.</summary>
    public static string DisplayLevel(string relative) => FolderName + "/" + LevelsFolderName + "/" + PrintableText.Of(relative, ShownPathLength);

    /// <summary>The characters of a file's name that messages show; a longer one is cut.</summary>
    public const int ShownPathLength = 200;

    /// <summary>
    /// The full path of the level file <paramref name="relative"/> (such as "test.json" or "act1/07-ford.json"),
    /// or null with the reason in <paramref name="problem"/>. Whether the file exists is the caller's question.
    /// </summary>
    public string? ResolveLevelFile(string relative, out string problem)
    {
        problem = "";
        string shown = PrintableText.Of(relative);
        if (string.IsNullOrWhiteSpace(relative))
        {
            problem = "a level file needs a name";
            return null;
        }
        foreach (char c in relative)
        {
            if (char.IsControl(c))
            {
                problem = $"'{shown}' holds a control character";
                return null;
            }
        }
        if (System.IO.Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.Contains(':', StringComparison.Ordinal))
        {
            problem = $"'{shown}' is an absolute path; level files are named relative to {FolderName}/{LevelsFolderName}";
            return null;
        }
        if (relative.Contains('\\', StringComparison.Ordinal))
        {
            problem = $"'{shown}' uses '\\'; folders are separated by '/'";
            return null;
        }
        foreach (var segment in relative.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                problem = segment == ".."
                    ? $"'{shown}' climbs out with '..'; level files resolve only inside {FolderName}/{LevelsFolderName}"
                    : $"'{shown}' has an empty or '.' folder name";
                return null;
            }
        }
        if (!relative.EndsWith(FileExtension, StringComparison.Ordinal) || relative.Length == FileExtension.Length)
        {
            problem = $"'{shown}' is not a {FileExtension} file";
            return null;
        }
        string root = LevelsPath + System.IO.Path.DirectorySeparatorChar;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(LevelsPath, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            problem = $"'{shown}' resolves outside {FolderName}/{LevelsFolderName}";
            return null;
        }
        problem = RealPathProblem(shown, full) ?? "";
        return problem.Length == 0 ? full : null;
    }

    /// <summary>
    /// Why the file at <paramref name="full"/> (inside the levels folder as written), its links followed, lies
    /// outside the levels folder or cannot be reached for a loop; null when it lies inside.
    /// </summary>
    internal string? LinkProblem(string shown, string full) => LinkProblem(shown, full, out _, out _);

    private string? LinkProblem(string shown, string full, out string real, out string realLevels)
    {
        real = FileChecks.RealPath(full) ?? "";
        realLevels = FileChecks.RealPath(LevelsPath) ?? "";
        if (real.Length == 0 || realLevels.Length == 0)
            return $"'{shown}' leads into a loop of links";
        if (!FileChecks.IsInside(real, realLevels) || real.Length == realLevels.Length)
            return $"'{shown}' is a link that leads outside {FolderName}/{LevelsFolderName}, to '{PrintableText.Of(real, ShownPathLength)}'";
        return null;
    }

    /// <summary>Why the file at <paramref name="full"/>, its links followed, is no level file of this folder; null when it is one.</summary>
    private string? RealPathProblem(string shown, string full)
    {
        if (LinkProblem(shown, full, out string real, out string realLevels) is { } problem)
            return problem;
        string name = System.IO.Path.GetFileName(real);
        if (name.EndsWith(SchemaExtension, StringComparison.Ordinal))
            return $"'{shown}' is a schema of the level format, not a level";
        if (string.Equals(real, System.IO.Path.Combine(realLevels, LevelSequenceReader.FileName), StringComparison.Ordinal))
            return $"'{shown}' is the sequence file, not a level";
        return null;
    }

    /// <summary>
    /// Every level file under the levels folder, relative and with '/', in ordinal order; schemas and
    /// <paramref name="except"/> left out. Every entry named *.json counts, whatever it is (a link, a pipe), so that
    /// reading it names what is wrong; folders reached through a link are not entered (their files, when inside,
    /// are found where they really lie, and a loop is never walked round).
    /// </summary>
    public List<string> LevelFiles(string except)
    {
        var found = new List<string>();
        if (!Directory.Exists(LevelsPath))
            return found;
        var folders = new Stack<(DirectoryInfo Folder, int Depth)>();
        folders.Push((new DirectoryInfo(LevelsPath), 0));
        while (folders.Count > 0)
        {
            var (folder, depth) = folders.Pop();
            foreach (var entry in folder.EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = true }))
            {
                bool link = entry.LinkTarget != null;
                if (!link && entry is DirectoryInfo sub)
                {
                    if (depth < MaxFolderDepth)
                        folders.Push((sub, depth + 1));
                    continue;
                }
                if (!entry.Name.EndsWith(FileExtension, StringComparison.Ordinal) || (link && Directory.Exists(entry.FullName)))
                    continue;
                string relative = System.IO.Path.GetRelativePath(LevelsPath, entry.FullName).Replace(System.IO.Path.DirectorySeparatorChar, '/');
                if (relative == except || relative.EndsWith(SchemaExtension, StringComparison.Ordinal))
                    continue;
                found.Add(relative);
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>How deep folders of levels nest at most; deeper ones (a mount inside itself) are not walked.</summary>
    public const int MaxFolderDepth = 16;

    private const string SchemaExtension = ".schema" + FileExtension;
}
