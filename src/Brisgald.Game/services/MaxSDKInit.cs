using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Services;

/// <summary>Starts the ad-mediation service with the app's key when created.</summary>
public class MaxSDKInit : Component
{
    [Serialized]
    internal string _sdkKey = "";

    /// <summary>The service; the local stand-in unless the platform provides one.</summary>
    public IAdMediationSdk Sdk { get; set; } = new LocalAdMediationSdk();

    /// <summary>Sets the key (empty when none) and starts the service.</summary>
    protected override void Awake()
    {
        Sdk.OnSdkInitialized += OnSdkInitialized;
        Sdk.SetSdkKey(_sdkKey ?? "");
        Sdk.InitializeSdk();
    }

    /// <summary>The game needs nothing from the started service.</summary>
    private static void OnSdkInitialized()
    {
    }
}
