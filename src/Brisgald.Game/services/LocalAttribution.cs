/*
 * Keeps the callback parameters and the configuration in memory and sends nothing; parameters are
 * accepted before or after StartService, which stores its argument and logs that the service is
 * absent.
 */
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Services;

/// <summary>The install-attribution service's component on desktop, where the service is absent: it keeps what it was given.</summary>
public class LocalAttribution : Component
{
    private readonly Dictionary<string, string> sessionCallbackParameters = new(StringComparer.Ordinal);

    public AttributionConfig? Config { get; private set; }

    /// <summary>
    /// Turns true with the first StartService and stays so, since that method rejects null.
    /// </summary>
    public bool IsStarted => Config != null;

    public IReadOnlyDictionary<string, string> SessionCallbackParameters => sessionCallbackParameters;

    public void AddSessionCallbackParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        // Adding a key again replaces its earlier value.
        sessionCallbackParameters[key] = value;
    }

    public void StartService(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        LocalServices.NotPresent("install-attribution service");
    }
}
