namespace Orvanta.Brisgald.Dev;

/// <summary>The next level of one upgrade, on sale at <see cref="Price"/> gold.</summary>
public readonly record struct CampaignOffer(UpgradeKind Kind, int Price);
