using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>How the install-attribution service is started. The app token is a per-app secret: it is never shown.</summary>
public sealed class AttributionConfig
{
    /// <summary>The environment name of a release's live traffic.</summary>
    public const string ProductionEnvironment = "production";

    /// <summary>A configuration for the app <paramref name="appToken"/> in <paramref name="environment"/>.</summary>
    public AttributionConfig(string appToken, string environment, bool allowSuppressLogLevel)
    {
        ArgumentNullException.ThrowIfNull(appToken);
        ArgumentException.ThrowIfNullOrEmpty(environment);
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>The per-app secret that identifies the app to the service; empty when none is configured.</summary>
    public string AppToken { get; }

    /// <summary>The environment the service reports to, such as <see cref="ProductionEnvironment"/>.</summary>
    public string Environment { get; }

    /// <summary>Whether the service may silence its own log altogether.</summary>
    public bool AllowSuppressLogLevel { get; }

    /// <summary>How much the service logs.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.Warning;

    /// <summary>Whether the service keeps sending while the app is in the background.</summary>
    public bool SendInBackground { get; set; }

    /// <summary>Says whether a token is set, never what it is.</summary>
    public override string ToString() =>
        $"attribution in {Environment}, app token {(AppToken.Length == 0 ? "missing" : "set")}, log level {LogLevel}, background sending {(SendInBackground ? "on" : "off")}";
}
