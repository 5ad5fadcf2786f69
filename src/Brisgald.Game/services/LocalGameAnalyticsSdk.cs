namespace Orvanta.Brisgald.Services;

/// <summary>The desktop stand-in: the analytics service is absent.</summary>
public sealed class LocalGameAnalyticsSdk : IGameAnalyticsSdk
{
    /// <summary>Notes that the service is absent.</summary>
    public void Initialize() => LocalServices.NotPresent("analytics service");
}
