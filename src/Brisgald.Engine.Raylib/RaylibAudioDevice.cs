using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The sound library's device. On Linux a device is only tried where one may exist: the library's own error spew is
/// avoided by not opening a device that cannot exist.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public string? FindMissing()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (Directory.Exists("/dev/snd"))
            return null;
        string home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? string.Empty;
        // A sound server or an ALSA configuration (a null device in CI, say) can serve without /dev/snd.
        if (File.Exists(Path.Combine(home, ".asoundrc")) || File.Exists("/etc/asound.conf") ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
            (runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))))
            return null;
        return "no sound device found (no /dev/snd, sound server or ALSA configuration)";
    }

    public bool Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public void Close() => Raylib.CloseAudioDevice();
}
