using Orvanta.Engine.Files;

namespace Orvanta.Brisgald.App;

/// <summary>Checks, before any work, that a file the run will write at its end can be written there.</summary>
public static class OutputFile
{
    /// <summary>
    /// Null when <paramref name="path"/> can be written; otherwise one line naming <paramref name="option"/>, the
    /// path and the reason. Its folder must exist, and the path must be a regular file or nothing yet (never a pipe
    /// or a device). A file that was not there before is not left behind.
    /// </summary>
    public static string? Check(string option, string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"{option} {path}: that is a folder; give a file name in it.";
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return File.Exists(folder)
                ? $"{option} {path}: '{folder}' is a file, not a folder."
                : $"{option} {path}: the folder '{folder}' does not exist.";
        }
        // Opening a named pipe to write waits for a reader that may never come; a device is no file to keep.
        var kind = FileChecks.KindOf(full);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            return $"{option} {path}: that is {FileChecks.Describe(kind)}, not a regular file; give a file name.";
        bool existed = kind == FileKind.Regular;
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{option} {path}: cannot write there: {ex.Message}";
        }
    }
}
