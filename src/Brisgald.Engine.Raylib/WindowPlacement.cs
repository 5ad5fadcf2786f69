namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Where the window opens. The last window comes back as it was when it still lies wholly on a monitor; otherwise
/// the window opens portrait (the canvas's 9:16) at 90 % of the monitor's height, narrower when the monitor is,
/// centred on it. The margin leaves room for the frame's title bar and a task bar, so that the bottom of the view,
/// where the player drags, is never off the screen.
/// </summary>
/// <param name="Rect">The window's area inside its frame.</param>
/// <param name="Fullscreen">Whether to fill the monitor once placed.</param>
public readonly record struct WindowPlacement(WindowRect Rect, bool Fullscreen)
{
    /// <summary>The share of the monitor's height (and width) a new window takes at most.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The placement for these <paramref name="monitors"/> (the first is the primary one) and the window last left
    /// (<paramref name="saved"/>, none at a first start), no smaller than the minimum size; null without a monitor.
    /// </summary>
    public static WindowPlacement? Choose(IReadOnlyList<WindowRect> monitors, SavedWindow? saved, int minWidth, int minHeight,
        float aspect = 9f / 16f)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0 || !(aspect > 0f))
            return null;
        if (saved is { } last && last.Rect.Width >= minWidth && last.Rect.Height >= minHeight)
        {
            for (int i = 0; i < monitors.Count; i++)
            {
                if (monitors[i].Contains(last.Rect))
                    return new WindowPlacement(last.Rect, last.Fullscreen);
            }
        }
        var monitor = monitors[MonitorOf(monitors, saved)];
        return new WindowPlacement(Fresh(monitor, minWidth, minHeight, aspect), saved?.Fullscreen ?? false);
    }

    /// <summary>A portrait window at <see cref="MonitorShare"/> of the monitor (no smaller than the minimum), centred on it.</summary>
    public static WindowRect Fresh(WindowRect monitor, int minWidth, int minHeight, float aspect = 9f / 16f)
    {
        int height = (int)(monitor.Height * MonitorShare);
        int width = (int)MathF.Round(height * aspect);
        int widest = (int)(monitor.Width * MonitorShare);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width / aspect);
        }
        width = Math.Max(width, minWidth);
        height = Math.Max(height, minHeight);
        // A monitor smaller than the least window: its top left stays on it, with the title bar.
        int x = monitor.X + Math.Max(0, (monitor.Width - width) / 2);
        int y = monitor.Y + Math.Max(0, (monitor.Height - height) / 2);
        return new WindowRect(x, y, width, height);
    }

    /// <summary>The monitor that holds the centre of the last window, else the primary one.</summary>
    private static int MonitorOf(IReadOnlyList<WindowRect> monitors, SavedWindow? saved)
    {
        if (saved is { } last)
        {
            int cx = last.Rect.X + last.Rect.Width / 2, cy = last.Rect.Y + last.Rect.Height / 2;
            for (int i = 0; i < monitors.Count; i++)
            {
                if (monitors[i].Contains(cx, cy))
                    return i;
            }
        }
        return 0;
    }
}
