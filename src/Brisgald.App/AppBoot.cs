using System.Reflection;
using Orvanta.Brisgald.App.Demo;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Platform;
using Orvanta.Engine.RaylibBackend;
using Orvanta.Engine.Rendering;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.App;

/// <summary>
/// Starts the app: reads the command line, then runs headless or in the window. Faults the user can mend are one
/// line and exit code 1 or 2 (see <see cref="ExitCodes"/>); anything else is caught around the whole run.
/// </summary>
public static class AppBoot
{
    public static int Run(string[] args)
    {
        CrashGuard.Install();
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception ex)
        {
            return CrashGuard.Report(ex, Console.Error);
        }
    }

    /// <summary>Everything up to opening the window writes to <paramref name="output"/> and <paramref name="errors"/>; the game's own log goes to the console.</summary>
    /// <param name="commandLine">The parser; by default one that knows the shipped levels.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, AppCommandLine? commandLine = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        CommandLineOutcome outcome;
        try
        {
            // A plain start, the player's usual one, skips building the parser: it costs tens of milliseconds of start-up.
            outcome = args.Count == 0 && commandLine == null
                ? AppCommandLine.NoArguments
                : (commandLine ??= new AppCommandLine()).Parse(args);
        }
        catch (LevelFileException ex)
        {
            return Fail(errors, $"the level files cannot be read: {ex.Message}");
        }
        if (outcome.Error != null)
        {
            errors.WriteLine($"Brisgald: {outcome.Error} (see --help)");
            return ExitCodes.Usage;
        }
        if (outcome.HelpAsked)
        {
            commandLine!.WriteHelp(output);
            return ExitCodes.Ok;
        }
        return Start(outcome.Options!, output, errors, checkBuild: true);
    }

    /// <summary>
    /// Plays the recording at <paramref name="path"/> headless and checks every frame, as --replay does, but accepts
    /// a recording made by another commit of the same version and content: the regression replays that ship with
    /// the tests fail on a change of play, not on every commit. Exit 0 when every frame is as recorded.
    /// </summary>
    public static int CheckRegressionReplay(string path, TextWriter output, TextWriter errors)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        return Start(new AppOptions { Headless = true, ReplayPath = path }, output, errors, checkBuild: false);
    }

    private static int Start(AppOptions options, TextWriter output, TextWriter errors, bool checkBuild)
    {
        if (options.Version)
        {
            output.WriteLine(VersionText);
            return ExitCodes.Ok;
        }
        if (options.CheckLevels)
            return LevelCheckCommand.Run(AppContext.BaseDirectory, output, errors);
        string? unwritable = CheckOutputs(options);
        if (unwritable != null)
            return Fail(errors, unwritable);
        if (options.Balance != null)
        {
            bool inPlace = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;
            // Without --skill every profile plays, a table each.
            var balance = options.Balance with { Skills = options.Balance.Skills ?? AutopilotSkill.All };
            return balance.Campaign
                ? CampaignCommand.Run(balance, output, errors, inPlace)
                : BalanceCommand.Run(balance, output, errors, inPlace);
        }

        bool windowed = !options.Headless;
        if (windowed && Display.Probe() is { } noDisplay)
            return Fail(errors, noDisplay + " Use --headless --frames N to run without one.");

        // Every run of the game is recorded; a replay is checked against the build and content that recorded it.
        string content = options.Demo ? "" : ReplaySession.ContentHash(ContentFolder.NextToApp().Path);
        ReplayRecording? replay = null;
        string? replayFolder = null;
        if (options.ReplayPath != null)
        {
            string? refused = LoadReplay(options.ReplayPath, content, checkBuild, out replay);
            if (refused != null)
                return Fail(errors, refused);
            // The replay keeps its settings, its save and its log in a folder of its own, never the player's.
            replayFolder = Path.Combine(Path.GetTempPath(), "brisgald-replay-" + Guid.NewGuid().ToString("N"));
            options = options with { Level = replay!.Get(ReplayHeaderKeys.Level), DataDirectory = replayFolder, Frames = replay.Frames.Length };
        }
        try
        {
            return RunGame(options, output, errors, content, replay, windowed);
        }
        finally
        {
            if (replayFolder != null)
                TryDeleteFolder(replayFolder);
        }
    }

    private static int RunGame(AppOptions options, TextWriter output, TextWriter errors, string content, ReplayRecording? replay, bool windowed)
    {
        using var host = new GameHost();
        // The save store is static: a run in a process that ran one before starts from nothing, as a new process does.
        GameSaverBase.ResetState();
        string? data = ConfigureServices(host, options, errors);
        if (data == null)
            return ExitCodes.Environment;
        // Before the log: a second copy on this folder stops here, with nothing of its own written.
        using var folderLock = HoldDataFolder(data, errors);
        if (folderLock == null)
            return ExitCodes.Environment;
        if (replay != null)
        {
            try
            {
                ReplaySession.Restore(host, replay, options.ReplayPath!);
            }
            catch (ReplayFileException ex)
            {
                return Fail(errors, ex.Message);
            }
        }
        // A setting changed in play is written soon after, not only at a clean exit.
        host.AddModule(new PreferencesAutosave());
        using var logFile = LogSetup.Open(host, data, errors);
        using var signals = ShutdownSignals.Listen(host);
        host.Log.Write(LogLevel.Info, $"Brisgald starting; data in {data}");
        if (folderLock.UnlockedReason != null)
            host.Log.Write(LogLevel.Warning, $"The data folder {data} cannot be held for this copy ({folderLock.UnlockedReason}); nothing can be saved there.");
        if (options.ResetProgress && !ResetProgress(host, options, output, errors))
            return ExitCodes.Environment;
        bool needsLevels = !options.Demo;
        // With a window the levels are prepared while it opens; otherwise first.
        if (needsLevels && options.Headless && !PrepareLevels(host))
            return ExitCodes.Environment;
        int code;
        RunTape? tape = null;
        try
        {
            if (options.Headless)
            {
                tape = OpenScene(host, options, data, content, replay);
                var playback = tape?.Playback;
                int ran = 0;
                while (ran < options.Frames && !host.IsQuitRequested)
                {
                    host.Frame(playback?.NextDeltaTime ?? 1f / 60f);
                    ran++;
                }
                output.WriteLine($"Ran {ran} frames headless.");
                code = ExitCodes.Ok;
            }
            else
            {
                code = RunWindowed(host, options, output, errors, needsLevels, data, content, replay, t => tape = t);
            }
            if (tape?.Playback != null && code == ExitCodes.Ok)
                code = ReportReplay(tape, replay!, output, errors);
        }
        finally
        {
            tape?.Dispose();
        }
        return Finish(host, options, signals, code);
    }

    /// <summary>
    /// Ends a run as a quit does, whatever ended it (the frames, the window, a quit, a signal): the pending save
    /// and the settings are written, and what could not be is said in one line. A headless run whose progress or
    /// settings were not saved exits 1; a run a signal ended exits 0, or 128 plus the signal's number.
    /// </summary>
    private static int Finish(GameHost host, AppOptions options, ShutdownSignals signals, int code)
    {
        host.MakeCurrent();
        string? unsaved = null;
        if (host.ProjectContainer.TryResolve<ProgressionController>(out var progression) && progression != null && !progression.SaveNow())
            unsaved = progression.LastFault ?? Progression.GameSaver.WriteFault ?? "the write failed";
        bool settingsSaved = SavePreferences(host);
        // One line, on the console's error stream and in the log file alike.
        if (unsaved != null)
            host.Log.Write(LogLevel.Error, $"At exit: progress could not be saved in {GameSaverBase.Settings.SavesFullDirectory} ({unsaved}); what was played since the last save is lost.");
        bool written = unsaved == null && settingsSaved;
        if (signals.ReceivedName is { } signal)
        {
            host.Log.Write(written ? LogLevel.Info : LogLevel.Error, written
                ? $"Stopped by {signal}, as a quit: the progress and the settings are written."
                : $"Stopped by {signal}, as a quit, but not everything could be written.");
            return ShutdownSignals.ExitCode(signals.Received, written);
        }
        if (code == ExitCodes.Ok && options.Headless && !written)
            return ExitCodes.Environment;
        return code;
    }

    /// <summary>What --version prints: the program's name and its version, with the commit it was built from when the build knew it.</summary>
    public static string VersionText =>
        "Brisgald " + (typeof(AppBoot).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(AppBoot).Assembly.GetName().Version?.ToString() ?? "unknown");

    /// <summary>Takes the data folder for this copy; null after saying, in one line, that another copy holds it.</summary>
    private static DataFolderLock? HoldDataFolder(string data, TextWriter errors)
    {
        try
        {
            return DataFolderLock.Acquire(data);
        }
        catch (DataFolderInUseException ex)
        {
            Fail(errors, $"{ex.Message}; one copy at a time keeps its progress. Close the other one, or give this one another --data-dir.");
            return null;
        }
    }

    private static int Fail(TextWriter errors, string line)
    {
        errors.WriteLine("Brisgald: " + line);
        return ExitCodes.Environment;
    }

    /// <summary>The files written at the end of a run, checked before it starts so that no run is wasted.</summary>
    private static string? CheckOutputs(AppOptions options)
    {
        if (options.ScreenshotPath != null)
            return OutputFile.Check("--screenshot", options.ScreenshotPath);
        if (options.Balance?.ReportPath is { } reportPath && OutputFile.Check("--report", reportPath) is { } unwritable)
            return unwritable;
        if (options.Balance?.RecordsPath is { } recordsPath && OutputFile.Check("--records", recordsPath) is { } unwritableRecords)
            return unwritableRecords;
        if (options.RecordPath is { } recording)
            return OutputFile.Check("--record", recording);
        return null;
    }

    /// <summary>Points the host at its data directory and sets the build flags; returns the folder, or null after saying why there is none.</summary>
    private static string? ConfigureServices(GameHost host, AppOptions options, TextWriter errors)
    {
        host.BuildFlags.IsDevelopmentBuild |= options.Development;
        try
        {
            if (options.DataDirectory != null)
                host.DataDirectory.Override(options.DataDirectory);
            return host.DataDirectory.Path;
        }
        catch (DataDirectoryException ex)
        {
            errors.WriteLine($"Brisgald: {(options.DataDirectory != null ? "--data-dir: " : "")}{ex.Message}");
            return null;
        }
    }

    /// <summary>The window; a screenshot that cannot be written at the end is one line and exit 1.</summary>
    private static int RunWindowed(GameHost host, AppOptions options, TextWriter output, TextWriter errors, bool needsLevels,
        string data, string content, ReplayRecording? replay, Action<RunTape?> opened)
    {
        try
        {
            return RunWindow(host, options, output, needsLevels, data, content, replay, opened);
        }
        catch (Exception ex) when (options.ScreenshotPath != null && ex is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"--screenshot {options.ScreenshotPath}: {ex.Message}");
        }
    }

    /// <summary>
    /// Deletes the game's own save files before anything reads them, and says in one line what it deleted and
    /// what it kept: the unreadable saves kept aside (unless --discard-kept) and files the game never made.
    /// </summary>
    private static bool ResetProgress(GameHost host, AppOptions options, TextWriter output, TextWriter errors)
    {
        host.MakeCurrent();
        string directory = GameSaverBase.Settings.SavesFullDirectory;
        SavesDeletion done;
        try
        {
            done = GameSaverBase.DeleteSaves(keptAsideToo: options.DiscardKept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Brisgald: cannot reset the progress in {directory}: {ex.Message}");
            return false;
        }
        output.WriteLine($"Progress reset: the saves in {directory} are deleted; play starts at the first level.{Kept(done)}");
        return true;
    }

    private static string Kept(SavesDeletion done)
    {
        var parts = new List<string>();
        if (done.KeptAside.Count > 0)
            parts.Add($"{Count(done.KeptAside.Count, "unreadable save")} kept aside ({string.Join(", ", done.KeptAside)}; --discard-kept deletes them too)");
        if (done.Others.Count > 0)
            parts.Add($"{Count(done.Others.Count, "file")} the game did not make ({string.Join(", ", done.Others)})");
        return parts.Count == 0 ? "" : " Kept: " + string.Join("; ", parts) + ".";
    }

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    /// <summary>Reads and checks the level files before any window or scene; a broken file stops the start with every fault named.</summary>
    private static bool PrepareLevels(GameHost host)
    {
        try
        {
            LevelBoot.Prepare(host);
            return true;
        }
        catch (LevelFileException ex)
        {
            // The log puts it on the console's error stream and in the log file.
            host.Log.Write(LogLevel.Error, $"Brisgald cannot start: {ex.Message}");
            return false;
        }
    }

    /// <summary>Writes changed settings; false when they could not be (the store has logged why, in one line).</summary>
    private static bool SavePreferences(GameHost host)
    {
        if (host.Preferences.HasUnsavedChanges)
            host.Preferences.Save();
        return !host.Preferences.HasUnsavedChanges;
    }

    /// <summary>The renderer demo when asked for, otherwise the level (the test level until progress picks one).</summary>
    private static RunTape? OpenScene(GameHost host, AppOptions options, string data, string content, ReplayRecording? replay)
    {
        if (options.Demo)
        {
            DemoScene.Build(host);
            return null;
        }
        return RunTape.Open(host, options, data, content, replay, pilotSeed => LevelBoot.Open(host, options.Level, options.Autoplay, pilotSeed));
    }

    /// <summary>Reads and checks a recording to replay; the fault in one line when it cannot be.</summary>
    private static string? LoadReplay(string path, string content, bool checkBuild, out ReplayRecording? replay)
    {
        replay = null;
        try
        {
            replay = ReplayReader.Read(path);
            ReplaySession.Seed(replay, path);
        }
        catch (ReplayFileException ex)
        {
            return ex.Message;
        }
        if (ReplaySession.Refusal(replay, content, checkBuild) is { } refusal)
            return $"{path}: {refusal}.";
        if (replay.Get(ReplayHeaderKeys.Level) is { } level && !LevelBoot.KnownLevels().Contains(level))
            return $"{path}: header '{ReplayHeaderKeys.Level}': names '{Orvanta.Engine.Diagnostics.PrintableText.Of(level, 64)}', which is no level of this build.";
        return null;
    }

    /// <summary>What the replay found: every frame as recorded, or the first that was not and what differed in it (exit 1).</summary>
    private static int ReportReplay(RunTape tape, ReplayRecording replay, TextWriter output, TextWriter errors)
    {
        var playback = tape.Playback!;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (playback.DivergedAt > 0)
        {
            var recorded = replay.Frames[playback.DivergedAt - 1].Digest;
            return Fail(errors, string.Create(inv,
                $"{tape.Path}: frame {playback.DivergedAt}: the replay differs from the recording in {playback.Difference} (recorded {recorded.Whole:x8})."));
        }
        if (!playback.Done)
            return Fail(errors, string.Create(inv, $"{tape.Path}: frame {playback.Checked + 1}: the replay stopped before the recording's end ({replay.Frames.Length} frames)."));
        string ending = replay.Complete ? "" : " (the recording ends without its end mark: the run that wrote it did not finish)";
        output.WriteLine(string.Create(inv, $"Replay {tape.Path}: all {playback.Checked} frames as recorded, final digest {playback.LastDigest.Whole:x8}{ending}."));
        return ExitCodes.Ok;
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }

    /// <summary>
    /// Opens the window and runs the game in it. Opening the window (the GL context above all) and preparing the
    /// levels (templates, level files, sounds) are the two big costs before the first frame and need nothing of
    /// each other, so the levels are prepared on a worker meanwhile; a broken level file closes the window again
    /// with every fault named, before any frame.
    /// </summary>
    private static int RunWindow(GameHost host, AppOptions options, TextWriter output, bool needsLevels,
        string data, string content, ReplayRecording? replay, Action<RunTape?> taped)
    {
        // Read before the worker starts: the preferences are not shared across threads.
        var stored = RenderQualityPreference.Stored(host.Preferences);
        var lastWindow = WindowPreferences.Read(host.Preferences);
        var prepared = needsLevels ? Task.Run(() => PrepareLevels(host)) : Task.FromResult(true);
        RaylibWindow window;
        try
        {
            // MSAA is fixed when the window opens: a first start opens without it, then picks its level from the GPU.
            window = new RaylibWindow(new WindowOptions
            {
                Msaa = QualityProfile.For(stored ?? RenderQuality.Low).Msaa,
                FitToMonitor = true,
                LastWindow = lastWindow,
            });
        }
        catch
        {
            // The host goes with this call: the worker must be done with it first.
            prepared.Wait();
            throw;
        }
        using var opened = window;
        if (!prepared.GetAwaiter().GetResult())
            return ExitCodes.Environment;
        host.MakeCurrent();
        RenderQualityPreference.Load(host, window.Renderer.RendererName);
        var tape = OpenScene(host, options, data, content, replay);
        taped(tape);
        var playback = tape?.Playback;
        window.Run(host, new RunOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedDeltaTime = options.ScreenshotPath != null ? 1f / 60f : null,
            // A replay shown in the window plays at the recording's own pace and input, and leaves the window where it is.
            RememberWindow = playback == null,
            Input = playback,
            NextDeltaTime = playback != null ? () => playback.NextDeltaTime : null,
        });
        output.WriteLine($"Window: {window.Stats}");
        return ExitCodes.Ok;
    }
}
