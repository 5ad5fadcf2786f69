namespace Orvanta.Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int MinWidth { get; init; } = 270;

    public int MinHeight { get; init; } = 480;

    public string Title { get; init; } = "Brisgald";

    public bool VSync { get; init; } = true;

    public bool Msaa { get; init; } = true;

    /// <summary>
    /// Opens the window where <see cref="WindowPlacement"/> says for the monitors found (the last window, or portrait
    /// at 90 % of the monitor's height) instead of at <see cref="Width"/> × <see cref="Height"/>.
    /// </summary>
    public bool FitToMonitor { get; init; }

    /// <summary>The window as it was last left, given back when <see cref="FitToMonitor"/> finds that it still fits.</summary>
    public SavedWindow? LastWindow { get; init; }

    /// <summary>The UI font file (TTF or OTF).</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    public void Validate()
    {
        // Requiring positive minimums makes the size positive too: 540 >= 270 > 0. A size equal to
        // its minimum passes.
        if (Width < MinWidth || Height < MinHeight || MinWidth <= 0 || MinHeight <= 0)
            throw new ArgumentException($"The window size {Width}x{Height} must be at least its minimum {MinWidth}x{MinHeight}, and both positive.");
        if (string.IsNullOrWhiteSpace(Title))
            throw new ArgumentException("The window needs a title.");
    }
}
