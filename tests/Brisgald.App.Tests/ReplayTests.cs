/*
 * Records headless autopilot runs and replays them, checking the exit code, the message and the
 * final digest. Record and Replay run the game inside the test process through AppBoot.Run, while
 * RunChild starts it as a separate process to show that nothing carried over in memory is needed.
 * Rewrite reads nothing from disk: it takes a loaded recording, changes frames or header and
 * writes it out with the old digests, so a replay of the result has something to differ from. The
 * files in the Replays folder are checked one by one as theory cases.
 */
using System.Diagnostics;
using Orvanta.Brisgald.Dev;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>
/// Record and replay through the game as it runs: a recorded autopilot run replays frame for frame in another
/// process, a changed input is named at its frame, a recording of another build is refused in one line, and the
/// regression replays that ship beside these tests still play as recorded.
/// </summary>
[Collection(AppStaticState.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("01-outskirts")]
    [InlineData("06-walls")]
    [InlineData("13-ridge")]
    public void AutopilotRun_RecordedInOneProcess_ReplaysInAnotherWithEveryFrameAsRecorded(string level)
    {
        string file = temp.File(level + ".brisreplay");

        var recorded = RunChild("--headless", "--autoplay", "--level", level, "--frames", "900", "--data-dir", temp.File("data"), "--record", file);
        // The replay is given the file alone, so the level and the number of frames have to come
        // from the recording.
        var replayed = RunChild("--headless", "--replay", file);

        Assert.True(recorded.Code == 0, recorded.Errors);
        Assert.True(replayed.Code == 0, replayed.Errors);
        var recording = ReplayReader.Read(file);
        Assert.Equal(900, recording.Frames.Length);
        // The digest is printed as lower-case hexadecimal padded to eight digits, so 0x2a would
        // read 0000002a.
        Assert.Contains($"all 900 frames as recorded, final digest {recording.FinalDigest.Whole:x8}", replayed.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_WithTheFirstThrowsReleaseHeldBack_DivergesAndNamesThatFrame()
    {
        string file = Record("01-outskirts", 600);
        var recording = ReplayReader.Read(file);
        // FindIndex gives -1 when no frame has a release, which the next assertion turns into a
        // clear message instead of an index error further on.
        int release = Array.FindIndex(recording.Frames, f => f.PointerReleases > 0);
        Assert.True(release > 0, "the autopilot threw nothing in the recording");
        string changed = temp.File("changed.brisreplay");
        // The finger stays down a frame longer: the throw leaves a frame late.
        Rewrite(recording, changed, frames => frames[release] = frames[release] with { PointerReleases = 0, PointerHeld = true });

        var (code, _, errors) = Replay(changed);

        Assert.Equal(ExitCodes.Environment, code);
        // Messages count frames from 1 and the array from 0, so a release at index 41 is reported
        // as frame 42.
        Assert.StartsWith($"Brisgald: {changed}: frame {release + 1}: the replay differs from the recording in ", errors, StringComparison.Ordinal);
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Replay_OfAnotherBuild_IsRefusedInOneLine_BeforeAnyFrame()
    {
        var recording = ReplayReader.Read(Record("02-barrels", 60));
        string other = temp.File("other.brisreplay");
        // Only the build entry changes. Frames and digests stay as recorded, so the refusal can
        // come from the header alone.
        Rewrite(recording, other, header: h => h[ReplayHeaderKeys.Build] = "0.9.0+0123abc");

        var (code, output, errors) = Replay(other);

        Assert.Equal(ExitCodes.Environment, code);
        Assert.Equal($"Brisgald: {other}: was recorded by build 0.9.0+0123abc, and this is build {ReplaySession.CurrentBuild}: "
            + "replay it with the build that recorded it.", errors.TrimEnd());
        Assert.DoesNotContain("frames", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_OfADamagedFile_SaysWhereInOneLine()
    {
        string file = Record("02-barrels", 60);
        byte[] bytes = File.ReadAllBytes(file);
        // Drops the last 7 bytes. A file of 1000 bytes then ends at byte 993, which is the
        // position the message must give, and the cut must fall in the last of the 60 frames.
        File.WriteAllBytes(file, bytes[..^7]);

        var (code, _, errors) = Replay(file);

        Assert.Equal(ExitCodes.Environment, code);
        // The path is escaped because its dots and any backslashes would otherwise act as pattern
        // characters. The anchors make the message the whole of the error text.
        Assert.Matches($"^Brisgald: {System.Text.RegularExpressions.Regex.Escape(file)}: frame 60: is cut short at byte {bytes.Length - 7} \\(the file ends there\\)$", errors.TrimEnd());
    }

    [Fact]
    public void EveryRun_IsRecordedInTheDataFolder_AndTheLogNamesTheFile()
    {
        string data = temp.File("kept");
        // Two runs more than the library keeps, so the upper bound below holds only if older
        // recordings are removed.
        for (int i = 0; i < ReplayLibrary.Kept + 2; i++)
            Assert.Equal(0, AppBoot.Run(["--headless", "--frames", "3", "--data-dir", data], new StringWriter(), new StringWriter()));

        var kept = Directory.GetFiles(Path.Combine(data, ReplayLibrary.FolderName), "*" + ReplayLibrary.Extension);
        Assert.InRange(kept.Length, 1, ReplayLibrary.Kept);
        string log = File.ReadAllText(Path.Combine(data, "brisgald.log"));
        Assert.Contains(log.Split('\n'), line => line.Contains("This run is recorded in " + Path.Combine(data, ReplayLibrary.FolderName), StringComparison.Ordinal));
        // Each recording that is left must be complete and readable, with the 3 frames its run was
        // asked for.
        Assert.All(kept, path => Assert.Equal(3, ReplayReader.Read(path).Frames.Length));
    }

    /// <summary>
    /// One case for each replay file in the output folder, so a new recording is tested without a
    /// change here. Only the file name is passed, which keeps the build folder's path out of the
    /// test's name.
    /// </summary>
    public static TheoryData<string> Regressions => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Replays"), "*.brisreplay").Select(Path.GetFileName)!);

    /// <summary>
    /// The shipped runs still play as they were recorded. When play is meant to change (or the level files were
    /// retuned), record them again with <c>tests/Brisgald.App.Tests/Replays/record.sh</c>.
    /// </summary>
    [Theory]
    [MemberData(nameof(Regressions))]
    public void RegressionReplay_StillPlaysAsRecorded(string name)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Replays", name);
        var output = new StringWriter();
        var errors = new StringWriter();

        // Goes through its own entry point and not the --replay option, but must end with the same
        // success line.
        int code = AppBoot.CheckRegressionReplay(file, output, errors);

        Assert.True(code == 0, $"{errors} (when play was meant to change, run tests/Brisgald.App.Tests/Replays/record.sh)");
        var recording = ReplayReader.Read(file);
        Assert.Contains($"all {recording.Frames.Length} frames as recorded, final digest {recording.FinalDigest.Whole:x8}", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Records in this process and returns the file's path. A failed run stops the test here with
    /// the game's own error text. The data folder is named after the level, so recordings of
    /// different levels do not share saves.
    /// </summary>
    private string Record(string level, int frames)
    {
        string file = temp.File($"{level}-{frames}.brisreplay");
        var errors = new StringWriter();
        int code = AppBoot.Run(["--headless", "--autoplay", "--level", level, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", temp.File("data-" + level), "--record", file], new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        return file;
    }

    private static (int Code, string Output, string Errors) Replay(string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = AppBoot.Run(["--headless", "--replay", file], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>Writes <paramref name="recording"/> again, its frames or header changed, with the digests it recorded.</summary>
    private static void Rewrite(ReplayRecording recording, string path, Action<ReplayFrame[]>? frames = null, Action<Dictionary<string, string>>? header = null)
    {
        // The header and the array of frames are copied before the callbacks get them, so the
        // caller's recording stays as it was read. The array copy is shallow: a callback should
        // replace a frame, as with a "with" expression, and not alter it in place.
        var entries = new Dictionary<string, string>(recording.Header, StringComparer.Ordinal);
        header?.Invoke(entries);
        var copy = (ReplayFrame[])recording.Frames.Clone();
        frames?.Invoke(copy);
        using var writer = new ReplayWriter(File.Create(path), entries);
        // Lives across frames because key events tell only of changes. A key that goes down in
        // frame 10 and up in frame 14 has no events between, yet must be written as held in frames
        // 10 to 13.
        var held = new Dictionary<Key, bool>();
        foreach (var f in copy)
        {
            var input = new InputFrame
            {
                PointerPosition = f.Pointer,
                PointerHeld = f.PointerHeld,
                PointerPresses = f.PointerPresses,
                PointerReleases = f.PointerReleases,
                ScreenWidth = f.ScreenWidth,
                ScreenHeight = f.ScreenHeight,
            };
            // The events of all frames lie in one array, and each frame names its stretch: first
            // event 12 and count 3 mean entries 12, 13 and 14.
            for (int i = 0; i < f.KeyEventCount; i++)
            {
                var e = recording.KeyEvents[f.FirstKeyEvent + i];
                held[e.Key] = e.Held;
                // Presses and releases are marked apart from the held state, as an event can carry
                // both and the final state alone would lose them.
                if (e.Pressed)
                    input.MarkKeyPressed(e.Key);
                if (e.Released)
                    input.MarkKeyReleased(e.Key);
            }
            // The input frame is new each time round, so the state of every key seen so far is set
            // again, released ones included.
            foreach (var (key, down) in held)
                input.SetKeyHeld(key, down);
            // The recorded digest goes with the possibly changed input. That mismatch is what lets
            // a replay name the frame where play first differs.
            writer.WriteFrame(f.DeltaTime, input, f.Digest, f.Choice);
        }
    }

    /// <summary>
    /// Starts the built game in its own process and waits for its end, returning the exit code and
    /// all it printed.
    /// </summary>
    private static (int Code, string Output, string Errors) RunChild(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brisgald.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        // Both pipes have to be drained at once. If output were read to its end first, a child
        // that filled the error pipe would wait for a reader while this test waited for the child.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output, errors.Result);
    }

    /// <summary>
    /// Finds the program that runs the game's dll: the path in DOTNET_HOST_PATH if that file
    /// exists, then this process if it is itself dotnet, and otherwise plain "dotnet", left to the
    /// system's search path.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
