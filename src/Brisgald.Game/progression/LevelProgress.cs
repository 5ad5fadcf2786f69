namespace Orvanta.Brisgald.Progression;

/// <summary>Stars earned on a level; not stored or used yet.</summary>
public record struct LevelProgress
{
    /// <summary>The stars earned, 0 to 3.</summary>
    public int stars;
}
