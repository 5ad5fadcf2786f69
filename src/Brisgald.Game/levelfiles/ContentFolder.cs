namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// The folder of the game's data content, which the build copies next to the app. Level files are named
/// relative to its levels folder and never resolve outside it: no absolute paths, no "..".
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
        return FolderName + "/" + relative;
    }

    /// <summary>How messages name a level file given relative to the levels folder.</summary>
    public static string DisplayLevel(string relative) => FolderName + "/" + LevelsFolderName + "/" + relative;

    /// <summary>
    /// The full path of the level file <paramref name="relative"/> (such as "test.json" or "act1/07-ford.json"),
    /// or null with the reason in <paramref name="problem"/>. Whether the file exists is the caller's question.
    /// </summary>
    public string? ResolveLevelFile(string relative, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(relative))
        {
            problem = "a level file needs a name";
            return null;
        }
        foreach (char c in relative)
        {
            if (char.IsControl(c))
            {
                problem = $"'{Printable(relative)}' holds a control character";
                return null;
            }
        }
        if (System.IO.Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.Contains(':', StringComparison.Ordinal))
        {
            problem = $"'{relative}' is an absolute path; level files are named relative to {FolderName}/{LevelsFolderName}";
            return null;
        }
        if (relative.Contains('\\', StringComparison.Ordinal))
        {
            problem = $"'{relative}' uses '\\'; folders are separated by '/'";
            return null;
        }
        foreach (var segment in relative.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                problem = segment == ".."
                    ? $"'{relative}' climbs out with '..'; level files resolve only inside {FolderName}/{LevelsFolderName}"
                    : $"'{relative}' has an empty or '.' folder name";
                return null;
            }
        }
        if (!relative.EndsWith(FileExtension, StringComparison.Ordinal) || relative.Length == FileExtension.Length)
        {
            problem = $"'{relative}' is not a {FileExtension} file";
            return null;
        }
        string root = LevelsPath + System.IO.Path.DirectorySeparatorChar;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(LevelsPath, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            problem = $"'{relative}' resolves outside {FolderName}/{LevelsFolderName}";
            return null;
        }
        return full;
    }

    /// <summary>Every level file under the levels folder, relative and with '/', in ordinal order; schemas and <paramref name="except"/> left out.</summary>
    public List<string> LevelFiles(string except)
    {
        var found = new List<string>();
        if (!Directory.Exists(LevelsPath))
            return found;
        foreach (var full in Directory.EnumerateFiles(LevelsPath, "*" + FileExtension, SearchOption.AllDirectories))
        {
            string relative = System.IO.Path.GetRelativePath(LevelsPath, full).Replace(System.IO.Path.DirectorySeparatorChar, '/');
            if (relative == except || relative.EndsWith(".schema" + FileExtension, StringComparison.Ordinal))
                continue;
            found.Add(relative);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static string Printable(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
                chars[i] = '?';
        }
        return new string(chars);
    }
}
