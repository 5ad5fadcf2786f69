namespace Orvanta.Brisgald.UI;

/// <summary>A window that may be opened from the pause window (or as a pause) and keeps the game paused while it is shown.</summary>
public interface IKeepsPause
{
}
