namespace Orvanta.Brisgald.Services;

/// <summary>The desktop stand-in: the ad-mediation service is absent. The key is kept, never shown.</summary>
public sealed class LocalAdMediationSdk : IAdMediationSdk
{
    private string sdkKey = "";

    public event Action? OnSdkInitialized;

    public bool HasSdkKey => sdkKey.Length > 0;

    public bool IsInitialized { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        this.sdkKey = sdkKey;
    }

    public void InitializeSdk()
    {
        IsInitialized = true;
        LocalServices.NotPresent("ad-mediation service");
        OnSdkInitialized?.Invoke();
    }
}
