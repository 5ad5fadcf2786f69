using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP sent to the running game (a child process, headless) end it as a quit: the save and
/// the settings written, a line in the log, exit 0; when the save cannot be written, 128 plus the signal's
/// number. The child runs a bounded number of frames, so a signal that is not handled ends the test by itself
/// (without the log line it wants) instead of hanging it.
/// </summary>
public sealed class SignalTests : IDisposable
{
    private const int Frames = 600_000;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, int, bool> Signals() => new()
    {
        // the signal, its number, whether the save can be written
        { "SIGTERM", 15, true },
        { "SIGINT", 2, true },
        { "SIGHUP", 1, true },
        { "SIGTERM", 15, false },
        { "SIGINT", 2, false },
        { "SIGHUP", 1, false },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Signal_EndsTheGameAsAQuit_WritingWhatIsPending(string name, int number, bool writable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        string data = temp.File("data");
        if (!writable)
            Directory.CreateDirectory(Path.Combine(data, "Prog", "SData.json"));
        // A signal this process ignores (SIGINT when started in the background) stays ignored in the child, as
        // with nohup; SIGTERM then ends it instead.
        bool ignored = IsIgnoredHere(number);
        string ends = ignored ? "SIGTERM" : name;
        int endsBy = ignored ? 15 : number;

        using var child = Start(data);
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && !line.StartsWith("Brisgald starting", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        Assert.Equal(0, Kill(child.Id, number));
        if (ignored)
            Assert.Equal(0, Kill(child.Id, 15));
        string rest = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.True(writable ? child.ExitCode == 0 : child.ExitCode == 128 + endsBy, $"{name}: exit {child.ExitCode}; {errors}");
        Assert.DoesNotContain($"Ran {Frames} frames", rest, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(data, "brisgald.log"));
        Assert.Contains(writable
            ? $"Stopped by {ends}, as a quit: the progress and the settings are written."
            : $"Stopped by {ends}, as a quit, but not everything could be written.", log, StringComparison.Ordinal);
        if (writable)
            Assert.True(File.Exists(Path.Combine(data, "Prog", "SData.json")));
        else
            Assert.Contains("At exit: progress could not be saved", log, StringComparison.Ordinal);
    }

    private static Process Start(string data)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brisgald.dll"));
        foreach (string arg in new[] { "--headless", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>Whether <paramref name="signal"/> is ignored in this process (the "SigIgn" mask of Linux; elsewhere taken as not).</summary>
    private static bool IsIgnoredHere(int signal)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
