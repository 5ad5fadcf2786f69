using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Services;

/// <summary>The install-attribution service's component on desktop, where the service is absent: it keeps what it was given.</summary>
public class LocalAttribution : Component
{
    private readonly Dictionary<string, string> sessionCallbackParameters = new(StringComparer.Ordinal);

    /// <summary>The configuration the service was started with; none before it starts.</summary>
    public AttributionConfig? Config { get; private set; }

    /// <summary>True once <see cref="StartService"/> has run.</summary>
    public bool IsStarted => Config != null;

    /// <summary>The parameters sent with every session, by key.</summary>
    public IReadOnlyDictionary<string, string> SessionCallbackParameters => sessionCallbackParameters;

    /// <summary>Adds or replaces a parameter sent with every session.</summary>
    public void AddSessionCallbackParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        // Adding a key again replaces its earlier value.
        sessionCallbackParameters[key] = value;
    }

    /// <summary>Keeps <paramref name="config"/> and notes that the service is absent.</summary>
    public void StartService(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        LocalServices.NotPresent("install-attribution service");
    }
}
