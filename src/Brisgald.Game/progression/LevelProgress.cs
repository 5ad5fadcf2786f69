namespace Orvanta.Brisgald.Progression;

/// <summary>The best stars earned on a level, kept in <see cref="ProgressRecords"/>.</summary>
public record struct LevelProgress
{
    /// <summary>The stars earned, 0 to 3.</summary>
    public int stars;
}
