using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Where a campaign buys its upgrades and how they reach the game: the prices of the next levels, the upgrades put
/// into a level's host before the level loads, and read back after it (a level may give one as a prize). The
/// campaign keeps the gold and the upgrades itself and decides what to buy (<see cref="CampaignBuying"/>).
/// </summary>
public interface ICampaignShop
{
    /// <summary>What the shop calls itself in the campaign's table.</summary>
    string Name { get; }

    /// <summary>The next level of each upgrade still on sale to a player owning <paramref name="owned"/>, each at its price; empty when nothing is sold.</summary>
    IReadOnlyList<CampaignOffer> Offers(CampaignUpgrades owned);

    /// <summary>Gives <paramref name="host"/> the upgrades owned, before the level's scene loads, so that they take effect from its start.</summary>
    void Equip(GameHost host, CampaignUpgrades owned);

    /// <summary>The upgrades owned once a level has been played on <paramref name="host"/>: <paramref name="owned"/> and any the level gave.</summary>
    CampaignUpgrades Collect(GameHost host, CampaignUpgrades owned);
}
