namespace Orvanta.Engine.RaylibBackend;

/// <summary>How the window was left: its windowed rectangle (its area inside the frame) and whether it was fullscreen.</summary>
/// <param name="Rect">The windowed rectangle, kept while fullscreen so that leaving fullscreen gives it back.</param>
/// <param name="Fullscreen">Whether the window filled its monitor.</param>
public readonly record struct SavedWindow(WindowRect Rect, bool Fullscreen);
