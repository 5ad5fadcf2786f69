namespace Orvanta.Brisgald.Services;

/// <summary>The outside ad-mediation service started by <see cref="MaxSDKInit"/>; calls return at once.</summary>
public interface IAdMediationSdk
{
    /// <summary>Raised once the service has finished starting.</summary>
    event Action OnSdkInitialized;

    /// <summary>Sets the app's key for the service, before it starts.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service, here without ad unit identifiers.</summary>
    void InitializeSdk();
}
