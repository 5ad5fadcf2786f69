namespace Orvanta.Brisgald.Progression;

/// <summary>The player's progress as the save file holds it, field by field in this order.</summary>
public record SaveData
{
    /// <summary>0-based position in the endless run of the furthest level completed; -1 when none.</summary>
    public int lastLevelCompleted = -1;

    /// <summary>The gold.</summary>
    public CurrencyData currencyData = new();
}
