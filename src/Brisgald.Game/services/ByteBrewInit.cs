using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>Makes the analytics service's scene object when created and starts the service before the first frame.</summary>
public class ByteBrewInit : Component
{
    [Serialized]
    internal SceneObject? _analyticsObject;

    /// <summary>The service; the local stand-in unless the platform provides one.</summary>
    public IGameAnalyticsSdk Sdk { get; set; } = new LocalGameAnalyticsSdk();

    /// <summary>Copies the analytics object template under this object.</summary>
    protected override void Awake()
    {
        if (!_analyticsObject.IsSet())
        {
            Log.Error($"{this} has no analytics object template (_analyticsObject): no service object is made.");
            return;
        }
        Templates.Instantiate(_analyticsObject, Transform);
    }

    /// <summary>Starts the service.</summary>
    protected override void Start() => Sdk.Initialize();
}
