using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Services;

/// <summary>Starts the social service when created.</summary>
public class FBInit : Component
{
    /// <summary>The service; the local stand-in unless the platform provides one.</summary>
    public ISocialSdk Sdk { get; set; } = new LocalSocialSdk();

    /// <summary>Starts the service.</summary>
    protected override void Awake() => Sdk.Init();
}
