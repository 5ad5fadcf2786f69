using Orvanta.Engine.Logging;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The sound device. Where there is none, the game runs silent after one log line; the sound library's own
/// error spew is avoided by not opening a device that cannot exist.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    public bool IsReady { get; private set; }

    public void Start()
    {
        if (IsReady)
            return;
        if (!DeviceMayExist(out string why))
        {
            Log.Info($"Audio: {why}; running silent.");
            return;
        }
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        Log.Info(IsReady ? "Audio: device started." : "Audio: the sound device could not be opened; running silent.");
    }

    private static bool DeviceMayExist(out string why)
    {
        why = string.Empty;
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd"))
            return true;
        string home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? string.Empty;
        // A sound server or an ALSA configuration (a null device in CI, say) can serve without /dev/snd.
        if (File.Exists(Path.Combine(home, ".asoundrc")) || File.Exists("/etc/asound.conf") ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
            (runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))))
            return true;
        why = "no sound device found (no /dev/snd, sound server or ALSA configuration)";
        return false;
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        IsReady = false;
        Raylib.CloseAudioDevice();
    }
}
