using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>Starts the install-attribution service when created, with the Android app token on every platform.</summary>
public class AdjustInit : Component
{
    public const string ServiceObjectName = "Adjust";

    [Serialized]
    internal string _androidToken = "";

    /// <summary>Kept for the iOS build's settings; the start-up does not use it.</summary>
    [Serialized]
    internal string _iosToken = "";

    protected override void Awake()
    {
        var config = new AttributionConfig(_androidToken ?? "", AttributionConfig.ProductionEnvironment, allowSuppressLogLevel: true)
        {
            LogLevel = LogLevel.Info,
            SendInBackground = true,
        };
        var service = new SceneObject(ServiceObjectName).AddComponent<LocalAttribution>();
        service.AddSessionCallbackParameter("foo", "bar");
        service.StartService(config);
    }
}
