namespace Orvanta.Brisgald.Dev;

/// <summary>
/// How the campaign's player spends gold, after every attempt at a level, won or lost: the cheapest upgrade the
/// gold affords, again and again while one is affordable; of two at the same price damage first, then health, then
/// reload.
/// </summary>
public static class CampaignBuying
{
    /// <summary>The policy in words, printed with the campaign's table.</summary>
    public const string Policy = "after every attempt, the cheapest upgrade the gold affords, again while one is affordable; damage, then health, then reload on a tie";

    /// <summary>Buys by the policy from <paramref name="shop"/>, taking the prices from <paramref name="gold"/> and adding the levels to <paramref name="owned"/>.</summary>
    /// <returns>How many levels were bought.</returns>
    public static int Spend(ICampaignShop shop, ref int gold, ref CampaignUpgrades owned)
    {
        ArgumentNullException.ThrowIfNull(shop);
        int bought = 0;
        while (Cheapest(shop.Offers(owned), gold) is { } offer)
        {
            gold -= offer.Price;
            owned = owned.With(offer.Kind);
            bought++;
        }
        return bought;
    }

    /// <summary>The offer the policy takes with <paramref name="gold"/>, or null when none is affordable.</summary>
    internal static CampaignOffer? Cheapest(IReadOnlyList<CampaignOffer> offers, int gold)
    {
        CampaignOffer? best = null;
        foreach (var offer in offers)
        {
            // A free level would be bought without end.
            if (offer.Price <= 0)
                throw new InvalidOperationException($"The shop offers a level of {offer.Kind} at {offer.Price} gold: every price must be above 0.");
            if (offer.Price > gold)
                continue;
            if (best is not { } b || offer.Price < b.Price || (offer.Price == b.Price && offer.Kind < b.Kind))
                best = offer;
        }
        return best;
    }
}
