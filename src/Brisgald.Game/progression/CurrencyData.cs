namespace Orvanta.Brisgald.Progression;

/// <summary>The money in the save.</summary>
public record CurrencyData
{
    /// <summary>The gold owned.</summary>
    public int gold;
}
