namespace Orvanta.Brisgald.Services;

/// <summary>The desktop stand-in: the ad-mediation service is absent. The key is kept, never shown.</summary>
public sealed class LocalAdMediationSdk : IAdMediationSdk
{
    private string sdkKey = "";

    /// <inheritdoc/>
    public event Action? OnSdkInitialized;

    /// <summary>Whether a non-empty key was set.</summary>
    public bool HasSdkKey => sdkKey.Length > 0;

    /// <summary>True once <see cref="InitializeSdk"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        this.sdkKey = sdkKey;
    }

    /// <summary>Notes that the service is absent and raises <see cref="OnSdkInitialized"/> at once.</summary>
    public void InitializeSdk()
    {
        IsInitialized = true;
        LocalServices.NotPresent("ad-mediation service");
        OnSdkInitialized?.Invoke();
    }
}
