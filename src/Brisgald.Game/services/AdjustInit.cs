using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>Starts the install-attribution service when created, with the Android app token on every platform.</summary>
public class AdjustInit : Component
{
    /// <summary>The name of the scene object that carries the attribution service.</summary>
    public const string ServiceObjectName = "Adjust";

    [Serialized]
    internal string _androidToken = "";

    /// <summary>Kept for the iOS build's settings; the start-up does not use it.</summary>
    [Serialized]
    internal string _iosToken = "";

    /// <summary>Makes the service's object and starts it in production with the Android token, logging at info level and sending in the background.</summary>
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
