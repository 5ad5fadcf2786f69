namespace Orvanta.Brisgald.Progression;

/// <summary>The money in the save.</summary>
public record CurrencyData
{
    public int gold;
}
