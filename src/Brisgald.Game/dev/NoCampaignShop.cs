using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Dev;

/// <summary>A shop that sells nothing: the campaign only saves its gold.</summary>
public sealed class NoCampaignShop : ICampaignShop
{
    /// <summary>The one shop that sells nothing.</summary>
    public static readonly NoCampaignShop Instance = new();

    private NoCampaignShop()
    {
    }

    /// <inheritdoc/>
    public string Name => "none (nothing on sale)";

    /// <inheritdoc/>
    public IReadOnlyList<CampaignOffer> Offers(CampaignUpgrades owned) => [];

    /// <inheritdoc/>
    public void Equip(GameHost host, CampaignUpgrades owned)
    {
    }

    /// <inheritdoc/>
    public CampaignUpgrades Collect(GameHost host, CampaignUpgrades owned) => owned;
}
