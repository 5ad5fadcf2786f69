using Orvanta.Brisgald.LevelFiles;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.App;

/// <summary>
/// <c>--check-levels</c>: checks every level file and the sequence without starting the game, and names the folder
/// it checked. Run from a build inside a repository checkout it checks the repository's <c>content/levels</c>, so
/// that a fault just typed in shows before the next build copies the files beside the program; elsewhere (a
/// release folder) it checks the content beside the program, which is what the game reads.
/// </summary>
public static class LevelCheckCommand
{
    /// <summary>The file that marks the root of a checkout, beside its <c>content</c> folder.</summary>
    public const string SolutionFile = "Brisgald.slnx";

    /// <summary>Checks the level files for the program in <paramref name="programFolder"/>; returns the exit code, 0 when all is well.</summary>
    /// <param name="output">Takes the one-line summary when all is well.</param>
    /// <param name="errors">Takes every fault, then the summary, when not.</param>
    public static int Run(string programFolder, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var content = ContentToCheck(programFolder);
        using var host = new GameHost(logToConsole: false);
        var result = LevelCheck.Run(host, content);
        return LevelCheck.Print(result, output, errors) == 0 ? ExitCodes.Ok : ExitCodes.Environment;
    }

    /// <summary>
    /// The content folder to check: that of the nearest folder at or above <paramref name="programFolder"/> that holds
    /// <see cref="SolutionFile"/> and <c>content/levels</c> (a checkout the program was built in), else the content
    /// folder beside the program.
    /// </summary>
    public static ContentFolder ContentToCheck(string programFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(programFolder);
        for (var folder = new DirectoryInfo(programFolder); folder != null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, ContentFolder.FolderName);
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)) && Directory.Exists(Path.Combine(content, ContentFolder.LevelsFolderName)))
                return new ContentFolder(content);
        }
        return new ContentFolder(Path.Combine(programFolder, ContentFolder.FolderName));
    }
}
