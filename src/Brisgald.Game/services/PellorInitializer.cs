using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>Reports the game's start to the publisher's analytics once, before the start-up scene's first frame.</summary>
public class PellorInitializer : Component
{
    [Inject]
    internal AnalyticsEventSender? analytics;

    /// <summary>Sends the game-started event.</summary>
    protected override void Start()
    {
        if (!analytics.IsSet())
        {
            Log.Error($"{this} has no analytics sender (analytics): the game start is not reported.");
            return;
        }
        analytics.GameStarted();
    }
}
