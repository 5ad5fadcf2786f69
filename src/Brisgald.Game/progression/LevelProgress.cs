namespace Orvanta.Brisgald.Progression;

/// <summary>Stars earned on a level; not stored or used yet.</summary>
public record struct LevelProgress
{
    public int stars;
}
