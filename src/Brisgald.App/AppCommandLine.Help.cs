/*
 * Prints the help text: usage and options generated by the command-line library, followed by
 * hand-written notes. WriteHelp has the parser's own help action write to the caller's writer,
 * then WriteNotes adds the keys, the level names, the data folder rules and the exit codes to the
 * same writer. Exit codes, folder names and log limits are interpolated from the constants the
 * program runs with, so those values follow a change there, while the sentences around them must
 * be kept true by hand.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;

namespace Orvanta.Brisgald.App;

/// <summary>The help: the generated usage and options, then the keys, the levels, the data folder and the exit codes.</summary>
public sealed partial class AppCommandLine
{
    /// <summary>
    /// Nothing here is interpolated, so a changed key binding has to be edited in this text too.
    /// </summary>
    public const string Keys = """
        Keys:
          drag on the ballista  draw and aim; let go to throw (drag back to where you pressed to take it back)
          1 2 3 4               load the bolt, the stone, the spiked ball, the spear
          L                     switch to the low stand-and-shoot view and back
          Esc                   pause and resume
          Enter, Space          press the main button of the window shown
          F11                   toggle fullscreen
        """;

    /// <summary>
    /// The 128+N line is literal because that code depends on the signal: SIGTERM, number 15, gives
    /// 143.
    /// </summary>
    public static string ExitCodeText => $"""
        Exit codes:
          {ExitCodes.Ok}  done (or the level files are sound, with --check-levels)
          {ExitCodes.Environment}  the machine is not as needed: no display, a path that cannot be written, no usable data folder,
             a data folder another copy holds, a broken level file, progress a headless run could not save
             (each said in one line)
          128+N  a signal N ended the run and the progress or the settings could not be written
          {ExitCodes.Usage}  the command line is wrong: an unknown option, a bad value, options that do not go together
          {ExitCodes.Fault}  an unexpected fault; its trace is in the log file the message names
        """;

    /// <summary>Writes the help to <paramref name="output"/>.</summary>
    public void WriteHelp(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        // The generated part comes from the parser's own help action, aimed at the given writer.
        var help = root.Parse(["--help"]);
        // The width must be set before Invoke, which runs this same action. It limits only the
        // generated part; the notes are wrapped by hand.
        if (help.Action is HelpAction action)
            action.MaxWidth = 110;
        // Without Output the generated part would go to the console and be split from the notes.
        help.Invoke(new InvocationConfiguration { Output = output });
        WriteNotes(output);
    }

    private void WriteNotes(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine(Keys);
        o.WriteLine();
        // An empty list is taken as an unreadable level sequence and said so, and the rest of the
        // help still prints.
        var known = knownLevels();
        o.WriteLine("Levels for --level:");
        o.WriteLine("  " + (known.Count == 0 ? "(the level sequence could not be read)" : string.Join(", ", known)));
        o.WriteLine();
        o.WriteLine(DataFolderText(DefaultDataFolder()));
        o.WriteLine();
        o.WriteLine(ExitCodeText);
    }

    /// <summary>The data folder rules, with the folder this machine would use (or why it has none).</summary>
    public static string DataFolderText(string resolved) => $"""
        Data folder (saves, settings and the log):
          here: {resolved}
          --data-dir DIR when given; on Linux else $XDG_DATA_HOME/{DataFolderName} when XDG_DATA_HOME is absolute
          (a relative one is ignored), else $HOME/.local/share/{DataFolderName} when HOME is an existing absolute folder,
          else (HOME unset) the account's home; a HOME that is set but unusable stops the start (exit 1).
          Elsewhere: the local application data folder, then {DataFolderName}.
          Log: brisgald.log, rolled over at {FileLogSizeText} into brisgald.1.log (the newest) to brisgald.{FileLogSink.DefaultKeptFiles}.log;
          a second copy running at the same time writes brisgald-2.log, and so on.
          One copy at a time: a running copy holds its data folder ({DataFolderLock.FileName}); a second copy started on
          the same folder says so in one line and exits {ExitCodes.Environment}, so that neither overwrites the other's progress.
          A save that cannot be written is told in the game and at exit (a headless run then exits {ExitCodes.Environment}).
          SIGTERM, SIGINT and SIGHUP end the game as a quit does: the progress and the settings are written, then
          exit {ExitCodes.Ok} (128+the signal's number when they could not be).
        """;

    private static string DataFolderName => $"{DataDirectory.Company}/{DataDirectory.Product}";

    /// <summary>
    /// Integer division drops any remainder: a limit of 1,572,864 bytes would read as 1 MiB.
    /// </summary>
    private static string FileLogSizeText => $"{FileLogSink.DefaultMaxBytes / (1024 * 1024)} MiB";

    private static string DefaultDataFolder()
    {
        try
        {
            return DataDirectory.DefaultPath();
        }
        catch (DataDirectoryException ex)
        {
            // The reason takes the folder's place after "here:", so help still works where HOME is
            // unusable and a normal start would stop.
            return ex.Message;
        }
    }
}
