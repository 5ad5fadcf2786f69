namespace Orvanta.Brisgald.Level.Data;

/// <summary>Gold for a win: <see cref="defaultValue"/> times the multiplier of the star count.</summary>
public sealed record LevelCurrencyReward
{
    /// <summary>
    /// The most gold one win may pay, checked in level files: far beyond any level's reward, and small enough
    /// that the gold owned reaches the largest whole number only after thousands of such wins (it stops there).
    /// </summary>
    public const int MaxGold = 1_000_000;

    /// <summary>Gold for a full-star win before the multiplier.</summary>
    public int defaultValue = 100;

    /// <summary>Multiplier by star count: index 0 for no star, index 3 for three.</summary>
    public float[] starMulti = { 0f, 0.3f, 0.6f, 1f };
}
