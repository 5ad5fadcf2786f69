namespace Orvanta.Engine.RaylibBackend;

public static class Display
{
    /// <summary>
    /// Opening a window without a display kills the process instead of failing, so ask the environment first.
    /// </summary>
    public static bool IsAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
