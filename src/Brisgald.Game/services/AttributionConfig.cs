using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>How the install-attribution service is started. The app token is a per-app secret: it is never shown.</summary>
public sealed class AttributionConfig
{
    public const string ProductionEnvironment = "production";

    public AttributionConfig(string appToken, string environment, bool allowSuppressLogLevel)
    {
        ArgumentNullException.ThrowIfNull(appToken);
        ArgumentException.ThrowIfNullOrEmpty(environment);
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }

    public string Environment { get; }

    public bool AllowSuppressLogLevel { get; }

    public LogLevel LogLevel { get; set; } = LogLevel.Warning;

    /// <summary>Whether the service keeps sending while the app is in the background.</summary>
    public bool SendInBackground { get; set; }

    /// <summary>Says whether a token is set, never what it is.</summary>
    public override string ToString() =>
        $"attribution in {Environment}, app token {(AppToken.Length == 0 ? "missing" : "set")}, log level {LogLevel}, background sending {(SendInBackground ? "on" : "off")}";
}
