namespace Orvanta.Brisgald.Services;

/// <summary>The desktop stand-in: the social service is absent.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public void Init() => LocalServices.NotPresent("social service");
}
