namespace Orvanta.Brisgald.Services;

/// <summary>The desktop stand-in: the social service is absent.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    /// <summary>Notes that the service is absent.</summary>
    public void Init() => LocalServices.NotPresent("social service");
}
